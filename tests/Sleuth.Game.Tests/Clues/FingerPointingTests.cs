/*
 * Checks whom the suspects' pointing components choose as target, and how their aim moves, without
 * building scene content. Each test makes a ClueLevel, hangs a Behaviour_CPX_Accuse on the
 * suspects through Pointers, and then raises InitialCGEnd, after which targets are read. Accusing
 * a culprit through the level changes the innocents' target. The pointers list runs parallel to
 * level.Suspects, so one index serves both.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;
using static Sleuth.Game.Tests.Clues.ClueLevel;

namespace Sleuth.Game.Tests.Clues;

public sealed class FingerPointingTests : GameTestBase
{
    /// <summary>
    /// Modes with "finger" at either end, and no mode at all, make suspects point; the clue and
    /// lineup modes leave the targets null.
    /// </summary>
    [Theory]
    [InlineData("finger_people", true)]
    [InlineData("street_finger", true)]
    [InlineData(null, true)]
    [InlineData("clue_people", false)]
    [InlineData("lineup_people", false)]
    public void After_the_opening_innocents_point_at_the_first_culprit_culprits_at_an_innocent_and_confused_suspects_at_nothing(string? mode, bool points)
    {
        RandomSource.Seed(21);
        // Culprits stand at 1 and 4, the confused suspect at 2 and the informant at 6, so the
        // first culprit is not simply the first suspect.
        var level = new ClueLevel("IGCIGIN", mode);
        var pointers = Pointers(level);

        ClueEvents.InitialCGEnd.Raise();

        var firstCulprit = level.Suspects[1].Transform;
        // A culprit may point at any of the referee's innocents, so its target is checked for
        // membership and not for one fixed suspect.
        var innocentTransforms = level.Referee.innocentCharactersGO.Select(s => s.Transform).ToList();
        foreach (var i in Enumerable.Range(0, level.Suspects.Count))
        {
            var target = pointers[i].characterTarget;
            var state = level.Suspects[i].GetComponent<Behaviour_CPX_CharacterState>()!.category;
            if (!points || state == CharacterState.Confused)
            {
                Assert.Null(target);
            }
            else if (state == CharacterState.Guilty)
            {
                Assert.Contains(target!, innocentTransforms);
            }
            else
            {
                Assert.Same(firstCulprit, target);
            }
        }

        // The referee's lists are copied whatever the mode, informant and confused suspects among the innocents.
        Assert.Equal(5, level.Tips!.innocents.Count);
        // Of seven suspects two are guilty, which leaves indices 0, 2, 3, 5 and 6 for the five
        // above.
        Assert.Equal(2, level.Tips.guilty.Count);
    }

    [Fact]
    public void Each_accusation_turns_the_innocents_to_the_next_culprit_and_the_last_one_keeps_them_on_it()
    {
        RandomSource.Seed(5);
        var level = new ClueLevel("GIGIC", "finger_people");
        var pointers = Pointers(level);
        ClueEvents.InitialCGEnd.Raise();
        Assert.All(level.Indices(CharacterState.Innocent), i => Assert.Same(level.Suspects[0].Transform, pointers[i].characterTarget));

        // Index 2 is the next culprit in "GIGIC", and the new target is read without a step in
        // between.
        level.Accuse(0);
        Assert.All(level.Indices(CharacterState.Innocent), i => Assert.Same(level.Suspects[2].Transform, pointers[i].characterTarget));

        level.Accuse(2);
        // The steps give a late change the chance to show: the innocents must keep culprit 2
        // although the referee has no culprit left to name.
        Step(2);
        Assert.All(level.Indices(CharacterState.Innocent), i => Assert.Same(level.Suspects[2].Transform, pointers[i].characterTarget));
        Assert.Null(pointers[4].characterTarget);
        Assert.Null(level.Referee.guiltyCharacter);
    }

    [Fact]
    public void The_aim_faces_the_camera_first_then_follows_the_target_with_its_offset_while_pointing()
    {
        var level = new ClueLevel("GIC", "finger_people");
        var pointers = Pointers(level);
        // The aim turns to the camera after CameraDelay; the small extra time carries the loop
        // past that moment.
        StepSeconds(Behaviour_CPX_Accuse.CameraDelay + 0.05f);
        Assert.All(pointers, p => Assert.Same(level.Camera.Transform, p.currentTarget));
        Assert.All(pointers, p => Assert.False(p.isPointingAtCharacter));

        ClueEvents.InitialCGEnd.Raise();
        // AccuseTarget is called on the confused suspect too, which has no target and has to cope
        // with that.
        foreach (var pointer in pointers)
        {
            pointer.AccuseTarget();
        }

        StepSeconds(0.5f);
        var innocent = pointers[1];
        Assert.True(innocent.isPointingAtCharacter);
        // The aim goes to the target's position plus the pointer's offset, and must be within 0.01
        // of it after half a second.
        var goal = level.Suspects[0].Transform.Position + innocent._offset;
        Assert.True((innocent._targetLookAt!.Position - goal).Length() < 0.01f, "aim at " + innocent._targetLookAt.Position);

        // The confused suspect has nobody to point at; its aim stays where the camera left it.
        var confused = pointers[2];
        // Taken after the half second above, so any drift during the next 0.2 seconds would show
        // as a difference.
        var before = confused._targetLookAt!.Position;
        StepSeconds(0.2f);
        Assert.Null(confused.currentTarget);
        Assert.False(confused.isPointingAtCharacter);
        Assert.Equal(before, confused._targetLookAt.Position);
    }

    /// <summary>
    /// Returns one pointer for each suspect, in suspect order. The aim object is assigned before
    /// the step, so it is in place when the component first runs.
    /// </summary>
    private static List<Behaviour_CPX_Accuse> Pointers(ClueLevel level)
    {
        var pointers = new List<Behaviour_CPX_Accuse>();
        foreach (var suspect in level.Suspects)
        {
            var accuse = suspect.AddComponent<Behaviour_CPX_Accuse>();
            accuse._targetLookAt = new SceneObject("Aim", suspect.Transform).Transform;
            pointers.Add(accuse);
        }

        Step(1);
        return pointers;
    }
}
