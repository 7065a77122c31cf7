/*
 * Exercises two ways of filling marked places: Behaviour_CPX_Spawner moves existing characters
 * onto the children of one of its roots, while Behaviour_SpawnPoints makes copies of a template at
 * the children of a single root. The helpers at the end build the characters, roots, blockers and
 * spawners. Spawners that act on being created are built inside a Template, so their fields are
 * filled in before they are enabled. Saved counts go through the static Prefs, whose store is
 * replaced for each test.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Physics;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Generator;

public sealed class SpawnerTests : GameTestBase
{
    /// <summary>
    /// The offset and the turn are both non-zero, so a copy that lost the template's own placement
    /// would show up in the position and angle checks.
    /// </summary>
    private static readonly Template Crate = new("Crate", root =>
    {
        root.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        root.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
    });

    public SpawnerTests()
    {
        // xUnit constructs the class anew for each test, so a count saved under "Crates" by one
        // test is never read by another.
        Prefs.Store = new MemoryPrefsStore();
    }

    [Fact]
    public void Characters_move_in_x_and_z_onto_the_children_of_one_root_keeping_their_height()
    {
        // The characters start at x 10, 11 and 12 and at different heights, while the spots lie at
        // x 0 or below and at height 5. An x under 5 therefore means moved, and a copied spot
        // height would be noticed.
        var characters = Enumerable.Range(0, 3).Select(i => Character(new Vector3(10f + i, 0.3f * i, 0f))).ToArray();
        var spots = new[] { new Vector3(-1f, 5f, 2f), new Vector3(0f, 5f, 2f) };
        var root = Root("Layout", spots);

        // Reposition is not called here: creating the enabled spawner is enough to move the
        // characters.
        Spawner(characters, root);

        var moved = characters.Where(c => c.Transform.Position.X < 5f).ToList();
        Assert.Equal(2, moved.Count);
        // Both sides are sorted because it does not matter which character got which spot, only
        // that both spots were used once.
        Assert.Equal(spots.Select(s => (s.X, s.Z)).Order(), moved.Select(c => (c.Transform.Position.X, c.Transform.Position.Z)).Order());
        for (var i = 0; i < characters.Length; i++)
        {
            Assert.Equal(0.3f * i, characters[i].Transform.Position.Y, 5);
        }

        // The one left over keeps its place.
        var stayed = Assert.Single(characters.Except(moved));
        Assert.Equal(10f + Array.IndexOf(characters, stayed), stayed.Transform.Position.X);
    }

    [Fact]
    public void Every_root_is_chosen_now_and_then_and_extra_children_stay_empty()
    {
        var character = Character(new Vector3(9f, 0f, 9f));
        var left = Root("Left", new[] { new Vector3(-3f, 0f, 0f), new Vector3(-4f, 0f, 0f) });
        var right = Root("Right", new[] { new Vector3(3f, 0f, 0f) });
        var spawner = Spawner(new[] { character }, left, right);

        var seen = new HashSet<float>();
        // The root is picked afresh on each call. If both are equally likely, 60 calls miss one of
        // them with a chance of about 2 in 2^60.
        for (var i = 0; i < 60; i++)
        {
            spawner.Reposition();
            seen.Add(character.Transform.Position.X);
        }

        // -4 must not appear: a lone character takes a root's first child, and the second stays
        // empty.
        Assert.Equal(new[] { -3f, 3f }, seen.Order());
    }

    [Fact]
    public void Without_roots_nobody_moves_and_the_list_can_be_filled_from_the_active_suspects()
    {
        var active = Character(new Vector3(1f, 0f, 1f));
        var inactive = Character(new Vector3(2f, 0f, 2f));
        inactive.SceneObject.SetActive(false);
        // Starts with an empty list, so whoever is in it afterwards was put there by
        // UpdateCharactersList; the inactive character must be left out.
        var spawner = Spawner(Array.Empty<Behaviour_CPX_CharacterState>());

        spawner.UpdateCharactersList();
        spawner.Reposition();

        Assert.Equal(new[] { active }, spawner._characters);
        Assert.Equal(new Vector3(1f, 0f, 1f), active.Transform.Position);
    }

    [Fact]
    public void Spawn_points_take_the_first_free_child_and_none_when_every_child_is_taken()
    {
        var points = Root("Points", new[] { new Vector3(0f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(10f, 0f, 0f) });
        // Crate has no collider, so a copy does not occupy its point for the avoidance check. The
        // test marks each point as taken by hand: 0 before the first spawn, 5 before the second
        // and 10 before the last, which then finds nothing free.
        Blocker(new Vector3(0f, 0f, 0f));
        var spawner = new SceneObject("Spawner").AddComponent<Behaviour_SpawnPoints>();
        spawner._template = Crate;
        spawner._spawnPointsRoot = points;
        spawner._avoidance = true;
        // With the blocker's radius of 0.2 this reaches 0.7 at most, far less than the 5 between
        // points, so a blocker takes up its own point only.
        spawner._avoidanceRadius = 0.5f;
        spawner._spawnAsChild = true;

        var first = spawner.Spawn()!;
        Blocker(new Vector3(5f, 0f, 0f));
        var second = spawner.Spawn()!;
        Blocker(new Vector3(10f, 0f, 0f));

        // The template's own offset and turn come on top of the point's.
        Assert.Same(points.GetChild(1), first.Transform.Parent);
        Assert.Equal(new Vector3(5f, 0.5f, 0f), first.Transform.Position);
        Assert.Equal(90f, first.Transform.EulerAngles.Y, 3);
        Assert.Same(points.GetChild(2), second.Transform.Parent);
        Assert.Null(spawner.Spawn());
        Assert.Equal(2, spawner.spawnedCount);
    }

    [Fact]
    public void Without_avoidance_the_first_child_always_takes_the_copy_and_the_limit_stops_spawning()
    {
        var points = Root("Points", new[] { new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f) });
        // Half a turn about the vertical carries the first child from x 2 to about x -2, so the
        // copy has to follow the child's world position. The crate's offset points straight up and
        // is not changed by the turn.
        points.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var spawner = new SceneObject("Spawner").AddComponent<Behaviour_SpawnPoints>();
        spawner._template = Crate;
        spawner._spawnPointsRoot = points;
        spawner._maxInstances = 2;

        // Both copies land on the same child, as nothing checks whether it is taken; the third
        // call meets the limit of 2 and returns null.
        var copies = new[] { spawner.Spawn(), spawner.Spawn(), spawner.Spawn() };

        Assert.Null(copies[2]);
        Assert.All(copies.Take(2), c => Assert.Equal(points.GetChild(0).Position + new Vector3(0f, 0.5f, 0f), c!.Transform.Position));
        Assert.All(copies.Take(2), c => Assert.Null(c!.Transform.Parent));
        Assert.Equal(2, spawner.instances.Count);
    }

    [Fact]
    public void A_saving_spawner_stores_its_count_and_spawns_as_many_again_when_created()
    {
        var first = SavingSpawner(spawnOnEnable: true, amount: 3);
        Assert.Equal(3, first.spawnedCount);
        Assert.Equal(3, Prefs.GetInt("Crates", 0));

        // This one neither spawns on enable nor asks for any amount, so its three instances can
        // only come from the count the first one stored.
        var second = SavingSpawner(spawnOnEnable: false, amount: 0);
        Assert.Equal(3, second.instances.Count);

        second.ResetSave();
        Assert.False(Prefs.HasKey("Crates"));
    }

    /// <summary>
    /// Both spawners share one save key, which is how the second finds the first one's count. The
    /// fields are set in the template's build step, before the spawner is enabled and reads them.
    /// The single point is a child of the spawner's own object, and no separate root is assigned.
    /// </summary>
    private static Behaviour_SpawnPoints SavingSpawner(bool spawnOnEnable, int amount)
    {
        Behaviour_SpawnPoints? spawner = null;
        new Template("Saving Spawner", root =>
        {
            _ = new SceneObject("Point", root.Transform);
            spawner = root.AddComponent<Behaviour_SpawnPoints>();
            spawner._template = Crate;
            spawner._save = true;
            spawner._saveKey = "Crates";
            spawner._spawnOnEnable = spawnOnEnable;
            spawner._amount = amount;
        }).Instantiate();
        return spawner!;
    }

    private static Behaviour_CPX_CharacterState Character(Vector3 position)
    {
        var character = new SceneObject("Character").AddComponent<Behaviour_CPX_CharacterState>();
        character.Transform.Position = position;
        return character;
    }

    /// <summary>
    /// The children get local positions, which equal world positions as long as the root stays
    /// unmoved at the origin.
    /// </summary>
    private static Transform Root(string name, Vector3[] children)
    {
        var root = new SceneObject(name);
        foreach (var position in children)
        {
            new SceneObject("Spot", root.Transform).Transform.LocalPosition = position;
        }

        return root.Transform;
    }

    private static void Blocker(Vector3 position)
    {
        var blocker = new SceneObject("Blocker").AddComponent<SphereCollider>();
        blocker.Transform.Position = position;
        blocker.Radius = 0.2f;
    }

    // Built in a template so the fields are set before it is enabled, as content sets them.
    private static Behaviour_CPX_Spawner Spawner(Behaviour_CPX_CharacterState[] characters, params Transform[] roots)
    {
        // Assigned inside the build callback, so it is set only once Instantiate has run; the
        // null-forgiving return relies on that.
        Behaviour_CPX_Spawner? spawner = null;
        new Template("Spawner", root =>
        {
            spawner = root.AddComponent<Behaviour_CPX_Spawner>();
            spawner._characters = characters;
            spawner._positionsRoots = roots;
        }).Instantiate();
        return spawner!;
    }
}
