/*
 * Boots the game on a temporary data directory and checks that the language asked for reaches the
 * kit, the localisation front and the home scene, where the play button must have its font. A
 * request for fr ends as en.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Content;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Localisation;

public sealed class HomeSceneLocalisationTests : GameTestBase, IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-lang-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("en", "en")]
    [InlineData("fr", "en")]
    public void The_home_scene_uses_the_language_asked_for_and_its_font(string option, string language)
    {
        // Umbrella is shared static state, so it is reset first to keep a kit installed earlier
        // from answering for the booted game.
        Umbrella.Reset();
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Language = option });
        GameLoop.StepFrames(3);

        Assert.Equal(language, Umbrella.Localisation.GetCurrentLanguage());
        Assert.Equal(language, NimboLocalisation.languageCode);
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.Equal("DejaVu Sans", SceneObject.Find("Play Button")!.GetComponentInChildren<LabelFont>()!.fontName);
    }
}
