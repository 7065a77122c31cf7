/*
 * Checks the two line widgets: one drawn towards a target with a gap at each end, and one drawn
 * through a list of points with scrolling stripes. The arithmetic of each is tested through a
 * static method with plain numbers, and the behaviour in a scene by moving objects, stepping a
 * frame and reading the line renderer. A moved object shows in the line only after the next frame.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;
using Sleuth.Game.Levels.Widgets;

namespace Sleuth.Game.Tests.Levels.Widgets;

public sealed class LineWidgetTests : GameTestBase
{
    public static TheoryData<float, float, float, float, float, bool> Gaps() => new()
    {
        // target x, source gap, target gap → start x, end x, shown (own end at the origin, target on +x)
        { 10f, 1f, 2f, 1f, 8f, true },
        { 3f, 1f, 2f, 1f, 1f, false },   // the target exactly the target gap from the start: hidden
        { 3.1f, 1f, 2f, 1f, 1.1f, true }, // a little farther: shown
        { 5f, 0f, 0f, 0f, 5f, true },
        { 0f, 1f, 0.5f, 0f, 0f, false },  // no direction to move along: both ends stay put
    };

    /// <summary>
    /// On the x axis the start is the source gap and the end is the target less its gap: for 10, 1
    /// and 2 that is 1 and 10 - 2 = 8. The line shows when the distance from start to target
    /// exceeds the target gap, so 3 - 1 = 2 hides it and 3.1 - 1 = 2.1 shows it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_path_line_keeps_its_gaps_at_both_ends_and_shows_only_beyond_the_target_gap(float targetX, float source, float target, float startX, float endX, bool shown)
    {
        var (start, end, visible) = Behaviour_CPX_PathLine.Ends(Vector3.Zero, new Vector3(targetX, 0f, 0f), source, target);

        Assert.Equal(startX, start.X, 4);
        Assert.Equal(endX, end.X, 4);
        // With x cleared the rest must be zero, so the start never drifts off the axis.
        Assert.Equal(Vector3.Zero, start with { X = 0f });
        Assert.Equal(shown, visible);
    }

    [Fact]
    public void A_path_line_finds_its_target_by_id_follows_it_and_goes_when_the_target_is_put_away()
    {
        SceneObject target = null!;
        Behaviour_CPX_PathLine path = null!;
        LoadScene(() =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            target = new SceneObject("Target");
            target.Transform.Position = new Vector3(0f, 0f, 6f);
            target.AddComponent<Behaviour_ID>().ID = "TARGET";
            var from = new SceneObject("From");
            from.AddComponent<LineRenderer>();
            path = from.AddComponent<Behaviour_CPX_PathLine>();
            path._targetID = "TARGET";
            path._targetDistance = 1f;
        });
        GameLoop.Step(1f / 60f);
        GameLoop.Step(1f / 60f);

        Assert.True(path._line!.Enabled);
        // The end stops 1 unit short of the target at z = 6; after the move to z = 3 it is at 2.
        Assert.Equal(new Vector3(0f, 0f, 5f), path._line.Positions[1]);
        target.Transform.Position = new Vector3(0f, 0f, 3f);
        GameLoop.Step(1f / 60f);
        Assert.Equal(new Vector3(0f, 0f, 2f), path._line.Positions[1]);

        target.SetActive(false);
        GameLoop.Step(1f / 60f);
        Assert.False(path._line.Enabled);
    }

    /// <summary>
    /// The new offset is the fraction of offset + speed * time: 0.9 + 0.5 * 0.4 = 1.1 wraps to 0.1,
    /// while 0.2 + 0.2 = 0.4 needs no wrap.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.5f, 0.4f, 0.1f)]
    [InlineData(0.2f, 0.5f, 0.4f, 0.4f)]
    [InlineData(0.5f, 0f, 1f, 0.5f)]
    public void The_stripes_scroll_by_speed_times_time_and_wrap_below_one(float offset, float speed, float deltaTime, float expected) =>
        Assert.Equal(expected, Behaviour_CPX_Line.NextOffset(offset, speed, deltaTime), 5);

    [Fact]
    public void A_line_runs_through_its_points_as_they_move_and_scrolls_only_a_striped_line()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.Position = new Vector3(2f, 0f, 0f);
        var obj = new SceneObject("Line");
        var renderer = obj.AddComponent<LineRenderer>();
        var line = obj.AddComponent<Behaviour_CPX_Line>();
        line._points = new[] { a, b };
        line._offsetSpeed = 0.5f;

        GameLoop.Step(0.1f);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(2f, 0f, 0f) }, renderer.Positions);
        // The stripe length has not been set yet, so the offset stays at zero although the speed
        // is 0.5.
        Assert.Equal(Vector2.Zero, renderer.TextureOffset);

        renderer.StripeLength = 0.4f;
        b.Position = new Vector3(0f, 0f, 3f);
        GameLoop.Step(0.1f);
        Assert.Equal(new Vector3(0f, 0f, 3f), renderer.Positions[1]);
        // Only the frame stepped with stripes counts: 0.5 * 0.1 = 0.05. Counting the earlier frame
        // too would give 0.1.
        Assert.Equal(0.05f, renderer.TextureOffset.X, 4);
    }
}
