using Sleuth.Engine.Core;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Localisation;

public sealed class HomeSceneLocalisationTests : GameTestBase, IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-lang-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData("pt-BR", "pt-BR", "Quem foi?", "+10 moedas")]
    [InlineData("pt_BR.UTF-8", "pt-BR", "Quem foi?", "+10 moedas")]
    [InlineData("en", "en", "Who did it?", "+10 coins")]
    [InlineData("fr", "en", "Who did it?", "+10 coins")]
    public void The_home_scene_shows_the_texts_of_the_language_asked_for(string option, string language, string subtitle, string button)
    {
        Umbrella.Reset();
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Language = option });
        GameLoop.StepFrames(3);

        Assert.Equal(language, Umbrella.Localisation.GetCurrentLanguage());
        Assert.Equal(language, NimboLocalisation.languageCode);
        Assert.Equal("Sleuth", Text("Title"));
        Assert.Equal(subtitle, Text("Subtitle"));
        Assert.Equal(button, SceneObject.Find("Add Coins Button")!.GetComponentInChildren<TextLabel>()!.TextValue);
        Assert.Equal("DejaVu Sans", SceneObject.Find("Subtitle")!.GetComponent<LabelFont>()!.fontName);
    }

    private static string Text(string objectName) => SceneObject.Find(objectName)!.GetComponent<TextLabel>()!.TextValue;
}
