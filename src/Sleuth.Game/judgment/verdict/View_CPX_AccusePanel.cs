using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Shows the accuse button for the suspect under the hand, or the bribe button for the informant. Suspects
/// already accused or eliminated get neither. The informant first raises its pop-up event once; after a
/// bribe only culprits get the accuse button, which is how bribing the informant reveals the culprit.
/// Where a suspect gets no button, the notice line says why; a bribe is confirmed there too. The bribe
/// button pays for itself (an advert): content calls <see cref="Bribe"/> once it is paid.
/// </summary>
public sealed class View_CPX_AccusePanel : Component
{
    public Button? _accuseButton;
    public Button? _bribeButton;

    /// <summary>The selection events; the input's shared ones when not set.</summary>
    public SharedEvent<SceneObject>? _onCharacterSelected;
    public SharedEvent<SceneObject>? _onCharacterUnselected;

    /// <summary>Raised the first time the informant is selected, when set (content shows its pop-up).</summary>
    public SharedEvent? _showInformantPopUpEvent;

    /// <summary>Raised when that pop-up was shown some other way.</summary>
    public SharedEvent? _onShowInformantPopUpEvent;

    /// <summary>Where the panel says why there is no button, and what a bribe did.</summary>
    public View_CPX_PlayNotice? _notice;

    public SceneObject? _lastCharacterSelected;
    public bool _bribed;
    public bool _informantPopUpShowed;

    private readonly Action<SceneObject> _onSelected;
    private readonly Action<SceneObject> _onUnselected;
    private readonly Action<SceneObject> _onAccused;
    private readonly Action _onShowInformantPopUp;
    private SharedEvent<SceneObject>? _subscribedSelected;
    private SharedEvent<SceneObject>? _subscribedUnselected;
    private SharedEvent<SceneObject>? _subscribedAccused;
    private SharedEvent? _subscribedPopUp;
    private string? _reasonKey;

    public View_CPX_AccusePanel()
    {
        _onSelected = OnCharacterSelected;
        _onUnselected = OnCharacterUnselected;
        _onAccused = OnAccused;
        _onShowInformantPopUp = OnShowInformantPopUp;
    }

    public void OnCharacterSelected(SceneObject? target)
    {
        if (!target.IsAlive())
        {
            return;
        }

        if (IsAccused(target!))
        {
            Explain(LevelTexts.AlreadyAccusedKey, LevelTexts.AlreadyAccused);
            return;
        }

        if (IsEliminated(target!))
        {
            Explain(LevelTexts.RuledOutKey, LevelTexts.RuledOut);
            return;
        }

        if (!Behaviour_CPX_Informant.IsInformant(target))
        {
            if (_bribed && !IsGuilty(target!))
            {
                Explain(LevelTexts.NotTheCulpritKey, LevelTexts.NotTheCulprit);
                return;
            }

            Explain(null, null);

            // A selection can arrive before the last one's unselection: one button at a time.
            Show(_bribeButton, false);
            Show(_accuseButton, true);
            _lastCharacterSelected = target;
            return;
        }

        if (_bribed)
        {
            Explain(LevelTexts.InformantDoneKey, LevelTexts.InformantDone);
            return;
        }

        Explain(null, null);
        if (!_informantPopUpShowed && _showInformantPopUpEvent != null)
        {
            _informantPopUpShowed = true;
            _showInformantPopUpEvent.Raise();
            return;
        }

        Show(_accuseButton, false);
        Show(_bribeButton, true);
    }

    public void OnCharacterUnselected(SceneObject? target)
    {
        Explain(null, null);
        Show(_bribeButton, false);
        Show(_accuseButton, false);
        if (ReferenceEquals(_lastCharacterSelected, target))
        {
            _lastCharacterSelected = null;
        }
    }

    /// <summary>
    /// Something changed about the suspect pointed at while the hand stays on it (ruled out by the hint):
    /// its buttons are worked out again, as if the hand had just arrived.
    /// </summary>
    public void Reconsider(SceneObject? pointed)
    {
        if (!pointed.IsAlive())
        {
            return;
        }

        OnCharacterUnselected(pointed);
        OnCharacterSelected(pointed);
    }

    /// <summary>The informant was paid: from now on only culprits can be accused.</summary>
    public void Bribe()
    {
        _bribed = true;
        Show(_bribeButton, false);
        _notice?.Show(LevelTexts.BribedKey, LevelTexts.Bribed, LevelTexts.ConfirmSeconds);
        var last = _lastCharacterSelected;
        if (last.IsAlive() && IsGuilty(last!))
        {
            OnCharacterSelected(last);
        }
        else
        {
            OnCharacterUnselected(last);
        }
    }

    public void OnShowInformantPopUp() => _informantPopUpShowed = true;

    protected override void Awake()
    {
        _subscribedSelected = _onCharacterSelected ?? InputEvents.CharacterSelected;
        _subscribedUnselected = _onCharacterUnselected ?? InputEvents.CharacterUnselected;
        _subscribedSelected.AddListener(_onSelected);
        _subscribedUnselected.AddListener(_onUnselected);

        // The button goes away once its suspect is accused, so a pressed button never lingers doing nothing.
        _subscribedAccused = Manager_CPX_Judgment.instance?.OnJudgmentSetTargetGO ?? JudgmentEvents.TargetAccused;
        _subscribedAccused.AddListener(_onAccused);

        _subscribedPopUp = _onShowInformantPopUpEvent;
        _subscribedPopUp?.AddListener(_onShowInformantPopUp);
    }

    protected override void OnDestroy()
    {
        _subscribedSelected?.RemoveListener(_onSelected);
        _subscribedUnselected?.RemoveListener(_onUnselected);
        _subscribedAccused?.RemoveListener(_onAccused);
        _subscribedPopUp?.RemoveListener(_onShowInformantPopUp);
    }

    // Says why the suspect under the hand has no button (null: it has one, put the last reason away).
    private void Explain(string? key, string? text)
    {
        if (_notice == null)
        {
            return;
        }

        if (_reasonKey != null)
        {
            _notice.Hide(_reasonKey);
        }

        _reasonKey = key;
        if (key != null)
        {
            _notice.Show(key, text!);
        }
    }

    private void OnAccused(SceneObject accused)
    {
        if (ReferenceEquals(accused, _lastCharacterSelected))
        {
            Show(_accuseButton, false);
        }
    }

    private static bool IsAccused(SceneObject target)
    {
        var judgment = Manager_CPX_Judgment.instance;
        return judgment != null && judgment.targetsToJudge.Contains(target);
    }

    private static bool IsEliminated(SceneObject target)
    {
        var suspect = target.GetComponentInChildren<Behaviour_CPX_Suspect>(true);
        return suspect != null && suspect.Eliminated;
    }

    private static bool IsGuilty(SceneObject target)
    {
        var state = target.GetComponent<Behaviour_CPX_CharacterState>();
        return state != null && state.isGuilty;
    }

    private static void Show(Button? button, bool show)
    {
        if (button.IsAlive())
        {
            button!.SceneObject.SetActive(show);
        }
    }
}
