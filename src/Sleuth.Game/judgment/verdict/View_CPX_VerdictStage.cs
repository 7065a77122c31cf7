using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Stages the verdict: a suspect declared guilty is led away (turns and hops off the side of the line), one
/// declared innocent cheers (jumps for joy); a banner says whether the verdict was right, green or red, and
/// the spotlight comes on over the real culprits, so a wrong verdict shows who it should have been. The
/// screens of stage 1 and 2 are put away and input is switched off: the level is over.
/// </summary>
public sealed class View_CPX_VerdictStage : Component
{
    public const string CaseClosedKey = "Verdict.CaseClosed";
    public const string WrongVerdictKey = "Verdict.WrongVerdict";
    public const string CulpritArrestedKey = "Verdict.CulpritArrested";
    public const string InnocentFreedKey = "Verdict.InnocentFreed";
    public const string InnocentArrestedKey = "Verdict.InnocentArrested";
    public const string CulpritFreedKey = "Verdict.CulpritFreed";

    public SceneObject? _correctBanner;
    public SceneObject? _wrongBanner;
    public TextLabel? _correctText;
    public TextLabel? _wrongText;
    public SceneObject? _spotlight;

    /// <summary>Put away at the verdict: the decision panel, the accuse buttons, the hint.</summary>
    public readonly List<SceneObject> _hideOnVerdict = new();

    public float _leadAwayDistance = 9f;
    public float _leadAwaySeconds = 3f;
    public float _cheerSeconds = 1.5f;

    private readonly Action _guiltyCorrect;
    private readonly Action _innocentCorrect;
    private readonly Action _guiltyIncorrect;
    private readonly Action _innocentIncorrect;
    private readonly Action<SceneObject> _leadAway;
    private readonly Action<SceneObject> _cheer;
    private readonly List<(SharedEvent Event, Action Listener)> _subscriptions = new();
    private readonly List<(SharedEvent<SceneObject> Event, Action<SceneObject> Listener)> _suspectSubscriptions = new();
    private bool _started;

    public View_CPX_VerdictStage()
    {
        _guiltyCorrect = () => ShowVerdict(declaredGuilty: true, correct: true);
        _innocentCorrect = () => ShowVerdict(declaredGuilty: false, correct: true);
        _guiltyIncorrect = () => ShowVerdict(declaredGuilty: true, correct: false);
        _innocentIncorrect = () => ShowVerdict(declaredGuilty: false, correct: false);
        _leadAway = LeadAway;
        _cheer = Cheer;
    }

    /// <summary>True once a verdict was shown.</summary>
    public bool shown { get; private set; }

    /// <summary>Whether the verdict shown was right; meaningful once <see cref="shown"/>.</summary>
    public bool shownCorrect { get; private set; }

    /// <summary>The whole staging for a verdict given outside the referee (the choice panel's arrest).</summary>
    public void StageVerdict(SceneObject? suspect, bool declaredGuilty, bool correct)
    {
        ShowVerdict(declaredGuilty, correct);
        if (suspect == null)
        {
            return;
        }

        if (declaredGuilty)
        {
            LeadAway(suspect);
        }
        else
        {
            Cheer(suspect);
        }
    }

    public void ShowVerdict(bool declaredGuilty, bool correct)
    {
        if (shown)
        {
            return;
        }

        shown = true;
        shownCorrect = correct;
        foreach (var hidden in _hideOnVerdict)
        {
            if (hidden.IsAlive())
            {
                hidden.SetActive(false);
            }
        }

        Manager_CPX_Input.instance?.DisableInput();
        var detail = (declaredGuilty, correct) switch
        {
            (true, true) => "The culprit is under arrest.".GetLocalised(CulpritArrestedKey),
            (false, true) => "An innocent goes free.".GetLocalised(InnocentFreedKey),
            (true, false) => "You arrested an innocent person.".GetLocalised(InnocentArrestedKey),
            (false, false) => "You let the culprit go.".GetLocalised(CulpritFreedKey),
        };
        var label = correct ? _correctText : _wrongText;
        if (label != null)
        {
            label.TextValue = detail;
        }

        var banner = correct ? _correctBanner : _wrongBanner;
        if (banner.IsAlive())
        {
            banner!.SetActive(true);
        }

        if (_spotlight.IsAlive())
        {
            _spotlight!.SetActive(true);
        }
    }

    /// <summary>Turns the suspect to the nearer side and hops it off, out of the line.</summary>
    public void LeadAway(SceneObject suspect)
    {
        if (!suspect.IsAlive())
        {
            return;
        }

        var transform = suspect.Transform;
        Tweens.Kill(transform, complete: true);
        var side = transform.Position.X <= 0f ? -1f : 1f;
        var to = transform.Position + new Vector3(side * _leadAwayDistance, 0f, -1.5f);
        Tweens.Rotate(transform, new Vector3(0f, side * 90f, 0f), 0.35f);
        Tweens.Jump(transform, to, 0.12f, 12, _leadAwaySeconds).SetEase(Ease.InSine).SetDelay(0.5f);
    }

    /// <summary>Jumps for joy on the spot.</summary>
    public void Cheer(SceneObject suspect)
    {
        if (!suspect.IsAlive())
        {
            return;
        }

        var transform = suspect.Transform;
        Tweens.Kill(transform, complete: true);
        Tweens.Jump(transform, Vector3.Zero, 0.6f, 3, _cheerSeconds).SetRelative().SetEase(Ease.Linear);
    }

    protected override void Start()
    {
        _started = true;
        Subscribe();
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        foreach (var (sharedEvent, listener) in _subscriptions)
        {
            sharedEvent.RemoveListener(listener);
        }

        foreach (var (sharedEvent, listener) in _suspectSubscriptions)
        {
            sharedEvent.RemoveListener(listener);
        }

        _subscriptions.Clear();
        _suspectSubscriptions.Clear();
    }

    // On the first frame, when the referee has set its events (its own or the shared defaults).
    private void Subscribe()
    {
        if (_subscriptions.Count > 0)
        {
            return;
        }

        var referee = Manager_CPX_AccuseAndDecide.instance;
        Listen(referee?.OnDecideGuiltyCorrect ?? VerdictEvents.DecideGuiltyCorrect, _guiltyCorrect);
        Listen(referee?.OnDecideInnocentCorrect ?? VerdictEvents.DecideInnocentCorrect, _innocentCorrect);
        Listen(referee?.OnDecideGuiltyIncorrect ?? VerdictEvents.DecideGuiltyIncorrect, _guiltyIncorrect);
        Listen(referee?.OnDecideInnocentIncorrect ?? VerdictEvents.DecideInnocentIncorrect, _innocentIncorrect);
        Listen(referee?.OnDecideCharacterGOGuilty ?? VerdictEvents.DecideCharacterGOGuilty, _leadAway);
        Listen(referee?.OnDecideCharacterGOInnocent ?? VerdictEvents.DecideCharacterGOInnocent, _cheer);
    }

    private void Listen(SharedEvent sharedEvent, Action listener)
    {
        sharedEvent.AddListener(listener);
        _subscriptions.Add((sharedEvent, listener));
    }

    private void Listen(SharedEvent<SceneObject> sharedEvent, Action<SceneObject> listener)
    {
        sharedEvent.AddListener(listener);
        _suspectSubscriptions.Add((sharedEvent, listener));
    }
}
