using System.Collections;
using System.Globalization;
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Levels.Map;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Autoplay;

/// <summary>
/// Plays the game like a player, through the screen: on the home map it presses Play; in a level it waits
/// for the opening, drags the hand over a suspect with a finger, presses Accuse, then Guilty or Innocent; on
/// the level-end screen it collects (or claims the multiplier through the advert) and goes on to the next
/// level, a retry or home. It knows who the culprits are, so it chooses well, but it is told to be wrong
/// now and then, and to wander home, so every road of the loop is taken. It only sets the input of one
/// finger: <see cref="Tick"/> runs before each frame, in the window as headless.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>The bot's finger: a touch of its own, so a real mouse on the window does not disturb it.</summary>
    public const int Finger = 7;

    private const int MemoryReportInterval = 50;

    /// <summary>Where a player lines the fingertip up with a suspect in a crowd: its face.</summary>
    private const float FaceHeight = 1.55f;

    private readonly int _levels;
    private readonly Random _random;
    private readonly Action<string> _write;
    private readonly AutoplayJailVisit _jail;
    private readonly Stack<IEnumerator> _steps = new();
    private readonly AutoplayStoreVisit _store;
    private readonly AutoplayHunt _hunt;
    private readonly AutoplayJudge _judge;
    private readonly AutoplayRunner _runner;
    private bool _started;
    private bool _interrupted;
    private LevelRun? _run;

    public AutoplayBot(int levels, int seed, Action<string> write)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        ArgumentNullException.ThrowIfNull(write);
        _levels = levels;
        _random = new Random(seed);
        _write = write;
        _jail = new AutoplayJailVisit(_random, Tap, (condition, what) => WaitFor(condition, what), write);

        // A stream of its own, so shopping leaves the other choices of a seeded run as they were.
        _store = new AutoplayStoreVisit(new Random(seed + 1), Tap, (condition, what) => WaitFor(condition, what), write);
        _hunt = new AutoplayHunt(new Random(seed + 2), Tap, (condition, what) => WaitFor(condition, what), WatchAdvert, write);
        _judge = new AutoplayJudge(new Random(seed + 3), Tap, (condition, what) => WaitFor(condition, what), write);
        _runner = new AutoplayRunner(new Random(seed + 4), Tap, (condition, what) => WaitFor(condition, what), write);
    }

    /// <summary>Chance of accusing an innocent on purpose.</summary>
    public double WrongAccusationChance { get; init; } = 0.15;

    /// <summary>Chance of giving the wrong verdict on the judged suspect.</summary>
    public double WrongVerdictChance { get; init; } = 0.1;

    /// <summary>Chance of claiming the multiplier through the advert instead of collecting.</summary>
    public double ClaimChance { get; init; } = 0.3;

    /// <summary>Chance of going home from a level-end screen instead of playing on.</summary>
    public double HomeChance { get; init; } = 0.2;

    /// <summary>Chance of visiting the jail (collect, upgrade) on the home map before pressing Play.</summary>
    public double JailVisitChance { get; init; } = 0.3;

    public int JailVisits => _jail.Visits;

    /// <summary>Game seconds a step may take before the bot calls itself stuck.</summary>
    public float StepTimeout { get; init; } = 30f;

    public bool Finished { get; private set; }

    public int Played { get; private set; }

    public int Won { get; private set; }

    public int Lost { get; private set; }

    /// <summary>Steps that did not come within <see cref="StepTimeout"/>; the bot went home and went on.</summary>
    public int Stuck { get; private set; }

    public long MemoryAtStart { get; private set; }

    public long MemoryAtEnd { get; private set; }

    /// <summary>Sets the finger for the coming frame; call it once before each frame.</summary>
    public void Tick()
    {
        if (Finished)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            _steps.Push(Run());
        }

        if (!_interrupted && AutoplayInterruptions.Pending(_random) is { } pending)
        {
            _interrupted = true;
            _steps.Push(Interruption(pending.Button, pending.What, pending.Watches));
        }

        // A step that yields another step runs it to its end first; a step that yields nothing waits a frame.
        while (_steps.Count > 0)
        {
            var step = _steps.Peek();
            if (!step.MoveNext())
            {
                _steps.Pop();
                continue;
            }

            if (step.Current is IEnumerator inner)
            {
                _steps.Push(inner);
                continue;
            }

            return;
        }

        InputSystem.ReleasePointer(Finger);
        Finished = true;
    }

    /// <summary>The closing lines: levels, wins, losses, stuck steps, exceptions and managed memory.</summary>
    public string Summary() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"Autoplay: {Played} levels played, {Won} won, {Lost} lost, {Stuck} stuck, {GameLoop.ExceptionCount} exceptions; managed memory {MemoryAtStart / 1024} KB at start, {MemoryAtEnd / 1024} KB at end.");

    private static bool InHome => SceneObject.FindObjectOfType<Behaviour_ZVTryPlay>() != null;

    private static bool InLevel => Manager_CPX_AccuseAndDecide.instance != null && GameManager.instance != null;

    private IEnumerator Run()
    {
        while (Played < _levels)
        {
            if (InLevel)
            {
                yield return PlayLevel();
            }
            else if (AutoplayHunt.InHunt)
            {
                yield return _hunt.Play();
                Played++;
                Won++;
            }
            else if (AutoplayJudge.InJudgeQueue)
            {
                yield return _judge.Play();
                Played++;
                Won++;
            }
            else if (AutoplayRunner.InRunner)
            {
                yield return _runner.Play();
                Played++;
                Won++;
            }
            else if (InHome)
            {
                if (_jail.Due(JailVisitChance))
                {
                    yield return _jail.Visit();
                }

                if (InHome && _store.WantsVisit())
                {
                    yield return _store.Visit();
                }

                yield return PressPlay();
            }
            else if (AutoplayStoreVisit.InWelcome)
            {
                yield return _store.PressWelcome();
            }
            else if (AutoplayStoreVisit.InStore)
            {
                yield return _store.Shop();
            }
            else
            {
                yield return null;
            }
        }

        MemoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
    }

    private IEnumerator PressPlay()
    {
        var gate = SceneObject.FindObjectOfType<Behaviour_ZVTryPlay>();
        var button = gate?.GetComponent<Button>();
        if (button == null)
        {
            yield break;
        }

        // A player looks at the map first; the map prepares its level a couple of frames after it opens.
        yield return Seconds(0.5f);
        yield return Tap(button, "the play button");
        yield return WaitFor(() => !InHome, "the level to open");
    }

    private IEnumerator PlayLevel()
    {
        var game = GameManager.instance!;
        var referee = Manager_CPX_AccuseAndDecide.instance!;
        var judgment = Manager_CPX_Judgment.instance;
        var run = new LevelRun(game);
        _run = run;

        // Measured in the first level, once its scene is up: the baseline of everything a level holds.
        if (Played == 0)
        {
            MemoryAtStart = GC.GetTotalMemory(forceFullCollection: true);
        }

        var startTime = Time.UnscaledTime;

        yield return Seconds(2.5f);
        var honest = _random.NextDouble() >= WrongAccusationChance;
        var needed = Math.Max(1, judgment?.amountOfTargetsToJudge ?? 1);
        var accused = new List<SceneObject>();
        for (var i = 0; i < needed && run.Outcome == null && !DecisionShown(); i++)
        {
            var target = ChooseTarget(referee, accused, honest);
            if (target == null)
            {
                break;
            }

            if (PointingMode() != InputSceneMode.Hand)
            {
                // The choice panel's arrest ends the level: one suspect is all a zoom level takes.
                yield return ArrestByZoom(target, PointingMode());
                accused.Add(target);
                break;
            }

            yield return PointAt(target);
            var accuse = SceneObject.FindObjectOfType<View_CPX_AccusePanel>(true)?._accuseButton;
            if (accuse == null || !ReferenceEquals(referee.accusingTarget, target))
            {
                continue;
            }

            yield return Tap(accuse, "the accuse button");
            if (run.Aborted)
            {
                break;
            }

            accused.Add(target);
            yield return Seconds(0.3f);
        }

        // An interrogation first: in other levels it returns at once, and after one the scanner finds the
        // decision already offered instead of waiting for a scanner there is not.
        var interrogation = new AutoplayInterrogation(_random, Tap);
        yield return interrogation.AnswerUntil(() => DecisionShown() || run.Outcome != null, () => run.Aborted);
        run.Answers = interrogation.Answers;
        yield return PlayScanner(run);
        yield return WaitFor(() => DecisionShown() || run.Outcome != null, "the guilty-or-innocent question");
        if (run.Outcome == null && DecisionShown())
        {
            var judged = referee.lastAccusingTarget;
            var guilty = judged != null && referee.guiltyCharactersGO.Contains(judged);
            var declareGuilty = _random.NextDouble() >= WrongVerdictChance ? guilty : !guilty;
            run.Declared = declareGuilty ? "guilty" : "innocent";
            run.JudgedCulprit = guilty;
            var button = DecideButton(declareGuilty);
            if (button != null)
            {
                yield return Tap(button, "the " + run.Declared + " button");
            }
        }

        yield return WaitFor(() => run.Outcome != null, "the verdict");
        var level = Manager_CPX_Level.Instance;
        var number = level?.lastLevel ?? 0;
        var id = level?.CurrentLevel.ID ?? "?";
        var mechanic = level?.CurrentLevel.LevelData is { } data ? LevelScenes.MechanicOf(data.levelSetup).ToString().ToLowerInvariant() : "?";
        var suspects = referee.guiltyCharactersGO.Count + referee.innocentCharactersGO.Count;
        yield return FinishLevel(run);

        Played++;
        var result = run.Outcome switch
        {
            true => "won",
            false => "lost",
            null => "unfinished",
        };
        if (run.Outcome == true)
        {
            Won++;
        }
        else if (run.Outcome == false)
        {
            Lost++;
        }

        _write(string.Create(
            CultureInfo.InvariantCulture,
            $"level {number} ({id}, {mechanic}, {suspects} suspects): {result}; accused {(run.JudgedCulprit ? "a culprit" : "an innocent")}, said {run.Declared}{(run.Answers > 0 ? $" after {run.Answers} answers" : string.Empty)}; {run.Ending}; {Time.UnscaledTime - startTime:0.0} s; coins {GameManager.instance?.coins ?? game.coins:0}"));
        run.Dispose();
        _run = null;
        if (Played % MemoryReportInterval == 0 && Played < _levels)
        {
            _write(string.Create(CultureInfo.InvariantCulture, $"autoplay: {Played} levels, managed memory {GC.GetTotalMemory(forceFullCollection: true) / 1024} KB"));
        }
    }

    // The level-end screen: pay the reward (a win), then the next level, a retry or home.
    private IEnumerator FinishLevel(LevelRun run)
    {
        if (run.Aborted)
        {
            yield break;
        }

        if (run.Outcome == null)
        {
            run.Ending = "gave up";
            yield break;
        }

        var end = SceneObject.FindObjectOfType<Behaviour_CPX_LevelEnd>(true);
        yield return WaitFor(() => end?.shownScreen != null, "the level-end screen");
        var screen = end?.shownScreen;
        if (screen == null)
        {
            yield break;
        }

        if (run.Outcome == true)
        {
            var claim = _random.NextDouble() < ClaimChance && Named(screen, "Claim Button") is { } claimButton && claimButton.SceneObject.ActiveInHierarchy;
            if (claim)
            {
                yield return Tap(Named(screen, "Claim Button")!, "the claim button");
                yield return WatchAdvert();
                run.Ending = "claimed the multiplier";
            }

            var reward = screen.GetComponentInChildren<Behaviour_CPX_LevelReward>(true);
            if (reward is { paid: false } && Named(screen, "Collect Button") is { } collect)
            {
                yield return Tap(collect, "the collect button");
                run.Ending = "collected";
            }

            yield return WaitFor(() => Named(screen, "Next Button") is { } next && next.IsInteractable, "the next button");
        }

        var home = _random.NextDouble() < HomeChance;
        var onward = run.Outcome == true ? "Next Button" : "Retry Button";
        var button = Named(screen, home ? "Home Button" : onward);
        if (button != null)
        {
            yield return Tap(button, "the " + (home ? "home" : onward == "Next Button" ? "next" : "retry") + " button");
            run.Ending += (run.Ending.Length > 0 ? ", then " : string.Empty) + (home ? "home" : run.Outcome == true ? "next" : "retry");
        }

        yield return WaitFor(() => !ReferenceEquals(GameManager.instance, run.Game), "the next scene");
    }

    // A card or an offer came up between the bot's steps: it is dealt with before the step goes on.
    private IEnumerator Interruption(Button button, string what, bool watches)
    {
        // A step below may hold the finger down (a scanner drag): lifted first, the tap is a press of its own.
        InputSystem.ReleasePointer(Finger);
        yield return null;
        yield return Tap(button, what);
        if (watches)
        {
            yield return WatchAdvert();
        }

        _interrupted = false;
    }

    // The offline kit shows a card in the window and runs a silent advert headless; either way it pays at the
    // end, and the card needs closing.
    private IEnumerator WatchAdvert()
    {
        yield return Seconds(0.2f);
        var card = AdvertCard.Current;
        if (card != null)
        {
            yield return WaitFor(() => card.Completed, "the advert to end");
            if (card.CloseButton is { } close)
            {
                yield return Tap(close, "the advert's close button");
            }
        }

        yield return Seconds(4f);
    }

    private SceneObject? ChooseTarget(Manager_CPX_AccuseAndDecide referee, List<SceneObject> accused, bool honest)
    {
        var culprits = Candidates(referee.guiltyCharactersGO, accused);
        var innocents = Candidates(referee.innocentCharactersGO, accused);
        var pool = honest || innocents.Count == 0 ? culprits : innocents;
        if (pool.Count == 0)
        {
            pool = innocents;
        }

        return pool.Count == 0 ? null : pool[_random.Next(pool.Count)];
    }

    private static List<SceneObject> Candidates(List<SceneObject> suspects, List<SceneObject> accused)
    {
        var candidates = new List<SceneObject>();
        foreach (var suspect in suspects)
        {
            // The informant is not accused: pointing at it offers the bribe.
            if (suspect.IsAlive() && suspect.ActiveInHierarchy && !accused.Contains(suspect)
                && !Behaviour_CPX_Informant.IsInformant(suspect)
                && suspect.GetComponent<Behaviour_CPX_Suspect>() is not { Eliminated: true })
            {
                candidates.Add(suspect);
            }
        }

        return candidates;
    }

    // A crowd: the fingertip over the suspect's face. A line-up holds the hand on the line: there it goes to
    // the nearer end first and then above the suspect, so it slides on from empty space. A second try aims a
    // little lower, where a neighbour's bubble or hat may not be in the way.
    private IEnumerator PointAt(SceneObject suspect)
    {
        var referee = Manager_CPX_AccuseAndDecide.instance;
        for (var attempt = 0; attempt < 3 && referee != null && !ReferenceEquals(referee.accusingTarget, suspect); attempt++)
        {
            var hand = GameManager.instance?.GetObjectOfId(Behaviour_CPX_PlayerHand.PlayerHandID);
            if (hand == null || Camera.Main == null)
            {
                yield break;
            }

            var position = suspect.Transform.Position;
            var limits = hand.GetComponent<Behaviour_CPX_LimitMoviment>();
            if (IsLineup() && limits != null)
            {
                var end = position.X <= 0f ? -limits._limitScreenX : limits._limitScreenX;
                yield return Drag(hand, new Vector3(end, InputSceneContent.HandHeight, 0f));
                yield return Drag(hand, new Vector3(position.X, InputSceneContent.HandHeight, 0f));
            }
            else
            {
                yield return Drag(hand, position + new Vector3(0f, FaceHeight - (attempt * 0.35f), 0f));
            }
        }
    }

    private static bool IsLineup() =>
        Manager_CPX_Level.Instance?.CurrentLevel.LevelData is { } data && LevelScenes.MechanicOf(data.levelSetup) == StageOneMechanic.Lineup;

    // Drags from the fingertip to where the aim shows, then lets the drawn hand settle.
    private IEnumerator Drag(SceneObject hand, Vector3 aim)
    {
        var from = ScreenOf(hand.Transform.Position);
        var to = ScreenOf(aim);
        InputSystem.SetPointer(Finger, from, true);
        yield return null;
        const int steps = 20;
        for (var i = 1; i <= steps; i++)
        {
            InputSystem.SetPointer(Finger, Vector2.Lerp(from, to, (float)i / steps), true);
            yield return null;
        }

        InputSystem.SetPointer(Finger, to, false);
        yield return null;
        InputSystem.ReleasePointer(Finger);
        yield return Seconds(0.5f);
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    // Waits until the button shows, can be pressed, is what a finger at its centre meets and has stopped
    // moving (panels pop in: a press on a growing button may be released beside it), then taps it.
    private IEnumerator Tap(Button button, string what)
    {
        var last = new Vector4(float.NaN);
        yield return WaitFor(() => Settled(button, ref last), what, () => Describe(button));
        if (!CanTap(button))
        {
            yield break;
        }

        var at = button.RectTransform.ScreenCenter;
        InputSystem.SetPointer(Finger, at, true);
        yield return null;
        InputSystem.SetPointer(Finger, at, false);
        yield return null;
        InputSystem.ReleasePointer(Finger);
        yield return null;
    }

    private static bool Settled(Button button, ref Vector4 last)
    {
        if (!CanTap(button))
        {
            last = new Vector4(float.NaN);
            return false;
        }

        var rect = button.RectTransform.ScreenRect;
        var now = new Vector4(rect.Center, rect.Width, rect.Height);
        var settled = Vector4.DistanceSquared(now, last) < 0.01f;
        last = now;
        return settled;
    }

    private static bool CanTap(Button button)
    {
        if (!button.IsAlive() || !button.IsInteractable || !button.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        var hit = UiInput.Raycast(button.RectTransform.ScreenCenter);
        return hit != null && (ReferenceEquals(hit.SceneObject, button.SceneObject) || hit.Transform.IsChildOf(button.Transform));
    }

    private static string Describe(Button button)
    {
        if (!button.IsAlive())
        {
            return "the button is gone";
        }

        var hit = UiInput.Raycast(button.RectTransform.ScreenCenter);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"active {button.SceneObject.ActiveInHierarchy}, interactable {button.IsInteractable}, at {button.RectTransform.ScreenCenter}, the finger there meets {hit?.SceneObject.Name ?? "nothing"}, advert showing {AdvertCard.IsShowing}");
    }

    // Stage 2 of an X-ray or fingerprint level: the bot plays the scanner until the decision is offered.
    private IEnumerator PlayScanner(LevelRun run)
    {
        var pilot = new ScannerPilot();
        var start = Time.UnscaledTime;
        while (!run.Aborted && run.Outcome == null && !DecisionShown() && Time.UnscaledTime - start < StepTimeout)
        {
            if (pilot.NextFinger() is { } finger)
            {
                InputSystem.SetPointer(Finger, finger, true);
            }
            else
            {
                InputSystem.ReleasePointer(Finger);
            }

            yield return null;
        }

        InputSystem.ReleasePointer(Finger);
    }

    private IEnumerator WaitFor(Func<bool> condition, string what, Func<string>? describe = null)
    {
        var start = Time.UnscaledTime;
        while (_run is not { Aborted: true } && !condition())
        {
            if (Time.UnscaledTime - start > StepTimeout)
            {
                Stuck++;
                _write("autoplay: waited " + StepTimeout.ToString("0", CultureInfo.InvariantCulture) + " s for " + what + " in scene " + SceneManager.ActiveScene.Name
                    + (describe != null ? " (" + describe() + ")" : string.Empty) + "; going home");
                if (_run != null)
                {
                    _run.Ending = "stuck waiting for " + what;
                    _run.Aborted = true;
                }

                // Give the home scene time to come and its map time to prepare the level, as a player would.
                Manager_CPX_Level.Instance?.LoadHomeNoAsync();
                yield return Seconds(1f);
                yield break;
            }

            yield return null;
        }
    }

    private static IEnumerator Seconds(float seconds)
    {
        var until = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < until)
        {
            yield return null;
        }
    }

    private static bool DecisionShown() =>
        SceneObject.FindObjectOfType<Behaviour_CPX_DirectDecision>(true)?._decisionPanel is { ActiveInHierarchy: true };

    private static Button? DecideButton(bool arrest)
    {
        foreach (var button in SceneObject.FindObjectsOfType<View_CPX_DecideButton>(true))
        {
            if (button._arrest == arrest && button._free != arrest)
            {
                return button.GetComponent<Button>();
            }
        }

        return null;
    }

    private static Button? Named(SceneObject screen, string name)
    {
        foreach (var button in screen.GetComponentsInChildren<Button>(true))
        {
            if (button.SceneObject.Name == name)
            {
                return button;
            }
        }

        return null;
    }

    // One level's outcome as the game manager announces it.
    private sealed class LevelRun : IDisposable
    {
        private readonly Action _onWin;
        private readonly Action _onLose;

        public LevelRun(GameManager game)
        {
            Game = game;
            _onWin = () => Outcome ??= true;
            _onLose = () => Outcome ??= false;
            game.OnWin += _onWin;
            game.OnLose += _onLose;
        }

        public GameManager Game { get; }

        public bool? Outcome { get; private set; }

        public string Declared { get; set; } = "nothing";

        public bool JudgedCulprit { get; set; }

        public int Answers { get; set; }

        public string Ending { get; set; } = string.Empty;

        /// <summary>A step got stuck and the bot went home: the rest of the level is skipped.</summary>
        public bool Aborted { get; set; }

        public void Dispose()
        {
            Game.OnWin -= _onWin;
            Game.OnLose -= _onLose;
        }
    }
}
