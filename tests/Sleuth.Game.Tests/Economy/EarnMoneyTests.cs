/*
 * Checks the label that counts up to the coins earned in a level, or to a reward times a
 * multiplier. Label switches it on over a ResourcesFixture scene, whose managers supply the coins
 * and rewards. The tests then change coins or the multiplier, step time until a count-up is under
 * way or over, and read the text and the start and end values.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;

namespace Sleuth.Game.Tests.Economy;

public sealed class EarnMoneyTests : GameTestBase
{
    /// <summary>Coin changes, one per frame apart, and what the label reads once any count-up has ended.</summary>
    [Theory]
    [InlineData(new[] { 1f }, "+0")] // a change of exactly 1 is taken in without a count-up
    [InlineData(new[] { 1.5f }, "+2")] // halves away from zero
    [InlineData(new[] { 1f, 1.5f }, "+3")] // the second change is measured from the first: counts 0 → 2.5
    [InlineData(new[] { 0.6f, 0.6f, 0.6f }, "+0")] // never more than 1 at a time
    [InlineData(new[] { 250f, -100f }, "+150")]
    public void The_label_counts_up_only_changes_of_more_than_one(float[] changes, string expected)
    {
        var fixture = new ResourcesFixture();
        var earn = Label(fixture, _ => { });

        foreach (var change in changes)
        {
            fixture.Game.AddCoins(change);
            // The frame lets the label take in each change by itself: three changes of 0.6 stay
            // under the limit one at a time, although together they make 1.8.
            GameLoop.StepFrames(1);
        }

        GameLoop.StepSeconds(1f);
        Assert.Equal(expected, earn._text!.TextValue);
    }

    [Fact]
    public void A_reward_label_counts_up_to_the_reward_times_the_multiplier_and_follows_a_moving_target()
    {
        var fixture = new ResourcesFixture(level: 2);
        var multiplier = Create<Behaviour_Multiplier>("Multiplier");
        var earn = Label(fixture, e =>
        {
            e._showAllEarned = false;
            e._showGuiltyValue = true;
            e._tweenTime = 0.5f;
            e.SetMultiplier(multiplier);
        });

        GameLoop.StepSeconds(0.2f);
        var midway = int.Parse(earn._text!.TextValue[1..], System.Globalization.CultureInfo.InvariantCulture);
        // Level 2 pays 110 and the multiplier starts at 3, so the first target is 330. At 0.2 s of
        // a 0.5 s count-up the text must lie strictly between zero and that.
        Assert.InRange(midway, 1, 329);
        // Changed while the count-up is still running: the target moves to 110 × 5 = 550, and the
        // label must end there and not at 330.
        multiplier.ChangeMultiplier(5f);
        GameLoop.StepSeconds(1f);

        Assert.Equal("+550", earn._text.TextValue);
        Assert.Equal(550f, earn._startValue);
    }

    [Fact]
    public void Hidden_the_label_forgets_its_values_and_shown_again_counts_from_zero()
    {
        var fixture = new ResourcesFixture();
        var earn = Label(fixture, _ => { });
        fixture.Game.AddCoins(40f);
        GameLoop.StepSeconds(1f);

        earn.SceneObject.SetActive(false);
        Assert.Equal((0f, 0f), (earn._startValue, earn._endValue));
        earn.SceneObject.SetActive(true);
        GameLoop.StepSeconds(0.1f);

        // Still below 40 shortly after being shown, which proves a fresh count from zero; a
        // remembered value would read 40 at once.
        Assert.InRange(float.Parse(earn._text!.TextValue[1..], System.Globalization.CultureInfo.InvariantCulture), 0f, 39f);
        GameLoop.StepSeconds(1f);
        Assert.Equal("+40", earn._text.TextValue);
    }

    private static View_CPX_EarnMoney Label(ResourcesFixture fixture, Action<View_CPX_EarnMoney> configure)
    {
        // The parameter is not read. Asking for it means the scene with its managers is loaded
        // before the label is switched on.
        _ = fixture;
        var obj = new SceneObject("Amount");
        // Kept inactive until the prefix, the flags and the multiplier are set, so the label is
        // first enabled with its final configuration.
        obj.SetActive(false);
        var label = obj.AddComponent<TextLabel>();
        label.TextValue = "+0";
        var earn = obj.AddComponent<View_CPX_EarnMoney>();
        earn.prefix = "+";
        configure(earn);
        obj.SetActive(true);
        return earn;
    }
}
