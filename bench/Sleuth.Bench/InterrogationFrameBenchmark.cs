using BenchmarkDotNet.Attributes;
using Sleuth.Engine.Core;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Dialogue;

namespace Sleuth.Bench;

/// <summary>
/// One headless frame of an interrogation in LS002 (8 suspects, the bakery): the culprit stands at the judgment
/// spot in the close camera, the suspect's first line is on the dialogue panel, and the suspicion meter swings
/// up and down every frame, the needle following it (each frame a new target angle and an eased turn).
/// </summary>
[MemoryDiagnoser]
public class InterrogationFrameBenchmark
{
    private static readonly string[] Languages = { "en" };

    private Manager_CPX_SuspicionMeter _meter = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var level = BenchLevel.Prepare("LS002");
        DialogueRunner.Load(DialogueDatabaseReader.LoadAll(ContentLoader.DefaultDataDirectory, Languages));
        BenchLevel.Load(level);
        GameLoop.StepSeconds(3f, BenchLevel.Frame);

        var referee = Manager_CPX_AccuseAndDecide.instance!;
        referee.SetAccusingTarget(referee.guiltyCharacter);
        Manager_CPX_Judgment.instance!.TryStartJudgment();
        GameLoop.StepSeconds(2.5f, BenchLevel.Frame);
        if (DialogueRunner.currentLine == null)
        {
            throw new InvalidOperationException("The interrogation did not show its first line.");
        }

        _meter = Manager_CPX_SuspicionMeter.instance!;
        SceneObject.FindObjectOfType<View_CPX_SuspicionPointer>()!._update = true;
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _meter.AddSuspicion((_frame / 30) % 2 == 0 ? 0.02f : -0.02f);
        GameLoop.Step(BenchLevel.Frame);
    }
}
