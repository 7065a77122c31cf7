/*
 * Checks what an item's outline does when an item is found. The parts of its model stay hidden
 * until the shared found event carries the anchor's own item; then they appear, outlined red or
 * green according to the suspect's state and the manager's list of guilty items. XrayAnchor builds
 * the anchor, model and outline under a suspect and returns the pieces the tests look at. Tests
 * that need a red outline put the gem on the manager's list before raising the event.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.Timing;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;
using static Sleuth.Game.Tests.Suspects.SuspectFixture;

namespace Sleuth.Game.Tests.Suspects;

public sealed class ItemOutlineTests : GameTestBase
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Shared by name; the outlines built here get this same object, so raising it reaches all of
    /// them.
    /// </summary>
    private readonly SharedEvent<Data_CPX_CharacterItem> _found = SharedEvent<Data_CPX_CharacterItem>.GetOrCreate("OnFoundAnyItem");
    private readonly Data_CPX_CharacterItem _gem = Item("pocket_gem", Type("pocket", 2));

    public ItemOutlineTests()
    {
        RandomSource.Seed(31);
    }

    /// <summary>
    /// Red needs both conditions at once: a guilty suspect and an item on the manager's guilty
    /// list. A culprit carrying an ordinary item is outlined green, and so is a suspect in another
    /// state carrying a guilty one.
    /// </summary>
    [Theory]
    [InlineData(CharacterState.Guilty, true, true)]
    [InlineData(CharacterState.Guilty, false, false)]
    [InlineData(CharacterState.Innocent, true, false)]
    [InlineData(CharacterState.Confused, true, false)]
    [InlineData(CharacterState.Bribe, true, false)]
    public void A_found_item_is_outlined_red_only_on_a_culprit_carrying_a_guilty_item(CharacterState state, bool guiltyItem, bool red)
    {
        var manager = Manager();
        if (guiltyItem)
        {
            manager._avaliableGuiltyItems.Add(_gem);
        }

        var (_, renderer, parts) = XrayAnchor(Suspect(state));
        Assert.All(parts, p => Assert.False(p.ActiveSelf));
        Assert.False(renderer.Outline);

        // The key has the gem's type but is another item, which shows that the match is made on
        // the item and not on its type.
        _found.Raise(Item("pocket_key", _gem.itemType));
        Assert.All(parts, p => Assert.False(p.ActiveSelf));

        _found.Raise(_gem);
        Assert.All(parts, p => Assert.True(p.ActiveSelf));
        Assert.True(renderer.Outline);
        Assert.Equal(red ? Red : Green, renderer.OutlineColor);
    }

    [Fact]
    public void The_outline_can_be_set_undefined_follows_the_suspect_every_frame_when_asked_and_stops_listening_when_disabled()
    {
        var manager = Manager();
        manager._avaliableGuiltyItems.Add(_gem);
        var user = Suspect(CharacterState.Innocent);
        var (outline, renderer, _) = XrayAnchor(user);
        _found.Raise(_gem);

        outline.SetOutlineUndefined();
        Assert.Equal(Color.White, renderer.OutlineColor);

        outline._updateEveryFrame = true;
        // The outline was green for an innocent suspect and has just been set to white. With
        // updating switched on, the next frame must work the colour out again from the new state,
        // without another found event.
        user.GetComponent<Behaviour_CPX_CharacterState>()!._category = CharacterState.Guilty;
        GameLoop.Step(Frame);
        Assert.Equal(Red, renderer.OutlineColor);

        outline.Enabled = false;
        // This is the only outline in the test, so a count of zero means that disabling it removed
        // its subscription.
        Assert.Equal(0, _found.ListenerCount);
    }

    [Fact]
    public void Steady_frames_with_a_live_outline_and_child_modifiers_allocate_nothing()
    {
        var manager = Manager();
        manager._avaliableGuiltyItems.Add(_gem);
        var user = Suspect(CharacterState.Guilty);
        var (outline, _, _) = XrayAnchor(user);
        outline._updateEveryFrame = true;
        user.SceneObject.AddComponent<Behaviour_CPX_ChildrenLayerModifier>()._layer = 4;
        user.SceneObject.AddComponent<Behaviour_CPX_ChildrenScaleModifier>();
        user.SceneObject.AddComponent<Behaviour_CPX_ChildrenPositionModifier>();
        // These frames and the first found event let one-time work, such as growing lists or
        // compiling methods, happen before the measurement starts.
        GameLoop.StepFrames(3, Frame);
        _found.Raise(_gem);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        GameLoop.StepFrames(30, Frame);
        // Raised a second time inside the measured span, since finding the same item again must
        // not allocate either.
        _found.Raise(_gem);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Without_a_renderer_to_outline_nothing_is_shown()
    {
        var user = Suspect(CharacterState.Guilty);
        var anchor = new SceneObject("Anchor", user.Transform).AddComponent<View_CPX_CharacterItem>();
        anchor._item = _gem;
        var root = new SceneObject("Model", anchor.Transform);
        var part = new SceneObject("Part", root.Transform);
        root.AddComponent<Behaviour_CPX_ItemOutline>().OnFoundAnyItem = _found;

        _found.Raise(_gem);

        // The suspect is guilty and the item matches, so the missing renderer is the only reason
        // for the part to remain hidden.
        Assert.False(part.ActiveSelf);
    }

    private (Behaviour_CPX_ItemOutline Outline, MeshRenderer Renderer, SceneObject[] Parts) XrayAnchor(Behaviour_CPX_CharacterItemUser user)
    {
        // Built as a template would: the anchor, its model root carrying the outline, the model's parts.
        Behaviour_CPX_ItemOutline? outline = null;
        // The item and the event are assigned inside the builder so that they are in place before
        // the new components start working. The builder also passes the outline out through the
        // captured local, which is filled once Instantiate has run.
        var template = new Template("Anchor", anchor =>
        {
            anchor.AddComponent<View_CPX_CharacterItem>()._item = _gem;
            var root = new SceneObject("Model", anchor.Transform);
            new SceneObject("Body", root.Transform).AddComponent<MeshRenderer>();
            _ = new SceneObject("Clasp", root.Transform);
            outline = root.AddComponent<Behaviour_CPX_ItemOutline>();
            outline.OnFoundAnyItem = _found;
        });
        var anchorObject = template.Instantiate(user.Transform);
        var model = anchorObject.Transform.GetChild(0);
        // The order follows the builder: Body is child 0 and has the renderer, Clasp is child 1
        // and has none. Checking both shows that parts without a renderer are hidden and shown as
        // well.
        var parts = new[] { model.GetChild(0).SceneObject, model.GetChild(1).SceneObject };
        return (outline!, parts[0].GetComponent<MeshRenderer>()!, parts);
    }
}
