/*
 * Checks the limit on how many visited suspects go on giving clues in a blind game. The hand's
 * trigger really moves between suspects, so physics, the detectors and the referee feed the tips
 * manager as in play. Stop events and the manager's remaining list are then compared, both in
 * order.
 */
using Sleuth.Engine.Core;

namespace Sleuth.Game.Tests.Clues;

public sealed class BlindGameTests : GameTestBase
{
    /// <summary>
    /// In the fourth row, visiting 2 silences 0; returning to 0 makes it the newest and silences 1,
    /// leaving 2 then 0. In the second row, going back to suspects still on the list silences
    /// nobody.
    /// </summary>
    public static TheoryData<bool, int, int[], int[], int[]> Visits => new()
    {
        // blind game, clues kept, suspects visited in order, silenced in order, still giving clues
        { true, 2, new[] { 0, 1, 2 }, new[] { 0 }, new[] { 1, 2 } },
        { true, 2, new[] { 0, 1, 2, 1, 2 }, new[] { 0 }, new[] { 1, 2 } },
        { true, 2, new[] { 0, 1, 2, 3 }, new[] { 0, 1 }, new[] { 2, 3 } },
        { true, 2, new[] { 0, 1, 2, 0 }, new[] { 0, 1 }, new[] { 2, 0 } },
        { true, 3, new[] { 0, 1, 2, 3, 4 }, new[] { 0, 1 }, new[] { 2, 3, 4 } },

        // With nothing kept, a clue lasts only while the hand stays: leaving silences it.
        { true, 0, new[] { 0, 1 }, new[] { 0, 1 }, Array.Empty<int>() },
        { false, 2, new[] { 0, 1, 2, 3 }, Array.Empty<int>(), new[] { 0, 1, 2, 3 } },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void Visiting_one_suspect_too_many_silences_the_one_visited_longest_ago(bool blind, int kept, int[] visits, int[] silenced, int[] talking)
    {
        var level = new ClueLevel("GIICI");
        level.Tips!.SetHideClues(blind, kept);
        var stops = new List<int>();
        for (var i = 0; i < level.Suspects.Count; i++)
        {
            // A for loop shares one variable among its closures, so without this copy the handlers
            // would all record the final count.
            var index = i;
            level.Detector(i).OnStopGivingClues.Add(() => stops.Add(index));
        }

        foreach (var suspect in visits)
        {
            level.MoveHand(suspect);
            Assert.Same(level.Suspects[suspect], level.Referee.accusingTarget);
            level.MoveHand(null);
        }

        Assert.Equal(silenced, stops);
        Assert.Equal(talking.Select(level.Detector), level.Tips._charactersWithClues);
    }

    [Fact]
    public void At_most_one_suspect_falls_silent_per_check()
    {
        var level = new ClueLevel("GIIII");
        // The limit is off while the hand passes over the four suspects, so all of them are still
        // giving clues when it is switched on.
        level.Tips!.SetHideClues(false, 0);
        foreach (var suspect in new[] { 0, 1, 2, 3 })
        {
            level.MoveHand(suspect);
        }

        level.MoveHand(null);
        var stops = 0;
        foreach (var suspect in Enumerable.Range(0, 4))
        {
            level.Detector(suspect).OnStopGivingClues.Add(() => stops++);
        }

        level.Tips.SetHideClues(true, 1);
        level.Tips.CheckForOverBlindClues();
        // Four suspects against a limit of one is three too many, yet a single check takes the
        // list only from 4 to 3.
        Assert.Equal(1, stops);
        Assert.Equal(3, level.Tips._charactersWithClues.Count);

        // A suspect without a detector is not counted.
        level.Tips.AddCharWithClues(new SceneObject("Bystander"));
        // Adding the bystander still runs the check, so one more suspect falls silent and the list
        // goes from 3 to 2.
        Assert.Equal(2, stops);
        Assert.Equal(2, level.Tips._charactersWithClues.Count);
        Assert.DoesNotContain(level.Tips._charactersWithClues, d => d.SceneObject.Name == "Bystander");
    }
}
