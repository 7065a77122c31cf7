using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The button that confirms an accusation (the first button on its object or below): a click accuses the
/// suspect under the player's hand. With <see cref="_callOnClick"/> off the click does nothing and content
/// calls the judgment manager itself. Content that confirms on an event rather than a press calls <see cref="Click"/>.
/// </summary>
public sealed class View_CPX_JudgmentButton : Component
{
    public bool _callOnClick = true;

    private readonly Action _onClick;
    private Button? _button;

    public View_CPX_JudgmentButton()
    {
        _onClick = OnClick;
    }

    protected override void OnEnable()
    {
        _button = GetComponentInChildren<Button>(true);
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable()
    {
        _button?.OnClick.RemoveListener(_onClick);
        _button = null;
    }

    /// <summary>What a click does: accuse the suspect under the player's hand (when <see cref="_callOnClick"/> is set).</summary>
    public void Click() => OnClick();

    private void OnClick()
    {
        if (_callOnClick)
        {
            Manager_CPX_Judgment.instance?.TryStartJudgment();
        }
    }
}
