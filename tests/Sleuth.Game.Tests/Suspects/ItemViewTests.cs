/*
 * Checks that the models hanging on a suspect follow the items it wears. One kind of anchor,
 * View_CPX_CharacterItem, switches a model that already exists beneath it; the other,
 * View_CPX_CharacterItems, builds models from item templates and keeps them in _itemObjects for
 * reuse. Outfits are changed directly on the item user or by a manager that has received a level
 * setup. A user can also hold its models back: the worn list changes at once, while the objects
 * are made on release. Templates have to be registered under "Items/" and the item id before the
 * item is put on.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Timing;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;
using static Sleuth.Game.Tests.Suspects.SuspectFixture;

namespace Sleuth.Game.Tests.Suspects;

public sealed class ItemViewTests : GameTestBase
{
    /// <summary>
    /// Templated items here share this one type, which allows one hat at a time, so adding a second
    /// hat takes the first one off.
    /// </summary>
    private readonly Data_CPX_ItemType _hat = Type("hat");

    public ItemViewTests()
    {
        RandomSource.Seed(29);
    }

    [Fact]
    public void An_authored_anchor_shows_and_hides_its_first_child_for_items_with_its_id()
    {
        var user = Suspect(CharacterState.Innocent);
        var (view, model) = AuthoredAnchor(user, Item("hat_top", _hat));
        // A separate object with another type but the same id; the anchor reacting to it shows
        // that only the id is compared.
        var twin = Item("hat_top", Type("other"));

        user.AddItem(Item("hat_cap", _hat));
        Assert.False(model.ActiveSelf);
        user.AddItem(twin);
        Assert.True(model.ActiveSelf);
        user.DisableItem(twin, true);
        Assert.False(model.ActiveSelf);

        // The item is put on again after this, and the model staying hidden shows that a disabled
        // view no longer follows its user.
        view.Enabled = false;
        user.AddItem(twin);
        Assert.False(model.ActiveSelf);
    }

    [Fact]
    public void A_template_anchor_builds_each_items_model_once_from_its_template_and_reuses_it()
    {
        var built = 0;
        Resources.Register("Items/hat_top", new Template("hat_top", root =>
        {
            built++;
            root.AddComponent<MeshRenderer>();
        }));
        var user = Suspect(CharacterState.Innocent);
        var anchor = Anchor(user, [TemplatedItem("hat_top"), TemplatedItem("hat_cap")]);

        user.AddItem(TemplatedItem("hat_top"));
        var model = anchor._itemObjects.Values.Single();
        // The cap has no template here, so it adds no model, but as the only hat allowed it still
        // takes the top hat off and hides its model.
        user.AddItem(TemplatedItem("hat_cap"));
        Assert.False(model.ActiveSelf);
        // TemplatedItem makes a new data object on each call. The first model must be found for
        // this one too, or the template would be built twice.
        user.AddItem(TemplatedItem("hat_top"));

        Assert.Equal(1, built);
        Assert.True(model.ActiveSelf);
        Assert.Same(anchor.Transform, model.Transform.Parent);
        Assert.Single(anchor._itemObjects);
    }

    [Fact]
    public void A_missing_item_template_is_reported_once_and_shows_nothing()
    {
        var users = new[] { Suspect(CharacterState.Innocent, "A"), Suspect(CharacterState.Innocent, "B") };
        var anchors = users.Select(u => Anchor(u, [TemplatedItem("hat_gone")])).ToList();

        foreach (var user in users)
        {
            user.AddItem(TemplatedItem("hat_gone"));
            user.ClearItems();
            user.AddItem(TemplatedItem("hat_gone"));
        }

        Assert.All(anchors, a => Assert.Empty(a._itemObjects));
        Assert.All(anchors, a => Assert.Equal(0, a.Transform.ChildCount));
        // Two suspects put the item on twice each, four attempts in total, so the warning must be
        // limited per template across all anchors and not per anchor.
        Assert.Equal(1, Logs.Count(LogLevel.Warning, "No item template 'Items/hat_gone' for item 'hat_gone'; the item is not shown."));
    }

    [Fact]
    public void Dressing_a_level_shows_exactly_the_worn_items_on_the_suspects()
    {
        var pool = Items(_hat, 3);
        var setup = Setup(pool, [Category(false, Rule(_hat, 1f, 3))], pool[0]);
        var manager = Manager();
        var anchors = new List<Dictionary<string, SceneObject>>();
        var users = new List<Behaviour_CPX_CharacterItemUser>();
        var generator = new SceneObject("Generator").AddComponent<StartHook>();
        // Dressing runs in a start hook so that it happens inside the first frame. The manager
        // gets the setup before the suspects are created, and has it by the time they need their
        // outfits.
        generator.OnStart = () =>
        {
            manager.ReceiveNewLevelSetupData(setup);
            foreach (var state in States(1, 0, 2))
            {
                var user = Suspect(state);
                anchors.Add(pool.ToDictionary(i => i.id, i => AuthoredAnchor(user, i).Model));
                users.Add(user);
            }
        };

        GameLoop.Step(Frame);

        for (var s = 0; s < users.Count; s++)
        {
            var worn = users[s].activeItems.Select(i => i.id).ToHashSet();
            // Looks at each item of the pool for each suspect, so a model left showing for an item
            // that is not worn fails just like a missing one.
            Assert.All(anchors[s], pair => Assert.Equal(worn.Contains(pair.Key), pair.Value.ActiveSelf));
        }

        // The first suspect is the culprit, and pool[0] is the item passed to Setup on its own,
        // which the culprit must wear.
        Assert.True(anchors[0][pool[0].id].ActiveSelf);
    }

    [Fact]
    public void Models_held_back_are_made_on_release_as_they_would_have_been_at_once()
    {
        Resources.Register("Items/hat_top", new Template("hat_top", root => root.AddComponent<MeshRenderer>()));
        Resources.Register("Items/hat_cap", new Template("hat_cap", root => root.AddComponent<MeshRenderer>()));
        var outfits = new List<string>();
        // The same changes run once with models made at once and once with them held, each on its
        // own suspect, and the two results are compared as text.
        foreach (var hold in new[] { false, true })
        {
            var user = Suspect(CharacterState.Innocent, hold ? "Held" : "At once");
            var anchor = Anchor(user, [TemplatedItem("hat_top"), TemplatedItem("hat_cap"), TemplatedItem("hat_bow")]);
            if (hold)
            {
                user.HoldModels();
            }

            // The cap replaces the top hat (one hat at a time), then comes off; the bow has no template.
            user.AddItem(TemplatedItem("hat_top"));
            user.AddItem(TemplatedItem("hat_cap"));
            // Nothing with a template is worn after this, yet both models must exist and be
            // hidden. A release that only looked at the final outfit would make neither, so the
            // steps taken while holding have to count too.
            user.DisableItem(TemplatedItem("hat_cap"), true);
            user.AddItem(TemplatedItem("hat_bow"));
            if (hold)
            {
                Assert.Empty(anchor._itemObjects);
                Assert.Equal(0, anchor.Transform.ChildCount);
                user.ReleaseModels();
                Assert.False(user.holdsModels);
            }

            // Lists the children in order with their visibility, so the release must also create
            // the models in the same order.
            outfits.Add(string.Join(", ", anchor.Transform.Children.Select(c => c.Name + (c.SceneObject.ActiveSelf ? " shown" : " hidden"))));
        }

        Assert.Equal("hat_top hidden, hat_cap hidden", outfits[0]);
        Assert.Equal(outfits[0], outfits[1]);
    }

    [Fact]
    public void A_dressed_crowd_gets_the_culprits_models_at_once_and_the_innocents_models_over_the_next_frames()
    {
        var pool = Items(_hat, 3).Select(i => TemplatedItem(i.id)).ToList();
        foreach (var item in pool)
        {
            Resources.Register("Items/" + item.id, new Template(item.id, root => root.AddComponent<MeshRenderer>()));
        }

        var setup = Setup(pool, [Category(false, Rule(_hat, 1f, 3))], pool[0]);
        var manager = Manager();
        var users = new List<Behaviour_CPX_CharacterItemUser>();
        var generator = new SceneObject("Generator").AddComponent<StartHook>();
        generator.OnStart = () =>
        {
            manager.ReceiveNewLevelSetupData(setup);
            // Gives eight suspects with the culprit first, enough for the delayed models to need
            // more than one further frame.
            foreach (var state in States(1, 1, 6))
            {
                var user = Suspect(state);
                Anchor(user, pool.ToArray());
                users.Add(user);
            }
        };

        GameLoop.Step(Frame);
        Assert.All(users, u => Assert.NotEmpty(u.activeItems));
        // Every suspect already has its items in the list, but only the culprit has its models;
        // the other seven are still being held.
        Assert.Equal([true, false, false, false, false, false, false, false], users.Select(ShowsWhatItWears));

        GameLoop.Step(Frame);
        // Four suspects are released in this frame, in the order they were created, which makes
        // five dressed; the remaining three follow in the next one.
        Assert.Equal([true, true, true, true, true, false, false, false], users.Select(ShowsWhatItWears));

        GameLoop.Step(Frame);
        Assert.All(users, u => Assert.True(ShowsWhatItWears(u)));
        Assert.All(users, u => Assert.False(u.holdsModels));
    }

    // Every worn item has its model shown, and no other model is shown.
    private static bool ShowsWhatItWears(Behaviour_CPX_CharacterItemUser user)
    {
        var anchor = user.GetComponentInChildren<View_CPX_CharacterItems>()!;
        // Both sides are sorted because dictionary order and wearing order need not agree, and
        // Distinct is there because an id worn twice has only one model.
        var shown = anchor._itemObjects.Where(p => p.Value.ActiveSelf).Select(p => p.Key.id).Order(StringComparer.Ordinal);
        return shown.SequenceEqual(user.activeItems.Select(i => i.id).Distinct().Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Makes a new object on each call, so tests using the same id twice compare by id and not by
    /// reference. The template path must match the one given to Resources.Register.
    /// </summary>
    private Data_CPX_CharacterItem TemplatedItem(string id) =>
        new() { name = id, id = id, itemType = _hat, itemTemplate = new TemplateRef("Items/" + id) };

    private static (View_CPX_CharacterItem View, SceneObject Model) AuthoredAnchor(Behaviour_CPX_CharacterItemUser user, Data_CPX_CharacterItem item)
    {
        var anchor = new SceneObject("Anchor " + item.id, user.Transform);
        var model = new SceneObject("Model", anchor.Transform);
        // The model starts hidden and is the anchor's first child, the one the view switches, so a
        // visible model means the view has acted.
        model.SetActive(false);
        var view = anchor.AddComponent<View_CPX_CharacterItem>();
        view._item = item;
        return (view, model);
    }

    private static View_CPX_CharacterItems Anchor(Behaviour_CPX_CharacterItemUser user, Data_CPX_CharacterItem[] items)
    {
        var anchor = new SceneObject("Anchor", user.Transform).AddComponent<View_CPX_CharacterItems>();
        anchor._items.AddRange(items);
        return anchor;
    }
}
