using System.Globalization;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Levels.Map;

/// <summary>
/// One level on the map: shows the object of its state (locked, current or completed, each with a bonus
/// variant) against the saved level, writes its level number into every label it holds and selects its
/// level on the map when one of its buttons is clicked.
/// </summary>
public sealed class View_CPX_MapPoint : Component
{
    public int _level;
    public SceneObject? _lockedObject;
    public SceneObject? _currentLevelObject;
    public SceneObject? _completedObject;
    public SceneObject? _lockedBonusLevelObject;
    public SceneObject? _currentBonusLevelObject;
    public SceneObject? _completedBonusLevelObject;
    public List<Button> _buttons = new();
    public List<TextLabel> _texts = new();

    private readonly Action _select;

    public View_CPX_MapPoint()
    {
        _select = Select;
    }

    public int Level => _level;

    public void SetLevel(int value)
    {
        _level = value;
        Refresh();
    }

    public void Select() => Manager_CPX_Map.instance?.SelectLevel(_level);

    /// <summary>Shows the state objects that match the saved level and writes the number into the labels.</summary>
    public void Refresh()
    {
        var saved = Manager_CPX_Level.lastLevelSaved;
        var bonus = Manager_CPX_Level.Instance is { } catalogue && catalogue.GetLevel(_level).IsBonus;
        Show(_lockedObject, !bonus && saved < _level);
        Show(_currentLevelObject, !bonus && saved == _level);
        Show(_completedObject, !bonus && _level < saved);
        Show(_lockedBonusLevelObject, bonus && saved < _level);
        Show(_currentBonusLevelObject, bonus && saved == _level);
        Show(_completedBonusLevelObject, bonus && _level < saved);

        var text = _level.ToString(CultureInfo.InvariantCulture);
        foreach (var label in _texts)
        {
            label.TextValue = text;
        }
    }

    protected override void Awake()
    {
        _buttons.Clear();
        SceneObject.GetComponentsInChildren(true, _buttons);
        _texts.Clear();
        SceneObject.GetComponentsInChildren(true, _texts);
    }

    protected override void OnEnable()
    {
        foreach (var button in _buttons)
        {
            button.OnClick.AddListener(_select);
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        foreach (var button in _buttons)
        {
            button.OnClick.RemoveListener(_select);
        }
    }

    private static void Show(SceneObject? obj, bool visible) => obj?.SetActive(visible);
}
