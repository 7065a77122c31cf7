using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Levels.Flow;

/// <summary>
/// Names the level after the one in view: the map's selected level + 1 when a map exists, else the player's
/// level counter + 1; "Level 8", with the word localised through <see cref="_levelLocalisation"/>.
/// </summary>
public sealed class View_CPX_NextLevel : Component
{
    public const string DefaultWord = "Level";

    public Data_LocalisationKey? _levelLocalisation;

    private TextLabel? _text;

    protected override void Awake() => _text = GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        if (_text == null)
        {
            return;
        }

        var word = _levelLocalisation == null ? string.Empty : NimboLocalisation.GetLocalisedString(_levelLocalisation.name);
        if (string.IsNullOrEmpty(word))
        {
            word = DefaultWord;
        }

        var map = SceneObject.FindObjectOfType<ILevelMapSelection>();
        var next = (map != null ? map.selectedLevel : NimboAnalytics.currentLevel) + 1;
        _text.TextValue = word + " " + next.ToString(CultureInfo.InvariantCulture);
    }
}
