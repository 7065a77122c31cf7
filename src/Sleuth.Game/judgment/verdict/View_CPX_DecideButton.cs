using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// A verdict button on the suspect under judgment: <see cref="_arrest"/> declares it guilty,
/// <see cref="_free"/> innocent; with neither set it does nothing.
/// </summary>
public sealed class View_CPX_DecideButton : Component
{
    public bool _arrest;
    public bool _free;

    private readonly Action _onClick;
    private Button? _button;

    public View_CPX_DecideButton()
    {
        _onClick = OnClick;
    }

    public void OnClick()
    {
        var referee = Manager_CPX_AccuseAndDecide.instance;
        if (referee == null)
        {
            return;
        }

        if (_arrest)
        {
            referee.DecideLastTargetAsGuilty();
        }
        else if (_free)
        {
            referee.DecideLastTargetAsInnocent();
        }
    }

    protected override void Start()
    {
        _button = GetComponentInChildren<Button>(true);
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(_onClick);
}
