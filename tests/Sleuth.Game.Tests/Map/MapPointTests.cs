/*
 * Checks the single map point: which state object it shows for a level, and what pressing it does.
 * The state tests instantiate the point template directly and call SetLevel, which compares the
 * given level with the saved one and asks the catalogue, if there is one, whether it is a bonus.
 * The pressing tests use points that the map itself placed on its anchors after Boot. Selecting a
 * level and preparing one are separate: the first changes the map's selectedLevel, the second
 * follows the saved level.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Map;

namespace Sleuth.Game.Tests.Map;

public sealed class MapPointTests : MapTestBase
{
    // The second sequence covers levels 4 to 6; level 5 is saved in most rows.
    [Theory]
    [InlineData(5, 4, false, "completed")]
    [InlineData(5, 5, false, "current")]
    [InlineData(5, 6, false, "locked")]
    [InlineData(5, 4, true, "completed bonus")]
    [InlineData(5, 5, true, "current bonus")]
    [InlineData(5, 6, true, "locked bonus")]
    [InlineData(1, 1, false, "current")]
    [InlineData(1, 3, true, "locked bonus")]
    public void A_point_shows_only_the_object_of_its_state_against_the_saved_level(int saved, int level, bool bonus, string shown)
    {
        // Must be set before Boot, which builds the catalogue. MarkBonus turns the number into a
        // slot: for level 5 it skips A's three levels and marks index 5 - 3 - 1 = 1 of B.
        ConfigureSequences = sequences =>
        {
            if (bonus)
            {
                MarkBonus(sequences, level);
            }
        };
        Boot(saved);

        var point = PointTemplate.Instantiate().GetComponent<View_CPX_MapPoint>()!;
        point.SetLevel(level);

        // Shown lists every active state object, so a second one left on would make the text
        // differ.
        Assert.Equal(shown, Shown(point));
        Assert.All(point._texts, label => Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), label.TextValue));
    }

    [Fact]
    public void Without_a_catalogue_no_level_is_a_bonus_and_the_states_follow_the_saved_level()
    {
        // Boot is not called, so no catalogue exists and only the saved number decides: 6 is below
        // 7, 7 equals it and 12 is above.
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, 7);

        var point = PointTemplate.Instantiate().GetComponent<View_CPX_MapPoint>()!;
        point.SetLevel(6);
        Assert.Equal("completed", Shown(point));
        // The same point is reused, so SetLevel must also switch off the state it showed before.
        point.SetLevel(7);
        Assert.Equal("current", Shown(point));
        point.SetLevel(12);
        Assert.Equal("locked", Shown(point));
    }

    [Fact]
    public void The_saved_level_opens_the_map_and_a_fresh_save_starts_on_level_one()
    {
        // Repeats the steps of Boot by hand, because Boot would write a saved level and this test
        // needs the key absent.
        Prefs.DeleteKey(Manager_CPX_Level.LastLevelSaveKey);
        SceneManager.LoadSceneNow(0);
        GameLoop.Step(Frame);
        SceneManager.LoadSceneNow(1);

        Assert.Equal(1, Map.selectedLevel);
        Assert.Equal("1:Test Point 2:Test Point 3:Test Point", PointsOnAnchors());
        var points = LayoutCopies[0].SceneObject.GetComponentsInChildren<View_CPX_MapPoint>(true);
        Assert.Equal(["current", "locked", "locked"], points.Select(Shown));
    }

    [Fact]
    public void Pressing_a_point_selects_its_level_but_play_still_releases_the_level_prepared_for_the_saved_one()
    {
        Boot(5);
        // The saved level is prepared at the end of the home scene's second frame; four frames are
        // past that.
        GameLoop.StepFrames(4);
        Assert.Equal(5, Levels.lastLevel);
        // Level 5 is saved, so the layout is B's and its first anchor carries level 4.
        var fourth = LayoutCopies[0].GetChild(0).SceneObject.GetComponentInChildren<View_CPX_MapPoint>()!;

        fourth.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(4, Map.selectedLevel);

        Map.LoadSelectedPoint();
        GameLoop.StepSeconds(0.5f);
        // The scene prepared for level 5 opens although level 4 is selected, and lastLevel stays
        // at 5.
        Assert.Equal("Level 2", ActiveScene);
        Assert.Equal(5, Levels.lastLevel);
    }

    [Fact]
    public void A_disabled_point_no_longer_selects_its_level()
    {
        Boot(5);
        var point = LayoutCopies[0].GetChild(2).SceneObject.GetComponentInChildren<View_CPX_MapPoint>()!;
        var button = point.GetComponent<Button>()!;

        point.Enabled = false;
        button.OnClick.Invoke();
        // The button still fires, but the disabled point ignores it, so the selection remains the
        // saved level.
        Assert.Equal(5, Map.selectedLevel);

        point.Enabled = true;
        // Enabling the point must restore its reaction to the same button; the third anchor of B
        // is level 6.
        button.OnClick.Invoke();
        Assert.Equal(6, Map.selectedLevel);
    }
}
