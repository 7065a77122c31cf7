using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Shared;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Verdict;

/// <summary>
/// A level scene as the level builders make it, without the generator: a playing game manager, the canvas
/// with the judgment and verdict content, and a line of suspects given as letters (G guilty, I innocent,
/// N informant, an innocent). The journal records every outcome event, with the game state its listeners
/// saw, and the end of the level.
/// </summary>
internal sealed class VerdictLevel
{
    public VerdictLevel(int culprits, string states)
    {
        Screen.SetSize(540, 960);

        // Built as a level scene is, so the creation callbacks run once the whole scene is in place.
        SceneManager.Register(0, "Verdict", () => Build(culprits, states));
        SceneManager.LoadSceneNow(0);

        Record(VerdictEvents.DecideGuiltyCorrect, "guilty correct");
        Record(VerdictEvents.DecideInnocentCorrect, "innocent correct");
        Record(VerdictEvents.DecideGuiltyIncorrect, "guilty incorrect");
        Record(VerdictEvents.DecideInnocentIncorrect, "innocent incorrect");
        Record(VerdictEvents.DecideCorrect, "correct");
        Record(VerdictEvents.DecideIncorrect, "incorrect");
        VerdictEvents.DecideCharacterGOGuilty.AddListener(s => Journal.Add("declared guilty " + s.Name));
        VerdictEvents.DecideCharacterGOInnocent.AddListener(s => Journal.Add("declared innocent " + s.Name));
        Game.OnWin += () => Journal.Add("WIN");
        Game.OnLose += () => Journal.Add("LOSE");
    }

    public GameManager Game { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public VerdictScene Scene { get; private set; } = null!;

    public Manager_CPX_AccuseAndDecide Referee { get; private set; } = null!;

    public Manager_CPX_Judgment Judgment { get; private set; } = null!;

    public List<SceneObject> Suspects { get; } = new();

    public List<string> Journal { get; } = new();

    public IEnumerable<string> Endings => Journal.Where(e => e is "WIN" or "LOSE");

    /// <summary>The hand arrives on a suspect, as the selection detectors report it.</summary>
    public void Point(int suspect)
    {
        Referee.SetAccusingTarget(Suspects[suspect]);
        InputEvents.CharacterSelected.Raise(Suspects[suspect]);
    }

    public void Unpoint(int suspect)
    {
        Referee.SetAccusingTarget(null);
        InputEvents.CharacterUnselected.Raise(Suspects[suspect]);
    }

    /// <summary>Points at the suspect and presses the accuse button on screen.</summary>
    public void Accuse(int suspect)
    {
        Point(suspect);
        Click(Scene.AccuseButton);
        Unpoint(suspect);
    }

    /// <summary>A real tap on the button's centre (two frames).</summary>
    public static void Click(Button button) => UiInput.Click(button);

    /// <summary>A key down for one frame and up again in the next.</summary>
    public static void Press(Key key)
    {
        InputSystem.SetKey(key, true);
        GameLoop.StepFrames(1);
        InputSystem.SetKey(key, false);
        GameLoop.StepFrames(1);
    }

    /// <summary>Runs the frames until stage 2 offered the decision.</summary>
    public void WaitForDecision() => GameLoop.StepSeconds(JudgmentSceneContent.DirectDecisionDelay + 0.2f);

    public int EliminatedCount => Suspects.Count(s => s.GetComponent<Behaviour_CPX_Suspect>()!.Eliminated);

    private void Build(int culprits, string states)
    {
        Game = new SceneObject("GameManager").AddComponent<GameManager>();
        Game.gameState = GameState.Play;
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        JudgmentSceneContent.Build(Canvas.Transform);
        Scene = VerdictSceneContent.Build(Canvas.Transform);
        Referee = SceneObject.FindObjectOfType<Manager_CPX_AccuseAndDecide>(true)!;
        Judgment = SceneObject.FindObjectOfType<Manager_CPX_Judgment>(true)!;
        Judgment._amountOfTargetsToJudge = culprits;

        for (var i = 0; i < states.Length; i++)
        {
            var suspect = new SceneObject("Suspect " + i);
            suspect.Transform.Position = new Vector3((i - (states.Length / 2f)) * 1.2f, 0f, 0f);
            suspect.AddComponent<Behaviour_CPX_CharacterState>()._category = states[i] == 'G' ? CharacterState.Guilty : CharacterState.Innocent;
            suspect.AddComponent<Behaviour_CPX_Suspect>();
            if (states[i] == 'N')
            {
                suspect.AddComponent<Behaviour_CPX_Informant>()._useGlobalSettings = false;
            }

            Suspects.Add(suspect);
        }
    }

    private void Record(SharedEvent sharedEvent, string name) =>
        sharedEvent.AddListener(() => Journal.Add(name + " (" + Game.gameState + ")"));
}
