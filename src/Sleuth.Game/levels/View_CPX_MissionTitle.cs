using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Levels;

/// <summary>
/// Shows the current mission's title between a prefix and a suffix when enabled. A title that is a
/// localisation key (the content's missions) shows its text; any other title shows as it is.
/// </summary>
public sealed class View_CPX_MissionTitle : Component
{
    public TextLabel? _text;
    public string prefix = string.Empty;
    public string suffix = string.Empty;

    protected override void OnEnable()
    {
        var manager = Manager_CPX_LevelEvent.instance;
        if (_text == null || manager == null)
        {
            return;
        }

        _text.TextValue = prefix + Localised(manager.GetCurrentTitle()) + suffix;
    }

    private static string Localised(string? title)
    {
        if (string.IsNullOrEmpty(title))
        {
            return string.Empty;
        }

        var text = NimboLocalisation.GetLocalisedString(title);
        return string.IsNullOrEmpty(text) ? title : text;
    }
}
