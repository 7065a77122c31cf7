/*
 * Checks the small components around a suspect: the state that registers with the referee,
 * elimination, the informant marker, the IsGuilty condition and the modifiers that act on child
 * objects. Each test builds its objects directly and, where the behaviour depends on frames, steps
 * the game loop before asserting. Registration needs the referee to exist in the scene, and it
 * happens after LateUpdate, so a full frame must pass before its lists are read.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;
using static Sleuth.Game.Tests.Suspects.SuspectFixture;

namespace Sleuth.Game.Tests.Suspects;

public sealed class SuspectStateTests : GameTestBase
{
    public SuspectStateTests()
    {
        RandomSource.Seed(37);
    }

    [Fact]
    public void States_register_with_the_referee_at_the_end_of_the_frame_culprits_apart_from_everyone_else()
    {
        var referee = Create<Manager_CPX_AccuseAndDecide>("Referee");
        var states = new[] { CharacterState.Innocent, CharacterState.Guilty, CharacterState.Confused, CharacterState.Bribe, CharacterState.Guilty };
        var suspects = states.Select((s, i) => Suspect(s, "Suspect " + i).SceneObject).ToList();
        // Starts at -1 so that a watcher that never ran cannot pass for one that saw 0
        // registrations.
        var registeredDuringFrame = -1;
        Create<StartHook>("Watcher").OnLateUpdate = () => registeredDuringFrame = referee.guiltyCharactersGO.Count + referee.innocentCharactersGO.Count;

        GameLoop.Step(Frame);

        Assert.Equal(0, registeredDuringFrame);
        // Both lists keep spawn order. Confused and bribe suspects go with the innocents; only the
        // guilty state leads to the other list.
        Assert.Equal([suspects[1], suspects[4]], referee.guiltyCharactersGO);
        Assert.Equal([suspects[0], suspects[2], suspects[3]], referee.innocentCharactersGO);
    }

    [Fact]
    public void Without_a_referee_a_state_registers_nowhere()
    {
        var state = Suspect(CharacterState.Guilty).GetComponent<Behaviour_CPX_CharacterState>()!;

        GameLoop.Step(Frame);

        Assert.Null(state.accuseAndDecide);
        // The exception count is checked as well as the null reference, so a failure inside the
        // frame is not missed.
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    [Fact]
    public void Eliminating_a_suspect_sets_its_flag_and_runs_its_actions()
    {
        var suspect = Create<Behaviour_CPX_Suspect>();
        var ran = 0;
        suspect.onEliminate.Add(() => ran++);
        Assert.False(suspect.Eliminated);

        // No frame is stepped here: the flag and the actions must take effect within the call
        // itself.
        suspect.Eliminate();

        Assert.True(suspect.Eliminated);
        Assert.Equal(1, ran);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_informant_marker_follows_the_remote_switch(bool remoteOn)
    {
        var holder = Create<Manager_CPX_GlobalGameSettings>("Settings");
        holder._useZarvik = false;
        holder._gameSettings.rvInformant = remoteOn;
        var informant = Suspect(CharacterState.Innocent, "Informant").SceneObject;
        var marker = new SceneObject("Badge", informant.Transform);
        var component = informant.AddComponent<Behaviour_CPX_Informant>();
        // Starts at the opposite of the remote value, so the assertions pass only if the component
        // really takes the switch over.
        component._on = !remoteOn;
        component._marker = marker;

        GameLoop.StepFrames(2);

        Assert.Equal(remoteOn, component.On);
        Assert.Equal(remoteOn, marker.ActiveSelf);
        Assert.Equal(remoteOn, Behaviour_CPX_Informant.IsInformant(informant));
        // A suspect without the component, like a null object, is simply not an informant.
        Assert.False(Behaviour_CPX_Informant.IsInformant(Suspect(CharacterState.Innocent).SceneObject));
        Assert.False(Behaviour_CPX_Informant.IsInformant(null));
    }

    [Theory]
    [InlineData(CharacterState.Guilty, true)]
    [InlineData(CharacterState.Innocent, false)]
    [InlineData(CharacterState.Confused, false)]
    [InlineData(CharacterState.Bribe, false)]
    public void IsGuilty_holds_for_culprit_states_only(CharacterState state, bool expected)
    {
        var condition = new IsGuilty { name = "IsGuilty" };

        Assert.Equal(expected, condition.Check(Suspect(state).SceneObject));
        // An object with no character state, and null, must give false rather than throw.
        Assert.False(condition.Check(new SceneObject("Prop")));
        Assert.False(condition.Check(null));
    }

    [Fact]
    public void Child_modifiers_override_what_the_children_bring_every_frame()
    {
        var root = new SceneObject("Root");
        // The root is moved off the origin so that local and world positions differ: a child at
        // local (0, 1, 0) stands at world (10, 1, 0).
        root.Transform.Position = new(10f, 0f, 0f);
        var layer = root.AddComponent<Behaviour_CPX_ChildrenLayerModifier>();
        layer._layer = 7;
        var scale = root.AddComponent<Behaviour_CPX_ChildrenScaleModifier>();
        scale._scale = new(2f, 2f, 2f);
        var position = root.AddComponent<Behaviour_CPX_ChildrenPositionModifier>();
        position._position = new(0f, 1f, 0f);
        var child = new SceneObject("Child", root.Transform) { Layer = 3 };
        var grandchild = new SceneObject("Grandchild", child.Transform) { Layer = 3 };

        GameLoop.Step(Frame);
        Assert.Equal((7, 7), (child.Layer, grandchild.Layer));
        Assert.Equal(new(2f, 2f, 2f), child.Transform.LocalScale);
        // The scale goes to direct children only; the grandchild keeps its own local scale, while
        // the recursive layer reaches both.
        Assert.Equal(new(1f, 1f, 1f), grandchild.Transform.LocalScale);
        Assert.Equal(new(0f, 1f, 0f), child.Transform.LocalPosition);

        layer._recursive = false;
        layer._layer = 9;
        position._space = ChildrenSpace.World;
        child.Transform.LocalScale = new(5f, 5f, 5f);
        GameLoop.Step(Frame);
        // Without recursion only the child moves to layer 9, and the grandchild keeps the 7 from
        // the first frame. The scale of 5 set in between is overwritten with 2, which shows that
        // the values are applied again on a later frame.
        Assert.Equal((9, 7), (child.Layer, grandchild.Layer));
        Assert.Equal(new(2f, 2f, 2f), child.Transform.LocalScale);
        Assert.Equal(new(0f, 1f, 0f), child.Transform.Position);
    }
}
