using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The localisation objects every scene starts with: the language code getter and the fonts per language.
/// Scene builders call it before their canvas, so the language and its fonts are known when the labels are
/// enabled. Every language the tables have so far is written in Latin-1, which the default UI font covers.
/// </summary>
public static class SceneLocalisation
{
    public const string UiFont = "DejaVu Sans";

    public static void Build()
    {
        var localisation = new SceneObject("Localisation");
        localisation.AddComponent<Behaviour_ZVLocalisationCodeGetter>();
        var fonts = localisation.AddComponent<Behaviour_LocalisationFontSetup>();
        fonts._fontSetups.Add(new FontSetup { _languageCode = "en", _font = UiFont, _richFont = UiFont });
        fonts._fontSetups.Add(new FontSetup { _languageCode = "pt", _font = UiFont, _richFont = UiFont });
    }
}
