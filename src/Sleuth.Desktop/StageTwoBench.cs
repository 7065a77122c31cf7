using Sleuth.Engine.Input;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Desktop;

/// <summary>
/// --bench-stage2: the culprits are accused at the end of the render benchmark's warm-up, which then runs on
/// until the camera has closed in and the scanner is out; while frames are measured the X-ray window is
/// steered back and forth with the arrow keys, a second at a time, so it keeps passing over items.
/// </summary>
internal sealed class StageTwoBench(bool enabled)
{
    /// <summary>Frames after the accusation before measuring: the camera's blend and the scanner's arrival.</summary>
    public const int SettleFrames = 90;

    private const int FramesPerSweep = 60;

    private int _frame;

    /// <summary>Accuses every culprit of the level, so stage 2 starts at the end of this frame.</summary>
    public static void Accuse()
    {
        var referee = Manager_CPX_AccuseAndDecide.instance;
        if (referee == null || referee.guiltyCharactersGO.Count == 0)
        {
            Console.Error.WriteLine("--bench-stage2: the level has no culprit to accuse.");
            return;
        }

        foreach (var culprit in referee.guiltyCharactersGO.ToList())
        {
            referee.SetAccusingTarget(culprit);
            Manager_CPX_Judgment.instance?.TryStartJudgment();
        }
    }

    public void Frame()
    {
        if (!enabled)
        {
            return;
        }

        var right = _frame++ / FramesPerSweep % 2 == 0;
        InputSystem.SetKey(Key.Right, right);
        InputSystem.SetKey(Key.Left, !right);
    }
}
