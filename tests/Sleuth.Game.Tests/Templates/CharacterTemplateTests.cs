/*
 * Instantiates the registered character templates and inspects the objects that come out:
 * components, anchors, worn items, colours and expression faces. Content and registrations come
 * from the base class constructor, so each test starts with them in place, and the inherited
 * Instantiate fails the test when a name is not registered. Suspect names have the form
 * Characters/family/state, so the strings used here must match the registered ones exactly. The
 * setups test goes the other way and resolves templates through the setups instead of by name.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Timing;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Templates;

public sealed class CharacterTemplateTests : TemplateTestBase
{
    public static TheoryData<string, CharacterState> FamilyStates()
    {
        // Four families times three states give 12 cases, the same 12 that the setups test counts.
        var data = new TheoryData<string, CharacterState>();
        foreach (var family in new[] { "clue_people", "finger_people", "lineup_people", "informant" })
        {
            foreach (var state in new[] { CharacterState.Guilty, CharacterState.Confused, CharacterState.Innocent })
            {
                data.Add(family, state);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FamilyStates))]
    public void Every_family_has_a_suspect_per_state_with_its_components_and_all_seven_anchors(string family, CharacterState state)
    {
        // The state is lower-cased to make the name: clue_people with Guilty loads
        // Characters/clue_people/guilty.
        var suspect = Instantiate($"Characters/{family}/{state.ToString().ToLowerInvariant()}");

        var characterState = suspect.GetComponent<Behaviour_CPX_CharacterState>();
        Assert.NotNull(characterState);
        Assert.Equal(state, characterState!.category);
        var itemUser = suspect.GetComponent<Behaviour_CPX_CharacterItemUser>();
        // Identity matters here: the item user must hold the state component of this very copy,
        // not that of another copy.
        Assert.Same(characterState, itemUser!._characterState);
        Assert.True(itemUser._getRandomItems);
        Assert.Equal(Content.ItemTypes, itemUser._usableItemTypes);
        Assert.NotNull(suspect.GetComponent<Behaviour_CPX_Suspect>());
        // Checks both directions at once: the informant family must carry the component and the
        // other three must not.
        Assert.Equal(family == "informant", suspect.GetComponent<Behaviour_CPX_Informant>() != null);

        // Taps ray-cast against solid colliders only, and the selection tools look for the tag.
        var collider = suspect.GetComponent<CapsuleCollider>();
        Assert.False(collider!.IsTrigger);
        Assert.Equal("Character", suspect.Tag);

        foreach (var anchor in Data_CPX_ItemType.Anchors)
        {
            var anchorObject = CharacterBuilder.FindAnchor(suspect, anchor);
            Assert.True(anchorObject != null, $"no {anchor} anchor");
            var view = anchorObject!.SceneObject.GetComponent<View_CPX_CharacterItems>();
            // Order counts as well as content: each anchor's view lists its items in the order of
            // Content.Items.
            Assert.Equal(Content.Items.Where(i => i.itemType!.anchor == anchor), view!._items);
        }
    }

    [Theory]
    [InlineData("hat_top", "head")]
    [InlineData("moustache_black", "face")]
    [InlineData("pocket_key", "torso")]
    [InlineData("umbrella", "hands")]
    [InlineData("sneakers_white", "feet")]
    public void An_item_put_on_shows_its_model_at_its_anchor_and_hides_it_when_taken_off(string id, string anchor)
    {
        var suspect = Instantiate("Characters/clue_people/innocent");
        var item = Content.Items.First(i => i.id == id);
        var itemUser = suspect.GetComponent<Behaviour_CPX_CharacterItemUser>()!;

        itemUser.AddItem(item);

        var anchorObject = CharacterBuilder.FindAnchor(suspect, anchor)!;
        // Exactly one child proves that one model was made, and lets the next line take child 0 as
        // that model.
        Assert.Equal(1, anchorObject.ChildCount);
        var model = anchorObject.GetChild(0).SceneObject;
        Assert.True(model.ActiveInHierarchy);
        Assert.NotEmpty(model.GetComponentsInChildren<MeshRenderer>());

        // The reference taken earlier is read again after removal, so the test asks only that the
        // model stops showing, not how it is disposed of.
        itemUser.DisableItem(item, alsoRemove: true);
        Assert.False(model.ActiveInHierarchy);
    }

    [Fact]
    public void The_setups_name_a_registered_template_for_every_family_and_state()
    {
        var setups = CharacterTemplates.Setups();

        Assert.Equal(12, setups.Count);
        // Distinct pairs are counted too, because a duplicated pair could otherwise make up for a
        // missing one and still give 12.
        Assert.Equal(12, setups.Select(s => (s.charID, s.state)).Distinct().Count());
        Assert.All(setups, s => Assert.NotNull(s.charTemplate!.Resolve()));
        foreach (var levelSetup in Content.LevelSetups)
        {
            Assert.Contains(setups, s => s.charID == levelSetup.levelSetup.charID);
        }
    }

    [Fact]
    public void The_detective_is_a_figure_but_not_a_suspect()
    {
        var detective = Instantiate(CharacterTemplates.DetectiveName);

        Assert.NotEmpty(detective.GetComponentsInChildren<MeshRenderer>());
        Assert.Null(detective.GetComponent<Behaviour_CPX_CharacterState>());
        // Without a collider on the root, a tap's ray-cast has nothing there to hit.
        Assert.Null(detective.GetComponent<Collider>());
    }

    [Fact]
    public void Copies_of_one_template_are_drawn_with_different_looks()
    {
        // A fixed seed makes the draws repeat from run to run, so the threshold below does not
        // pass or fail by luck.
        RandomSource.Seed(7);
        // A look is the colours of a copy's first 12 renderers joined into one string. ToList
        // creates the eight copies once; a lazy query would instantiate new ones each time it was
        // read.
        var looks = Enumerable.Range(0, 8)
            .Select(_ => Instantiate("Characters/clue_people/innocent"))
            .Select(s => string.Join(",", s.GetComponentsInChildren<MeshRenderer>().Take(12).Select(r => r.Color)))
            .ToList();

        // Seven distinct looks out of eight leaves room for one chance match.
        Assert.True(looks.Distinct().Count() >= 7, "eight copies should not look alike");
    }

    [Fact]
    public void A_suspects_faces_are_made_when_first_pulled_and_both_of_its_changers_show_the_same_one()
    {
        var suspect = Instantiate("Characters/clue_people/innocent");
        var face = CharacterBuilder.FindAnchor(suspect, "face")!.Parent!.Find(FaceExpressions.FaceName)!;
        // Counts afresh on each call, so the same helper shows the number before and after a
        // change.
        int Faces() => face.Children.Count(c => c.Name.StartsWith("Expression ", StringComparison.Ordinal));
        Assert.Equal(1, Faces());

        var changers = suspect.GetComponents<Behaviour_ExpressionChanger>();
        Assert.Equal(2, changers.Count);
        changers[0].ChangeExpressionObject(FaceExpressions.Selected);
        var surprised = face.Find("Expression Surprised")!.SceneObject;
        Assert.True(surprised.ActiveSelf);
        Assert.False(face.Find(FaceExpressions.DefaultName)!.SceneObject.ActiveSelf);
        Assert.Equal(2, Faces());

        changers[0].ChangeExpressionObjectDefault();
        Assert.False(surprised.ActiveSelf);
        // The second changer must switch on the object the first one made. If each changer built
        // its own, the count below would be 3 instead of 2.
        changers[1].ChangeExpressionObject(FaceExpressions.Selected);
        Assert.True(surprised.ActiveSelf);
        Assert.Equal(2, Faces());
    }
}
