using System.Collections;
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

    private readonly Action _show;
    private SharedEvent? _subscribed;
    private Routine? _hiding;

    public View_CPX_InformantTip()
    {
        _show = Show;
    }

    public void Show()
    {
        if (!_card.IsAlive())
        {
            return;
        }

        _hiding?.Stop();
        _hiding = StartRoutine(ShowWhileStaying());
    }

    public void Hide()
    {
        _hiding?.Stop();
        _hiding = null;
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

    protected override void OnDestroy() => _subscribed?.RemoveListener(_show);

    private IEnumerator ShowWhileStaying()
    {
        yield return Wait.Seconds(_dwellSeconds);
        if (!InformantPointed())
        {
            _hiding = null;
            if (_panel != null)
            {
                _panel._informantPopUpShowed = false;
            }

            yield break;
        }

        _card!.SetActive(true);
        yield return Wait.Seconds(_seconds);
        _hiding = null;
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
}
