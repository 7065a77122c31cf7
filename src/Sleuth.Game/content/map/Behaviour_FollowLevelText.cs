using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Flow;

namespace Sleuth.Game.Content.Map;

/// <summary>
/// Shows a level text once the map has prepared the saved level and keeps it in step afterwards. The text
/// starts hidden: until the map prepares a level (a few frames after the scene is built) the catalogue
/// still names the level played last, or none on a fresh start.
/// </summary>
public sealed class Behaviour_FollowLevelText : Component
{
    public View_CPX_LevelText? _levelText;

    private int _shownLevel = -1;

    protected override void Update()
    {
        var catalogue = Manager_CPX_Level.Instance;
        if (_levelText == null || catalogue == null || catalogue.lastLevel == _shownLevel)
        {
            return;
        }

        var text = _levelText.SceneObject;
        if (!text.ActiveSelf)
        {
            if (catalogue.lastLevel != Manager_CPX_Level.lastLevelSaved)
            {
                return;
            }

            _shownLevel = catalogue.lastLevel;
            text.SetActive(true);
            return;
        }

        _shownLevel = catalogue.lastLevel;
        _levelText.UpdateText();
    }
}
