using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Levels.Flow;

/// <summary>
/// Shows the number of the level last loaded or prepared: "LEVEL 7", or the localised word of
/// <see cref="_localisationKey"/> and a space before the number when that key has a text.
/// </summary>
public sealed class View_CPX_LevelText : Component
{
    public string _prefix = "LEVEL ";
    public Data_LocalisationKey? _localisationKey;
    public TextLabel? _text;

    public void UpdateText()
    {
        var levels = Manager_CPX_Level.Instance;
        if (_text == null || levels == null)
        {
            return;
        }

        var prefix = _prefix;
        if (_localisationKey != null)
        {
            var word = NimboLocalisation.GetLocalisedString(_localisationKey.name);
            if (!string.IsNullOrEmpty(word))
            {
                prefix = word + " ";
            }
        }

        _text.TextValue = prefix + levels.lastLevel.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => _text ??= GetComponent<TextLabel>();

    protected override void OnEnable() => UpdateText();
}
