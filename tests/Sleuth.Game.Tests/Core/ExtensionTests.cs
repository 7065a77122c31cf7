/*
 * Covers the extension methods for scene objects, transforms and lists: searching by name or
 * distance, setting layers, reading identities, shuffling, picking at random and handling children
 * as a group. Each test builds a small hierarchy or list, makes the call and checks the outcome.
 * The edge cases carry most of the weight: empty lists, missing identities, equal distances and
 * inactive objects.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Tests.Core;

public class ExtensionTests : GameTestBase
{
    [Fact]
    public void FindChildWithName_checks_the_object_itself_first_then_children_depth_first()
    {
        var root = new SceneObject("Target");
        var child = new SceneObject("Target", root.Transform);
        // Parent and child share a name here, so getting the root back shows that the object
        // itself is tested before its children.
        Assert.Same(root, root.FindChildWithName("Target"));
        Assert.Same(child, child.FindChildWithName("Target"));

        var branch = new SceneObject("Branch", root.Transform);
        var deep = new SceneObject("Leaf", branch.Transform);
        _ = new SceneObject("Leaf", root.Transform);
        // With the child renamed, the search for Leaf goes down Branch before it reaches the later
        // sibling. A breadth-first search would return the shallower Leaf instead.
        child.Name = "Child";

        Assert.Same(deep, root.FindChildWithName("Leaf"));
        Assert.Null(root.FindChildWithName("Nothing"));
    }

    [Fact]
    public void SetLayerRecursively_reaches_every_descendant()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        var grandchild = new SceneObject("Grandchild", child.Transform);

        root.SetLayerRecursively(5);

        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(5, o.Layer));
    }

    [Fact]
    public void Shuffle_gives_a_permutation_and_eventually_a_new_order()
    {
        var original = Enumerable.Range(0, 10).ToList();
        var changed = false;
        // A fair shuffle may return the starting order, so one unchanged result is no failure. The
        // loop stops at the first new order, and twenty unchanged shuffles of ten items in a row
        // are practically impossible.
        for (var attempt = 0; attempt < 20 && !changed; attempt++)
        {
            var list = original.ToList();
            list.Shuffle();
            // Sorting the shuffled list must give back 0 to 9, which proves that nothing was lost
            // or repeated.
            Assert.Equal(original, list.Order());
            changed = !list.SequenceEqual(original);
        }

        Assert.True(changed);

        var empty = new List<int>();
        empty.Shuffle();
        var single = new[] { 42 };
        single.Shuffle();
        Assert.Empty(empty);
        Assert.Equal(new[] { 42 }, single);
    }

    [Fact]
    public void GetRandomElement_of_an_empty_list_is_the_default()
    {
        Assert.Null(new List<string>().GetRandomElement());
        // For a value type the default is 0, so a caller cannot tell an empty list from one that
        // really holds 0.
        Assert.Equal(0, Array.Empty<int>().GetRandomElement());
        IReadOnlyList<string> single = new[] { "only" };
        Assert.Equal("only", single.GetRandomElement());
    }

    [Fact]
    public void GetStringID_logs_the_exact_error_and_gives_empty_text_without_an_identity()
    {
        var plain = new SceneObject("Plain Thing");
        var tagged = Create<Behaviour_ID>("Tagged");
        tagged.ID = "PLAYER_HAND";

        // A missing identity gives empty text, never null, and the logged error names the object
        // so that it can be found in the scene.
        Assert.Equal(string.Empty, plain.Transform.GetStringID());
        Assert.True(Logs.Contains(LogLevel.Error, "Cannot find Behaviour ID at 'Plain Thing'"));
        Assert.Equal("PLAYER_HAND", tagged.Transform.GetStringID());
        Assert.Same(tagged, tagged.Transform.GetID());
    }

    [Fact]
    public void FindClosestComponentOfType_picks_the_nearest_and_the_first_found_on_a_tie()
    {
        var origin = new SceneObject("Origin");
        var tieFirst = Create<Probe>("Tie First");
        tieFirst.Transform.Position = new Vector3(2f, 0f, 0f);
        var tieSecond = Create<Probe>("Tie Second");
        tieSecond.Transform.Position = new Vector3(-2f, 0f, 0f);
        var hidden = Create<Probe>("Hidden");
        hidden.Transform.Position = new Vector3(0.5f, 0f, 0f);
        hidden.SceneObject.SetActive(false);

        // The two visible probes both lie 2 units away, so the one found first wins. The hidden
        // probe is only 0.5 away and wins as soon as inactive objects count.
        Assert.Same(tieFirst, origin.Transform.FindClosestComponentOfType<Probe>(includeInactive: false));
        Assert.Same(hidden, origin.Transform.FindClosestComponentOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Children_can_be_hidden_shown_and_destroyed_together()
    {
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root.Transform);
        var b = new SceneObject("B", root.Transform);

        root.Transform.DisableChildren();
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        root.Transform.EnableChildren();
        Assert.True(a.ActiveSelf && b.ActiveSelf);

        root.Transform.DestroyChildren();
        // Destruction is checked after a frame has run, so callers should not count on the
        // children being gone within the call.
        GameLoop.Step(1f / 60f);

        Assert.False(a.IsAlive() || b.IsAlive());
        Assert.Equal(0, root.Transform.ChildCount);
    }
}
