/*
 * Checks how the referee learns about suspects and keeps its targets. Suspects register themselves
 * at the end of their first frame, into a guilty list or a list of all others, with whichever
 * referee is the current instance. From the guilty list and the accusations made so far, the
 * referee works out the next culprit. Pointing is separate from this: it sets the current and the
 * last target and raises events.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Judgment;

public class RefereeRegistrationTests : GameTestBase
{
    [Fact]
    public void Suspects_register_at_the_end_of_their_first_frame_guilty_apart_from_all_others_in_order()
    {
        var level = new JudgmentLevel(5, "GICBG");
        Assert.Empty(level.Referee.guiltyCharactersGO);
        Assert.Empty(level.Referee.innocentCharactersGO);

        GameLoop.StepFrames(1);

        Assert.Equal(new[] { level.Suspects[0], level.Suspects[4] }, level.Referee.guiltyCharactersGO);
        // Confused and bribe suspects share the innocent list, so membership there means only "not
        // guilty". Both lists keep the order of creation.
        Assert.Equal(new[] { level.Suspects[1], level.Suspects[2], level.Suspects[3] }, level.Referee.innocentCharactersGO);

        // A suspect switched off and on again registers again; it is still one suspect.
        level.Suspects[4].SetActive(false);
        level.Suspects[4].SetActive(true);
        GameLoop.StepFrames(1);
        Assert.Equal(2, level.Referee.guiltyCharactersGO.Count);
    }

    [Fact]
    public void The_guilty_character_is_the_first_culprit_not_yet_accused()
    {
        // The culprits are 1, 3 and 4. Accusing 1 and 4 leaves 3, and accusing 3 leaves none,
        // which gives null instead of an old culprit.
        var level = new JudgmentLevel(5, "IGIGG");
        GameLoop.StepFrames(1);
        Assert.Same(level.Suspects[1], level.Referee.guiltyCharacter);

        level.Accuse(1);
        level.Accuse(4);
        Assert.Same(level.Suspects[3], level.Referee.guiltyCharacter);

        level.Accuse(3);
        Assert.Null(level.Referee.guiltyCharacter);
    }

    [Fact]
    public void Pointing_sets_both_targets_and_pointing_at_nothing_keeps_the_last_one()
    {
        var level = new JudgmentLevel(1, "GI");
        var events = new List<string>();
        level.Referee.OnSetAccusingTarget.Add(t => events.Add("set " + t!.Name));
        level.Referee.OnUnsetAccusingTarget.Add(() => events.Add("unset"));

        level.Referee.SetAccusingTarget(level.Suspects[1]);
        // Pointing at nothing clears only the current target. The last one stays, and the unset
        // event is raised in place of a set event with null.
        level.Referee.SetAccusingTarget(null);

        Assert.Null(level.Referee.accusingTarget);
        Assert.Same(level.Suspects[1], level.Referee.lastAccusingTarget);
        Assert.Equal(new[] { "set Suspect 1", "unset" }, events);
    }

    [Fact]
    public void Suspects_register_with_the_referee_created_last()
    {
        // This referee is created first and must lose its place as the instance to the level's
        // own, so it receives no suspects.
        var replaced = new SceneObject("Old Referee").AddComponent<Manager_CPX_AccuseAndDecide>();
        var level = new JudgmentLevel(1, "GI");
        GameLoop.StepFrames(1);

        Assert.Same(level.Referee, Manager_CPX_AccuseAndDecide.instance);
        Assert.Same(level.Judgment, Manager_CPX_Judgment.instance);
        Assert.Empty(replaced.guiltyCharactersGO);
        Assert.Single(level.Referee.guiltyCharactersGO);
        Assert.Same(level.Referee, level.Suspects[0].GetComponent<Behaviour_CPX_CharacterState>()!.accuseAndDecide);
    }
}
