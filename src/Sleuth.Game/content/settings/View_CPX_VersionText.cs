using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Settings;

/// <summary>The version line of the settings, in the current language.</summary>
public sealed class View_CPX_VersionText : Component
{
    public const string VersionKey = "Settings.Version";

    public TextLabel? _text;

    private readonly Action _refresh;

    public View_CPX_VersionText()
    {
        _refresh = Refresh;
    }

    protected override void OnEnable()
    {
        Refresh();
        NimboLocalisation.OnLocalisationChanged += _refresh;
    }

    protected override void OnDisable() => NimboLocalisation.OnLocalisationChanged -= _refresh;

    private void Refresh()
    {
        if (_text != null)
        {
            // A table without the line, or one that lost its placeholder, still shows the number.
            var format = NimboLocalisation.GetLocalisedString(VersionKey, string.Empty);
            _text.TextValue = format.Contains("{0}", StringComparison.Ordinal)
                ? string.Format(CultureInfo.CurrentCulture, format, Application.Version)
                : Application.Version;
        }
    }
}
