/*
 * Checks the curtain that hides a change of scene by calling Advance once per simulated frame and
 * reading the opacity it returns, from 1 for covered to 0 for clear. Scene registrations are
 * static, so the constructor resets the game loop and then registers three empty scenes to load by
 * index. Expected frame counts come from SceneCut's own constants.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;

namespace Sleuth.Desktop.Tests;

public sealed class SceneCutTests : IDisposable
{
    private const float Frame = 1f / 60f;

    public SceneCutTests()
    {
        GameLoop.Reset();
        SceneManager.Register(0, "first", () => { });
        SceneManager.Register(1, "second", () => { });
        SceneManager.Register(2, "third", () => { });
    }

    public void Dispose() => GameLoop.Reset();

    [Fact]
    public void Leaving_a_scene_that_was_on_screen_covers_the_next_then_fades_it_in()
    {
        var cut = new SceneCut();
        // This is the shortest showing that earns a curtain; one frame fewer gets none, as the
        // next test checks.
        Show(cut, SceneManager.LoadSceneNow(0), SceneCut.ShownFramesBeforeCut);
        var next = SceneManager.LoadSceneNow(1);

        var opacities = new List<float>();
        var merges = new List<bool>();
        // The 40 frames have to outlast cover and fade together, or the index into the fade below
        // runs out of range.
        for (var i = 0; i < 40; i++)
        {
            opacities.Add(cut.Advance(next, Frame));
            merges.Add(cut.MergesUnderCurtain);
        }

        // Covered, then a fade that only ever lightens and is gone within its time.
        Assert.All(opacities.Take(SceneCut.CoveredFrames), o => Assert.Equal(1f, o));
        var fade = opacities.Skip(SceneCut.CoveredFrames).ToList();
        Assert.True(fade[0] is > 0f and < 1f);
        Assert.True(fade.Zip(fade.Skip(1)).All(p => p.Second <= p.First));
        // The fade time is rounded up to whole frames: 0.24 seconds would be 14.4 frames, so index
        // 15 must be clear.
        Assert.Equal(0f, fade[(int)MathF.Ceiling(SceneCut.FadeSeconds / Frame)]);

        // The first covered frame builds the scene and dresses it after the draw: merging waits for the next.
        Assert.Equal([false, .. Enumerable.Repeat(true, SceneCut.CoveredFrames - 1), .. Enumerable.Repeat(false, 40 - SceneCut.CoveredFrames)], merges);
    }

    [Theory]
    [InlineData(0, "the first scene of the run")]
    [InlineData(SceneCut.ShownFramesBeforeCut - 1, "a scene that was up for a moment, as the boot scene is")]
    public void Some_hand_overs_need_no_curtain(int shownFramesBefore, string what)
    {
        var cut = new SceneCut();
        if (shownFramesBefore > 0)
        {
            Show(cut, SceneManager.LoadSceneNow(0), shownFramesBefore);
        }

        var next = SceneManager.LoadSceneNow(1);
        Assert.True(cut.Advance(next, Frame) == 0f, what);
    }

    [Fact]
    public void A_second_change_under_the_curtain_keeps_it_going_instead_of_showing_the_scene_between()
    {
        var cut = new SceneCut();
        Show(cut, SceneManager.LoadSceneNow(0), SceneCut.ShownFramesBeforeCut);
        Show(cut, SceneManager.LoadSceneNow(1), 2);
        var third = SceneManager.LoadSceneNow(2);

        Assert.Equal(1f, cut.Advance(third, Frame));
        // The third scene gets a full cover and fade of its own, after which the curtain must be
        // gone.
        Show(cut, third, SceneCut.CoveredFrames + (int)MathF.Ceiling(SceneCut.FadeSeconds / Frame));
        Assert.Equal(0f, cut.Advance(third, Frame));
    }

    /// <summary>
    /// One Advance call stands for one frame on screen; the opacities are dropped because only the
    /// passing of frames matters.
    /// </summary>
    private static void Show(SceneCut cut, Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            cut.Advance(scene, Frame);
        }
    }
}
