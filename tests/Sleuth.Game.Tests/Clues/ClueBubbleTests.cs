/*
 * Checks which item a clue bubble names, when it keeps or changes that choice, and which model it
 * displays. A truthful bubble draws on what the first unaccused culprit wears, a misleading one on
 * pool items outside the guilty set, and an active informant's bubble shows its own model. Tests
 * build a small level, attach a bubble to a suspect, call ShowTip and read the chosen item and
 * model. Random choices are seeded and usually repeated with fresh bubbles, because a bubble holds
 * on to its first clue.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;
using static Sleuth.Game.Tests.Clues.ClueLevel;

namespace Sleuth.Game.Tests.Clues;

public sealed class ClueBubbleTests : GameTestBase
{
    [Theory]
    [InlineData("GIIIII", 3)]
    [InlineData("GGIICI", 5)]
    [InlineData("IGIGII", 8)]
    public void Truthful_bubbles_name_an_item_of_the_first_culprit_not_yet_accused_and_never_the_xray_type(string states, int seed)
    {
        RandomSource.Seed(seed);
        var level = new ClueLevel(states);
        // Culprits is a lazy query over the suspects' current states, so it is copied before the
        // loop starts accusing them.
        var culprits = level.Culprits.ToList();

        foreach (var culprit in culprits)
        {
            // Worn items include a pocket item, so belonging to this list does not rule out the
            // X-ray type; that takes its own assertion below.
            var worn = level.Holder(culprit).activeItems;
            foreach (var innocent in level.Indices(CharacterState.Innocent))
            {
                // Showing the same bubble again would repeat its clue, so each of the four draws
                // needs a new bubble, destroyed afterwards.
                for (var repeat = 0; repeat < 4; repeat++)
                {
                    var bubble = level.Bubble(innocent);
                    bubble.ShowTip();

                    Assert.True(bubble.isShowingTip);
                    Assert.Contains(bubble.shownItem!, worn);
                    Assert.NotSame(Pocket, bubble.shownItem!.itemType);
                    Assert.Equal("ItemsUI/" + bubble.shownItem.id, bubble._showingTip!.Name);
                    Assert.Same(bubble.Transform, bubble._showingTip.Transform.Parent);
                    SceneObject.Destroy(bubble.SceneObject);
                }
            }

            // Accusing moves the clues on to the next culprit: in "GGIICI", bubbles describe
            // suspect 0 in the first round and suspect 1 in the second.
            level.Accuse(culprit);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Misleading_bubbles_name_a_pool_item_outside_the_guilty_set_and_never_the_xray_type(int seed)
    {
        RandomSource.Seed(seed);
        var level = new ClueLevel("GICIC");
        var bubble = level.Bubble(2, wrong: true);

        var named = new HashSet<Data_CPX_CharacterItem>();
        // Ten items qualify: three hats, two glasses, three bags and two shoes. With 300 draws,
        // all of them should turn up. Calling GetInnocentItem directly avoids the clue that
        // ShowTip would fix.
        for (var i = 0; i < 300; i++)
        {
            named.Add(bubble.GetInnocentItem()!);
        }

        // The pool decides, not what the suspects happen to wear: shoes come up though nobody wears them.
        var expected = level.Pool.Where(i => i.itemType != Pocket && !level.Setup.guiltyOnlyItems.Contains(i)).ToHashSet();
        // Set equality works both ways: it fails on a forbidden item and also on an allowed one
        // that never came up.
        Assert.Equal(expected, named);
        Assert.Contains(named, item => item.itemType == Shoes);

        bubble.ShowTip();
        Assert.Contains(bubble.shownItem!, expected);
        Assert.True(bubble.isShowingTip);
    }

    [Fact]
    public void A_bubble_keeps_its_clue_when_hidden_and_shown_again_and_chooses_anew_only_after_it_is_destroyed()
    {
        RandomSource.Seed(4);
        var level = new ClueLevel("GII");
        var bubble = level.Bubble(1);
        var shown = 0;
        var hidden = 0;
        bubble.OnShowTip.Add(() => shown++);
        bubble.OnHideTip.Add(() => hidden++);

        bubble.ShowTip();
        var model = bubble._showingTip!;
        var item = bubble.shownItem;
        bubble.HideTip();
        Assert.False(model.ActiveSelf);
        bubble.ShowTip();

        Assert.Same(model, bubble._showingTip);
        Assert.Same(item, bubble.shownItem);
        Assert.True(model.ActiveSelf);
        Assert.Equal((2, 1), (shown, hidden));

        bubble.DestroyTip();
        // The destruction is checked only after a frame has passed.
        Step(1);
        Assert.True(model.IsDestroyed);
        Assert.Null(bubble.shownItem);
        // Destroying a visible tip also raises the hide event, so the count goes from 1 to 2.
        Assert.Equal(2, hidden);

        bubble.ShowTip();
        // Compares models and not items, since a new random choice may land on the same item
        // again.
        Assert.NotSame(model, bubble._showingTip);
        Assert.True(bubble.isShowingTip);
    }

    [Theory]
    [InlineData("GII", 1)]
    [InlineData("GGIC", 3)]
    public void With_every_culprit_accused_a_truthful_bubble_shows_nothing_and_throws_nothing(string states, int bubbleOn)
    {
        RandomSource.Seed(6);
        var level = new ClueLevel(states);
        // Chooses its clue while the culprits are still unaccused, for the contrast with the late
        // bubble at the end.
        var earlier = level.Bubble(bubbleOn);
        earlier.ShowTip();
        foreach (var culprit in level.Culprits)
        {
            level.Accuse(culprit);
        }

        var late = level.Bubble(bubbleOn);
        var shown = 0;
        late.OnShowTip.Add(() => shown++);
        late.ShowTip();
        late.ShowTipInvoke();
        // About 150 frames leave time for anything ShowTipInvoke starts later to show up before
        // the assertions.
        StepSeconds(2.5f);

        Assert.Null(late.GetRandomGuiltyItem());
        Assert.Null(late._showingTip);
        Assert.False(late.isShowingTip);
        Assert.Equal(0, shown);
        Assert.Equal(0, GameLoop.ExceptionCount);

        // A clue chosen while a culprit was left stays: the bubble's clue is fixed once chosen.
        earlier.HideTip();
        earlier.ShowTip();
        Assert.True(earlier.isShowingTip);
    }

    [Fact]
    public void A_bubble_without_a_referee_or_without_an_allowed_item_shows_nothing()
    {
        var level = new ClueLevel("GII");
        // Nobody wears shoes, so a truthful bubble limited to that type has no culprit's item to
        // name.
        var shoesOnly = level.Bubble(1, wrong: false, Shoes);
        shoesOnly.ShowTip();
        Assert.False(shoesOnly.isShowingTip);

        SceneObject.Destroy(level.Referee.SceneObject);
        Step(1);
        // Created only after the referee is gone, so it cannot have picked one up in its first
        // frames.
        var orphan = level.Bubble(2);
        orphan.ShowTip();
        Assert.False(orphan.isShowingTip);
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    /// <summary>
    /// In the second row, bag and glasses have nothing in common, yet glasses is expected: the
    /// level's list replaces the bubble's own and is not intersected with it.
    /// </summary>
    public static TheoryData<Data_CPX_ItemType[], Data_CPX_ItemType[], Data_CPX_ItemType> ClueTypeCases => new()
    {
        // bubble's own types, level restriction, the only type that may be named
        { new[] { Bag }, Array.Empty<Data_CPX_ItemType>(), Bag },
        { new[] { Bag }, new[] { Glasses }, Glasses },
        { Array.Empty<Data_CPX_ItemType>(), new[] { Hat }, Hat },

        // Listing the X-ray type on purpose lets it through: only the empty list leaves it out.
        { new[] { Pocket }, Array.Empty<Data_CPX_ItemType>(), Pocket },
    };

    [Theory]
    [MemberData(nameof(ClueTypeCases))]
    public void A_level_restriction_replaces_the_bubble_own_clue_types(Data_CPX_ItemType[] own, Data_CPX_ItemType[] restriction, Data_CPX_ItemType expected)
    {
        RandomSource.Seed(11);
        var level = new ClueLevel("GIIC", clueRestriction: restriction);

        // Twelve fresh pairs make it unlikely that a wrong type stays hidden behind a lucky draw.
        for (var i = 0; i < 12; i++)
        {
            var truthful = level.Bubble(1, wrong: false, own);
            var misleading = level.Bubble(3, wrong: true, own);
            truthful.ShowTip();
            misleading.ShowTip();

            Assert.Same(expected, truthful.shownItem!.itemType);
            if (expected != Pocket)
            {
                Assert.Same(expected, misleading.shownItem!.itemType);
            }

            SceneObject.Destroy(truthful.SceneObject);
            SceneObject.Destroy(misleading.SceneObject);
        }
    }

    [Theory]
    [InlineData(true, "Informant Clue")]
    [InlineData(false, null)]
    public void The_informant_bubble_shows_its_own_clue_while_the_informant_is_on(bool informantOn, string? expectedModel)
    {
        var level = new ClueLevel("GIN");
        level.Suspects[2].GetComponent<Behaviour_CPX_Informant>()!._on = informantOn;
        // Built by hand because level.Bubble steps two frames before returning, and here the
        // informant clue has to be set before those frames run.
        var bubble = new SceneObject("Bubble", level.Suspects[2].Transform).AddComponent<View_CPX_ClueBubble>();
        bubble._informantClue = new Template("Informant Clue", _ => { });
        Step(2);

        bubble.ShowTip();

        Assert.Equal(informantOn, bubble.isInformantClue);
        if (expectedModel != null)
        {
            Assert.Equal(expectedModel, bubble._showingTip!.Name);
            Assert.Null(bubble.shownItem);
        }
        else
        {
            // With the informant off, the bubble falls back to an ordinary truthful clue about
            // suspect 0, the only culprit.
            Assert.Contains(bubble.shownItem!, level.Holder(0).activeItems);
        }
    }

    [Theory]
    [InlineData(true, true, "UI/cane")]
    [InlineData(false, true, "Models/cane")]
    [InlineData(false, false, null)]
    public void The_tip_model_is_the_item_panel_model_else_its_worn_model_else_nothing(bool registerPanelModel, bool registerWornModel, string? expected)
    {
        var level = new ClueLevel("GI");
        // This id is not in the level's pool, whose missing icons ClueLevel registers, so only the
        // registrations below decide which models exist.
        var cane = new Data_CPX_CharacterItem
        {
            name = "cane",
            id = "cane",
            itemType = Bag,
            uiObject = new TemplateRef("UI/cane"),
            itemTemplate = new TemplateRef("Models/cane"),
        };
        if (registerPanelModel)
        {
            Resources.Register("UI/cane", new Template("UI/cane", _ => { }));
        }

        if (registerWornModel)
        {
            Resources.Register("Models/cane", new Template("Models/cane", _ => { }));
        }

        // Leaves the cane as the only thing the culprit wears, so the random choice has a single
        // outcome.
        level.Holder(0).ClearItems();
        level.Holder(0).AddItem(cane);
        var bubble = level.Bubble(1);
        // Set before ShowTip, because the scale is expected on the model that call creates.
        bubble._tipScale = 2f;

        bubble.ShowTip();

        // With neither model registered, the null-conditional yields null, which matches the
        // expected null in the last row.
        Assert.Equal(expected, bubble._showingTip?.Name);
        Assert.Equal(expected != null, bubble.isShowingTip);
        if (expected != null)
        {
            Assert.Equal(new System.Numerics.Vector3(2f), bubble._showingTip!.Transform.LocalScale);
        }
    }
}
