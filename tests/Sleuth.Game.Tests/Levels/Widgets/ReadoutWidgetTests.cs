/*
 * Checks three widgets: the elapsed-time label, the slider tween and the spline randomizer.
 * Formatting is checked by a direct static call, while the label and the tween sit on scene
 * objects and move only as the test steps the game loop, so the expected numbers follow from
 * simulated time. Fields are filled in before the step or call that reads them.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Splines;
using Sleuth.Engine.UI;
using Sleuth.Game.Levels.Widgets;

namespace Sleuth.Game.Tests.Levels.Widgets;

public sealed class ReadoutWidgetTests : GameTestBase
{
    /// <summary>
    /// 2.5 and 3.5 with no decimals become 2 and 4, and 12.25 with one decimal becomes 12.2, so
    /// midpoints go to the even digit. Counts of 3 and -1 give an empty string, not an unrounded
    /// number.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, "2")]
    [InlineData(3.5f, 0, "4")]
    [InlineData(12.25f, 1, "12.2")]
    [InlineData(7.126f, 2, "7.13")]
    [InlineData(7f, 3, "")]
    [InlineData(7f, -1, "")]
    public void Elapsed_seconds_are_written_with_the_chosen_decimals_halves_going_to_even_when_whole(float seconds, int decimals, string expected) =>
        Assert.Equal(expected, View_CPX_ElapsedTimeText.Format(seconds, decimals));

    [Fact]
    public void The_elapsed_label_counts_up_to_the_time_since_the_start_when_it_is_shown()
    {
        // These 3 seconds pass before the start is marked, so they must not be part of the 10
        // expected below.
        GameLoop.StepSeconds(3f);
        View_CPX_ElapsedTimeText.UpdateStartTime();
        GameLoop.StepSeconds(10f);
        var obj = new SceneObject("Clock");
        // The object stays inactive until its fields are filled, so the count-up begins with
        // label, prefix and suffix in place.
        obj.SetActive(false);
        var label = obj.AddComponent<TextLabel>();
        var clock = obj.AddComponent<View_CPX_ElapsedTimeText>();
        clock._text = label;
        clock._prefix = "On the case ";
        clock._suffix = " s";
        clock._decimalPlaces = 0;

        obj.SetActive(true);
        GameLoop.Step(0.1f);
        // Cuts off the prefix and the two characters of " s"; a number from 1 to 9 shows the count
        // still on its way to 10.
        var midway = int.Parse(label.TextValue["On the case ".Length..^2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, 9);
        GameLoop.StepSeconds(0.3f);
        Assert.Equal("On the case 10 s", label.TextValue);
    }

    /// <summary>
    /// Shares map onto 10 to 20, so 0.25 gives 10 + 0.25 * 10 = 12.5, while -1 and 2 stop at the
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f, 12.5f, 17.5f)]
    [InlineData(-1f, 2f, 10f, 20f)]
    public void A_slider_tween_runs_between_its_shares_of_the_range_clamped_to_the_ends(float from, float to, float first, float last)
    {
        var obj = new SceneObject("Bar");
        var slider = obj.AddComponent<Slider>();
        slider.Max = 20f;
        slider.Min = 10f;
        var tween = obj.AddComponent<View_CPX_SliderTween>();
        tween._slider = slider;
        tween._from = from;
        tween._to = to;
        tween._duration = 0.5f;

        GameLoop.Step(0f);
        Assert.Equal(first, slider.Value, 3);
        GameLoop.StepSeconds(0.6f);
        Assert.Equal(last, slider.Value, 3);
    }

    [Fact]
    public void The_spline_randomizer_hands_the_follower_one_of_its_splines_and_none_from_an_empty_list()
    {
        var follower = Create<SplineFollower>();
        var randomizer = follower.SceneObject.AddComponent<Behaviour_CPX_FollowerSplineRandomizer>();
        var splines = Enumerable.Range(0, 3).Select(i => new CatmullRomSpline([new(i, 0f, 0f), new(i, 0f, 5f)])).ToList();
        randomizer._splines.AddRange(splines);

        var drawn = new HashSet<CatmullRomSpline>();
        // If the draws are even, 60 of them miss one of three splines with a chance of about 3 *
        // (2/3)^60, under one in a billion.
        for (var i = 0; i < 60; i++)
        {
            randomizer.RandomSpline();
            drawn.Add(follower.Spline!);
        }

        Assert.Equal(splines.ToHashSet(), drawn);
        randomizer._splines.Clear();
        randomizer.RandomSpline();
        Assert.Null(follower.Spline);
    }
}
