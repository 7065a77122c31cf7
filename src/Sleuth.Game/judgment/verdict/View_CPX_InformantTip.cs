using System.Collections;
using Sleuth.Engine.Shared;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The informant's word to the player the first time the hand finds it: a card that says what a bribe buys,
/// shown for a few seconds without stopping play (the hand may only be passing over the informant), and put
/// away early when stage 2 starts or the verdict is given. A player who keeps the hand on the informant
/// while reading gets the bribe offer when the card goes, without having to point again.
/// </summary>
public sealed class View_CPX_InformantTip : Component
{
    /// <summary>The event that shows the tip (the accuse panel raises it on the informant's first selection).</summary>
    public SharedEvent? _showEvent;

    /// <summary>The card; hidden until the event.</summary>
    public SceneObject? _card;

    public float _seconds = 4f;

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

        _card!.SetActive(true);
        _hiding?.Stop();
        _hiding = StartRoutine(HideLater());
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

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(_seconds);
        _hiding = null;
        if (_card.IsAlive())
        {
            _card!.SetActive(false);
        }

        var pointed = Manager_CPX_AccuseAndDecide.instance?.accusingTarget;
        if (pointed != null && Behaviour_CPX_Informant.IsInformant(pointed))
        {
            _panel?.OnCharacterSelected(pointed);
        }
    }
}
