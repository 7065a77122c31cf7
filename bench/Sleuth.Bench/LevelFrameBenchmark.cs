using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Bench;

/// <summary>
/// One headless frame of stage 1 in a generated content level: a finger holds the player's hand and drags it
/// round a circle over the suspects' faces, so the hand keeps pointing at one suspect after another.
/// LS005 is an 8-suspect clue level, LS022 a 20-suspect clue level and LS023 a 20-suspect finger-pointing one.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private const int Finger = 1;

    /// <summary>Frames per turn of the circle: four seconds, a slow sweep that stops on each suspect a moment.</summary>
    private const int FramesPerTurn = 240;

    /// <summary>Where a player lines the fingertip up with a suspect in a crowd: its face.</summary>
    private const float FaceHeight = 1.55f;

    private Vector3 _centre;
    private float _radius;
    private int _frame;

    [Params("LS005", "LS022", "LS023")]
    public string Level { get; set; } = "LS022";

    /// <summary>Suspects in the level built (informant included).</summary>
    public int Suspects { get; private set; }

    /// <summary>Times the hand pointed at a suspect during the warm-up turns.</summary>
    public int SelectionsInWarmUp { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        var level = BenchLevel.Prepare(Level);
        BenchLevel.Load(level);

        // Past the opening and the first clue bubbles.
        GameLoop.StepSeconds(3f, BenchLevel.Frame);
        FrameSuspects();

        var selections = 0;
        var unselections = 0;
        Action<SceneObject> selected = _ => selections++;
        Action<SceneObject> unselected = _ => unselections++;
        InputEvents.CharacterSelected.AddListener(selected);
        InputEvents.CharacterUnselected.AddListener(unselected);

        // The finger goes down on the hand and takes it to the circle, then two turns reach the steady state.
        var start = ScreenOf(HandPosition());
        InputSystem.SetPointer(Finger, start, true);
        GameLoop.Step(BenchLevel.Frame);
        SimulatedInput.MoveTo(CirclePoint(0), 30, Finger);
        for (var i = 0; i < FramesPerTurn * 2; i++)
        {
            Frame();
        }

        InputEvents.CharacterSelected.RemoveListener(selected);
        InputEvents.CharacterUnselected.RemoveListener(unselected);
        SelectionsInWarmUp = selections;
        if (selections < 2 || unselections < 1)
        {
            throw new InvalidOperationException("The hand did not go from suspect to suspect on its way round: the circle misses them.");
        }
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        InputSystem.SetPointer(Finger, CirclePoint(_frame), true);
        GameLoop.Step(BenchLevel.Frame);
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector3 HandPosition()
    {
        var game = GameManager.instance!;
        return game.GetObjectOfId(Behaviour_CPX_PlayerHand.PlayerHandID)!.Transform.Position;
    }

    // The circle runs through the middle of the crowd: centred on it, its radius half the crowd's spread.
    private void FrameSuspects()
    {
        var referee = Manager_CPX_AccuseAndDecide.instance!;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var count = 0;
        foreach (var list in new[] { referee.guiltyCharactersGO, referee.innocentCharactersGO })
        {
            foreach (var suspect in list)
            {
                var p = suspect.Transform.Position;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                count++;
            }
        }

        Suspects = count;
        _centre = (min + max) / 2f;
        _radius = MathF.Max(0.5f, MathF.Max(max.X - min.X, max.Z - min.Z) / 4f);
    }

    private Vector2 CirclePoint(int frame)
    {
        var angle = frame * MathF.Tau / FramesPerTurn;
        var point = _centre + new Vector3(MathF.Cos(angle) * _radius, FaceHeight, MathF.Sin(angle) * _radius);
        return ScreenOf(point);
    }
}
