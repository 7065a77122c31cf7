/*
 * Checks the gauge whose needle sweeps to and fro and sets a Behaviour_Multiplier from the segment
 * below it, and the text that shows the result. Gauge wires one multiplier to both views, so
 * stepping time moves the needle, the needle changes the multiplier, and the text follows. The
 * clamping test uses a multiplier alone.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;

namespace Sleuth.Game.Tests.Economy;

public sealed class MultiplierGaugeTests : GameTestBase
{
    /// <summary>
    /// A frame moves the needle 0.01 of the sweep at speed 1. The segments are 0.2 wide and the
    /// sampled times fall in their middles, so being a frame off does not change the expected
    /// segment.
    /// </summary>
    private const float Frame = 1f / 100f;

    /// <summary>The needle crosses the five segments ×2 ×3 ×5 ×3 ×2 in one second each way (at speed 1).</summary>
    [Theory]
    [InlineData(0.1f, 1f, 2)]
    [InlineData(0.3f, 1f, 3)]
    [InlineData(0.5f, 1f, 5)]
    [InlineData(0.7f, 1f, 3)]
    [InlineData(0.9f, 1f, 2)]
    [InlineData(1.3f, 1f, 3)] // on the way back
    [InlineData(1.5f, 1f, 5)]
    [InlineData(1.9f, 1f, 2)]
    [InlineData(2.3f, 1f, 3)] // and out again
    [InlineData(0.25f, 2f, 5)] // the remote speed doubles it
    [InlineData(1f, 0.5f, 5)]
    public void The_needle_sets_the_multiplier_to_the_segment_it_is_over(float seconds, float speed, int expected)
    {
        var (gauge, multiplier, text) = Gauge(speed);

        // After 1.3 s the needle has gone across and 0.3 back, so it stands at 0.7, over the
        // second ×3. At speed 2, 0.25 s covers half the sweep and ends on ×5.
        GameLoop.StepSeconds(seconds, Frame);

        Assert.Equal(expected, gauge.currentValue);
        Assert.Equal(expected, multiplier.currentMultiplier);
        Assert.Equal("Claim ×" + expected, text.TextValue);
    }

    [Fact]
    public void Stopped_the_needle_stays_and_resumed_it_moves_on()
    {
        var (gauge, multiplier, _) = Gauge(1f);
        var stops = 0;
        multiplier.OnStopMultiplier.Add(() => stops++);
        // Gauge does not connect the needle to the stop event. This listener is what makes
        // StopMultiplier halt it.
        multiplier.OnStopMultiplier.Add(gauge.Stop);
        GameLoop.StepSeconds(0.5f, Frame);

        multiplier.StopMultiplier();
        var position = gauge.position;
        GameLoop.StepSeconds(2f, Frame);

        Assert.Equal(1, stops);
        Assert.Equal(position, gauge.position);
        Assert.Equal(5f, multiplier.currentMultiplier);

        gauge.Resume();
        // The needle goes on from 0.5 to 0.7, where the segment is ×3.
        GameLoop.StepSeconds(0.2f, Frame);
        Assert.Equal(3f, multiplier.currentMultiplier);
    }

    [Fact]
    public void The_multiplier_changes_by_the_amounts_asked_without_clamping()
    {
        var multiplier = Create<Behaviour_Multiplier>();
        var seen = new List<float>();
        multiplier.OnChangeMultiplier.Add(seen.Add);

        multiplier.IncreaseMultiplier();
        multiplier.AddMultiplier(2.5f);
        multiplier.DecreaseMultiplier();
        multiplier.ChangeMultiplier(-4f);

        // From the starting 3: one up is 4, plus 2.5 is 6.5, one down is 5.5, and then -4 is set
        // outright. maxMultiplier stays 3 and limits none of them.
        Assert.Equal(new[] { 4f, 6.5f, 5.5f, -4f }, seen);
        Assert.Equal(3f, multiplier.maxMultiplier);
    }

    private static (View_CPX_MultiplierGauge, Behaviour_Multiplier, TextLabel) Gauge(float speed)
    {
        var holder = new SceneObject("Gauge");
        // Inactive while the references are assigned, so the gauge has its multiplier and animator
        // when it is enabled.
        holder.SetActive(false);
        var multiplier = holder.AddComponent<Behaviour_Multiplier>();
        var animator = holder.AddComponent<Animator>();
        animator.Speed = speed;
        var gauge = holder.AddComponent<View_CPX_MultiplierGauge>();
        // One second per sweep makes elapsed seconds at speed 1 equal to the fraction of the gauge
        // covered.
        gauge._sweepSeconds = 1f;
        gauge._multiplier = multiplier;
        gauge._animator = animator;

        var label = new SceneObject("Claim Label");
        label.SetActive(false);
        var text = label.AddComponent<TextLabel>();
        var view = label.AddComponent<View_CPX_MultiplierText>();
        view._multiplier = multiplier;
        view._word = "Claim";
        holder.SetActive(true);
        label.SetActive(true);
        return (gauge, multiplier, text);
    }
}
