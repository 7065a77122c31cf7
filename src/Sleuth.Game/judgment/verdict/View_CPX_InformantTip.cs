using Sleuth.Engine.Shared;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The informant's word to the player the first time the hand stays on it: a card that says what a bribe buys,
/// shown for a few seconds without stopping play, and put away early when stage 2 starts or the verdict is
/// given. A hand only passing over the informant (gone within <see cref="_dwellSeconds"/>) gets no card, and
/// the next time the hand finds the informant it tries again. A player who keeps the hand on the informant
/// while reading gets the bribe offer when the card goes, without having to point again.
/// </summary>
public sealed class View_CPX_InformantTip : Component
{
    /// <summary>The event that shows the tip (the accuse panel raises it on the informant's first selection).</summary>
    public SharedEvent? _showEvent;

    /// <summary>The card; hidden until the event.</summary>
    public SceneObject? _card;

    public float _seconds = 4f;

    /// <summary>Game seconds the hand must stay on the informant before the card shows.</summary>
    public float _dwellSeconds = 0.4f;

    /// <summary>The accuse panel, asked again about the informant still pointed at when the card goes.</summary>
    public View_CPX_AccusePanel? _panel;

    // Within a suspect-to-suspect sweep the hand passes the informant again and again: the two waits are kept
    // here rather than in a routine started each time, so passing makes no garbage.
    private readonly Action _show;
    private SharedEvent? _subscribed;
    private Step _step;
    private double _waitUntil;
    private int _waitFrom;

    public View_CPX_InformantTip()
    {
        _show = Show;
    }

    private enum Step
    {
        None,
        Dwelling,
        Showing,
    }

    public void Show()
    {
        if (!_card.IsAlive())
        {
            return;
        }

        Wait(Step.Dwelling, _dwellSeconds);
    }

    public void Hide()
    {
        _step = Step.None;
        if (_card.IsAlive())
        {
            _card!.SetActive(false);
        }
    }

    protected override void Awake()
    {
        _subscribed = _showEvent;
        _subscribed?.AddListener(_show);
    }

    protected override void OnDisable() => _step = Step.None;

    protected override void OnDestroy() => _subscribed?.RemoveListener(_show);

    // A wait ends in a later frame, once its game seconds have passed.
    protected override void LateUpdate()
    {
        if (_step == Step.None || Time.FrameCount <= _waitFrom || Time.TimeSinceStart < _waitUntil - 1e-7)
        {
            return;
        }

        if (_step == Step.Dwelling)
        {
            if (!InformantPointed())
            {
                _step = Step.None;
                if (_panel != null)
                {
                    _panel._informantPopUpShowed = false;
                }

                return;
            }

            _card!.SetActive(true);
            Wait(Step.Showing, _seconds);
            return;
        }

        _step = Step.None;
        if (_card.IsAlive())
        {
            _card!.SetActive(false);
        }

        if (InformantPointed())
        {
            _panel?.OnCharacterSelected(Manager_CPX_AccuseAndDecide.instance!.accusingTarget);
        }
    }

    private static bool InformantPointed() =>
        Manager_CPX_AccuseAndDecide.instance?.accusingTarget is { } pointed && Behaviour_CPX_Informant.IsInformant(pointed);

    private void Wait(Step step, float seconds)
    {
        _step = step;
        _waitFrom = Time.FrameCount;
        _waitUntil = Time.TimeSinceStart + seconds;
    }
}
