/*
 * Plays the real first level and checks the figures and the guide line around the suspects. Each
 * test opens level 1 through the playthrough base, lets simulated seconds pass and then inspects
 * the objects found in the scene. Times and distances are checked as ranges or after generous
 * waits, because the level runs with its own movement and timing.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Core;
using Sleuth.Game.Levels.Walkers;
using Sleuth.Game.Levels.Widgets;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Levels.Walkers;

/// <summary>The first level as it plays: the guide line, the passers-by and the pigeon.</summary>
public sealed class LevelWalkersTests : PlaythroughTestBase
{
    [Fact]
    public void On_the_first_level_a_line_leads_from_the_hand_to_a_suspect_until_the_hand_points_at_someone()
    {
        var play = Open(1);
        GameLoop.StepSeconds(PlayDriver.OpeningSeconds);
        var guide = SceneObject.FindObjectOfType<Behaviour_CPX_PathLine>()!;
        var line = guide._line!;

        Assert.True(line.Enabled);
        // Exactly one suspect may carry the guide's child object; Single fails on none or on two.
        var target = play.Suspects.Single(s => s.Transform.Find("Guide Target") != null);
        // The line starts 0.25 from the hand and ends 0.45 short of a point 0.9 above the
        // suspect's position, each within 0.01.
        Assert.InRange(Vector3.Distance(line.Positions[0], play.Hand.Transform.Position), 0.24f, 0.26f);
        Assert.InRange(Vector3.Distance(line.Positions[1], target.Transform.Position + new Vector3(0f, 0.9f, 0f)), 0.44f, 0.46f);

        // Pointing at a suspect other than the guided one shows that anyone under the hand hides
        // the line.
        play.PointAt(play.Suspects.First(s => !ReferenceEquals(s, target)));
        GameLoop.StepSeconds(0.2f);
        Assert.False(line.Enabled);
        play.PointAtNobody();
        Assert.False(line.Enabled);
    }

    [Fact]
    public void Passers_by_stroll_to_the_nearest_shop_window_and_back_without_counting_as_suspects()
    {
        var play = Open(1);
        var walkers = SceneObject.FindObjectsOfType<Behaviour_CPX_AIPathDestinator>(true);
        var starts = walkers.Select(w => w.Transform.Position).ToList();
        // A set, so a walker that arrives twice counts once and a count of 2 means two different
        // walkers.
        var reached = new HashSet<Behaviour_CPX_AIPathDestinator>();
        foreach (var walker in walkers)
        {
            walker.onReachDestination.Add(() => reached.Add(walker));
        }

        GameLoop.StepSeconds(14f);
        Assert.Equal(2, reached.Count);
        Assert.All(walkers, w => Assert.True(w.SceneObject.ActiveInHierarchy));
        // Sorting makes the walkers' order irrelevant. The comparison also fixes their number at
        // two, and a walker without targets would show up as "none".
        Assert.Equal(new[] { LevelWalkers.StrollPointIDPrefix + "1", LevelWalkers.StrollPointIDPrefix + "3" }, walkers.Select(w => w._targets.Count > 0 ? StrollID(w) : "none").Order());
        Assert.DoesNotContain(play.Suspects, s => walkers.Any(w => ReferenceEquals(w.SceneObject, s)));

        GameLoop.StepSeconds(16f);
        // After 30 seconds in all, at least one walker must stand within 0.2 of a starting place,
        // though not necessarily its own.
        Assert.Contains(walkers, w => starts.Any(s => Vector3.Distance(s, w.Transform.Position) < 0.2f));
        var pigeon = SceneObject.FindObjectOfType<Behaviour_CPX_FollowerSplineRandomizer>()!;
        Assert.Contains(pigeon._follower!.Spline!, pigeon._splines);
        Assert.True(pigeon._follower.Distance > 0f);
    }

    /// <summary>
    /// Needs a walker that has found targets, since the closest one is used without a null check.
    /// </summary>
    private static string StrollID(Behaviour_CPX_AIPathDestinator walker)
    {
        var nearest = walker.ClosestTarget()!;
        return nearest.SceneObject.GetComponent<Behaviour_ID>()!.ID;
    }
}
