/*
 * Checks the suspicion meter and the needle that displays it. The meter clamps every change into 0
 * to 1, announces it, and counts each item definition once. The needle turns the value into an
 * angle between its two limits and eases towards it, either when the meter announces a change or,
 * in its following mode, by reading the meter each frame. Tests set the private fields directly
 * before the first frame, and the needle takes its first target at the end of that frame.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Judgment;

public class SuspicionMeterTests : GameTestBase
{
    private static Manager_CPX_SuspicionMeter Meter(float start, out List<float> changes)
    {
        var meter = new SceneObject("Meter").AddComponent<Manager_CPX_SuspicionMeter>();
        meter._suspicion = start;
        // A lambda cannot capture an out parameter, so the list is filled through a local. It
        // records the meter's value at each announcement, not the amount asked for.
        var seen = new List<float>();
        meter.OnSuspicionChange.Add(() => seen.Add(meter.suspicion));
        changes = seen;
        return meter;
    }

    /// <summary>
    /// From 0.5, adding 0.7 gives 1.2, clamped to 1, and the next -0.2 starts from there and gives
    /// 0.8; the excess is not remembered.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 0.7f, -0.2f }, new[] { 1f, 0.8f })]
    [InlineData(1f, new[] { 0.3f, 0.3f }, new[] { 1f, 1f })] // raised even when nothing moves
    [InlineData(0.2f, new[] { -0.5f, 0.1f }, new[] { 0f, 0.1f })]
    [InlineData(0.4f, new[] { float.NaN, 0.1f }, new[] { 0.4f, 0.5f })] // a broken amount leaves the value alone
    public void Amounts_are_clamped_into_zero_to_one_and_every_request_is_announced(float start, float[] amounts, float[] expected)
    {
        var meter = Meter(start, out var changes);

        foreach (var amount in amounts)
        {
            meter.AddSuspicion(amount);
        }

        Assert.Equal(expected, changes, new ToleranceComparer(1e-5f));
        Assert.Same(meter, Manager_CPX_SuspicionMeter.instance);
    }

    [Fact]
    public void A_definition_counts_once_per_level_for_guilty_and_innocent_finds_alike()
    {
        var meter = Meter(0.5f, out var changes);
        meter._toAddOnGuiltyItemFound = 0.2f;
        meter._toAddOnNormalItemFound = -0.1f;
        var hat = new Data_CPX_CharacterItem { name = "Hat", id = "hat" };
        var bag = new Data_CPX_CharacterItem { name = "Bag", id = "bag" };

        meter.GuiltyItemFound(hat);
        meter.GuiltyItemFound(hat); // a second suspect with the same hat
        meter.NormalItemFound(hat); // already counted as guilty
        meter.NormalItemFound(bag);
        meter.GuiltyItemFound(bag);

        // Only two finds count: the hat as guilty, 0.5 + 0.2, and the bag as normal, 0.7 - 0.1.
        // The other three are ignored because both kinds of find share one list of definitions.
        Assert.Equal(new[] { 0.7f, 0.6f }, changes, new ToleranceComparer(1e-5f));
        Assert.Equal(new[] { hat, bag }, meter.foundedItems);

        // Without a definition every find counts.
        meter.GuiltyItemFound();
        meter.GuiltyItemFound();
        // Two guilty finds from 0.6 add 0.2 each.
        Assert.Equal(1f, meter.suspicion, 5);
    }

    /// <summary>
    /// The span from min to max is reduced to at most half a turn before it is scaled by suspicion.
    /// From 180 to 0 the span becomes +180, so half suspicion gives 180 + 90 = 270: the result is
    /// not wrapped back. From 10 to 730 the span of 720 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(30f, -30f, 0.5f, 0f)] // the short way: a span of -60
    [InlineData(0f, 270f, 1f, -90f)]
    [InlineData(0f, 180f, 0.5f, 90f)] // exactly half way round goes the positive way
    [InlineData(180f, 0f, 0.5f, 270f)]
    [InlineData(80f, -80f, 0f, 80f)]
    [InlineData(80f, -80f, 1.5f, -80f)] // suspicion is clamped first
    [InlineData(10f, 730f, 1f, 10f)] // whole turns vanish
    public void The_needle_angle_takes_the_short_way_from_min_to_max(float min, float max, float suspicion, float expected)
    {
        Assert.Equal(expected, View_CPX_SuspicionPointer.AngleFor(min, max, suspicion), 3);
    }

    [Fact]
    public void The_needle_follows_the_meter_from_the_end_of_its_first_frame_and_eases_there()
    {
        var meter = Meter(0.5f, out _);
        var needle = new SceneObject("Needle").AddComponent<View_CPX_SuspicionPointer>();
        needle._minAngle = 30f;
        needle._maxAngle = -30f;
        needle._tweenTime = 0.1f;

        GameLoop.StepFrames(1);
        Assert.Equal(0f, needle.targetAngle, 3);

        meter.AddSuspicion(0.5f);
        // The target jumps with the announcement itself, while the visible roll needs frames to
        // get there.
        Assert.Equal(-30f, needle.targetAngle, 3);
        GameLoop.Step(0.05f);
        var halfway = Roll(needle);
        // Half the tween time has passed, so the roll must have left 0 without having reached -30;
        // the exact value depends on the easing.
        Assert.InRange(halfway, -29f, -1f);

        GameLoop.StepFrames(3, 0.05f);
        Assert.Equal(-30f, Roll(needle), 2);

        // Switched off it no longer listens.
        needle.Enabled = false;
        // Suspicion 0 would send a listening needle to 30.
        meter.AddSuspicion(-1f);
        GameLoop.StepFrames(3, 0.05f);
        Assert.Equal(-30f, Roll(needle), 2);
    }

    [Fact]
    public void A_following_needle_reads_the_meter_every_frame_without_being_told()
    {
        var meter = Meter(0f, out _);
        var needle = new SceneObject("Needle").AddComponent<View_CPX_SuspicionPointer>();
        needle._minAngle = 90f;
        needle._maxAngle = 0f;
        needle._update = true;
        GameLoop.StepFrames(2);

        meter._suspicion = 1f; // set directly: no change notification
        // Full suspicion maps to the maximum angle, 0; twenty frames give the needle time to
        // settle there from 90.
        GameLoop.StepFrames(20);

        Assert.Equal(0f, Roll(needle), 2);
    }

    // The roll in (-180, 180].
    private static float Roll(View_CPX_SuspicionPointer needle)
    {
        var z = needle.Transform.LocalEulerAngles.Z;
        // Euler angles may be reported as 330 for a roll of -30, which would fail a comparison
        // with the signed target.
        return z > 180f ? z - 360f : z;
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; only a constant
        /// can guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
