using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Judgment;

/// <summary>
/// A level reduced to what the judgment needs: the referee, the judgment manager and a line of suspects whose
/// states are given as letters (G guilty, I innocent, C confused, B bribe). The journal records every
/// accusation and judgment start with the frame it happened in.
/// </summary>
internal sealed class JudgmentLevel
{
    public static readonly Data_CPX_JudgmentType XRay = new() { name = "XRay" };
    public static readonly Data_CPX_JudgmentType Fingerprint = new() { name = "Fingerprint" };
    public static readonly Data_CPX_JudgmentType Interrogation = new() { name = "Interrogation" };

    public JudgmentLevel(int culprits, string states, Data_CPX_JudgmentType? kind = null, bool fromSceneContent = false)
    {
        if (fromSceneContent)
        {
            Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            JudgmentSceneContent.Build(Canvas.Transform);
            Referee = Manager_CPX_AccuseAndDecide.instance!;
            Judgment = Manager_CPX_Judgment.instance!;
        }
        else
        {
            Referee = new SceneObject("Referee").AddComponent<Manager_CPX_AccuseAndDecide>();
            Judgment = new SceneObject("Judgment").AddComponent<Manager_CPX_Judgment>();
        }

        // What the level generator does before any suspect appears.
        Judgment._amountOfTargetsToJudge = culprits;
        Judgment._currentJudgmentType = kind;

        for (var i = 0; i < states.Length; i++)
        {
            var suspect = new SceneObject("Suspect " + i);
            suspect.AddComponent<Behaviour_CPX_CharacterState>()._category = StateOf(states[i]);
            Suspects.Add(suspect);
        }

        JudgmentEvents.TargetAccused.AddListener(s => Journal.Add("accused " + s.Name + " @" + Time.FrameCount));
        JudgmentEvents.JudgmentStart.AddListener(k => Journal.Add("start " + (k?.name ?? "none") + " @" + Time.FrameCount));
    }

    public Canvas? Canvas { get; }

    public Manager_CPX_AccuseAndDecide Referee { get; }

    public Manager_CPX_Judgment Judgment { get; }

    public List<SceneObject> Suspects { get; } = new();

    public List<string> Journal { get; } = new();

    public IEnumerable<string> Starts => Journal.Where(e => e.StartsWith("start", StringComparison.Ordinal));

    /// <summary>Points at the suspect and confirms the accusation, as the hand and the judgment button do.</summary>
    public void Accuse(int suspect)
    {
        Referee.SetAccusingTarget(Suspects[suspect]);
        Judgment.TryStartJudgment();
    }

    private static CharacterState StateOf(char letter) => letter switch
    {
        'G' => CharacterState.Guilty,
        'I' => CharacterState.Innocent,
        'C' => CharacterState.Confused,
        'B' => CharacterState.Bribe,
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "Unknown state letter."),
    };
}
