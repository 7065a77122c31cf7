/*
 * Checks that the exit code goes from 0 to 1 once a component has thrown during a frame. The game
 * loop is static, so it is reset before and after the test.
 */
using Sleuth.Engine.Core;

namespace Sleuth.Desktop.Tests;

public sealed class RunExitTests : IDisposable
{
    public RunExitTests() => GameLoop.Reset();

    public void Dispose() => GameLoop.Reset();

    [Fact]
    public void A_run_in_which_the_game_raised_an_exception_exits_with_one_though_play_went_on()
    {
        new SceneObject("Steady").AddComponent<Counting>();
        GameLoop.Step(1f / 60f);
        Assert.Equal(0, RunExit.Code());

        new SceneObject("Faulty").AddComponent<Throwing>();
        GameLoop.Step(1f / 60f);
        // Must return normally: an exception let out of either step would fail the test here.
        GameLoop.Step(1f / 60f);

        Assert.Equal(1, RunExit.Code());
    }

    private sealed class Counting : Component
    {
        public int Frames { get; private set; }

        protected override void Update() => Frames++;
    }

    private sealed class Throwing : Component
    {
        protected override void Update() => throw new InvalidOperationException("a fault in play");
    }
}
