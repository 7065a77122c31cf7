using Sleuth.Engine.Core;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Suspects;

/// <summary>Small item catalogues and suspects built in code, and the generator's order of spawning them.</summary>
internal static class SuspectFixture
{
    public const float Frame = 1f / 60f;

    public static Data_CPX_ItemType Type(string name, int limit = 1) => new() { name = name, limit = limit };

    public static Data_CPX_CharacterItem Item(string id, Data_CPX_ItemType? type) => new() { name = id, id = id, itemType = type };

    public static List<Data_CPX_CharacterItem> Items(Data_CPX_ItemType type, int count) =>
        Enumerable.Range(1, count).Select(i => Item(type.name + i, type)).ToList();

    public static TypeSetup Rule(Data_CPX_ItemType type, float chance, int variety, params Data_CPX_CharacterItem[] restriction) =>
        new() { itemType = type, chance = chance, variety = variety, itemRestrictionList = restriction };

    public static LevelItemsCategorySetup Category(bool mixed, params TypeSetup[] types) => new() { mixed = mixed, types = types };

    public static Data_CPX_LevelSetup Setup(
        IEnumerable<Data_CPX_CharacterItem> pool,
        IEnumerable<LevelItemsCategorySetup> categories,
        params Data_CPX_CharacterItem[] guiltyOnly) => new()
        {
            name = "Fixture",
            levelSetup = new LevelSetup { levelItems = new Data_CPX_LevelItems { name = "FixturePool", availableItems = pool.ToList() } },
            levelItemCategoriesSetup = categories.ToList(),
            guiltyOnlyItems = guiltyOnly,
        };

    /// <summary>The generator's order: culprits, then confused decoys, then innocents.</summary>
    public static CharacterState[] States(int guilty, int confused, int innocent) =>
        Enumerable.Repeat(CharacterState.Guilty, guilty)
            .Concat(Enumerable.Repeat(CharacterState.Confused, confused))
            .Concat(Enumerable.Repeat(CharacterState.Innocent, innocent))
            .ToArray();

    public static Manager_CPX_CharacterItems Manager(bool autoInitialize = false)
    {
        var template = new Template("Item Manager", root =>
        {
            root.AddComponent<Manager_CPX_CharacterItems>()._autoInitialize = autoInitialize;
        });
        return template.Instantiate().GetComponent<Manager_CPX_CharacterItems>()!;
    }

    /// <summary>A suspect as a character template builds it: the state on the root, the holder beside it.</summary>
    public static Behaviour_CPX_CharacterItemUser Suspect(
        CharacterState state,
        string name = "Suspect",
        Action<Behaviour_CPX_CharacterItemUser>? configure = null)
    {
        var template = new Template(name, root =>
        {
            root.AddComponent<Behaviour_CPX_CharacterState>()._category = state;
            var user = root.AddComponent<Behaviour_CPX_CharacterItemUser>();
            configure?.Invoke(user);
        });
        return template.Instantiate().GetComponent<Behaviour_CPX_CharacterItemUser>()!;
    }

    /// <summary>
    /// One frame of a level start: on its first frame a generator hands the setup over and spawns the suspects,
    /// which register on their first frame (the same one) and are dressed at its end.
    /// </summary>
    public static List<Behaviour_CPX_CharacterItemUser> SpawnAndDress(
        Manager_CPX_CharacterItems manager,
        Data_CPX_LevelSetup setup,
        IReadOnlyList<CharacterState> states)
    {
        var users = new List<Behaviour_CPX_CharacterItemUser>();
        var generator = new SceneObject("Generator").AddComponent<StartHook>();
        generator.OnStart = () =>
        {
            manager.ReceiveNewLevelSetupData(setup);
            for (var i = 0; i < states.Count; i++)
            {
                users.Add(Suspect(states[i], states[i] + " " + i));
            }
        };
        GameLoop.Step(Frame);
        return users;
    }

    public static int CountOfType(Behaviour_CPX_CharacterItemUser user, Data_CPX_ItemType type) =>
        user.activeItems.Count(i => ReferenceEquals(i.itemType, type));

    /// <summary>The outfit rule, computed apart from the manager: some compared item of the culprit is missing.</summary>
    public static bool DiffersFrom(
        Behaviour_CPX_CharacterItemUser innocent,
        Behaviour_CPX_CharacterItemUser guilty,
        IReadOnlyCollection<Data_CPX_ItemType> ignored) =>
        guilty.activeItems.Any(item => !ignored.Contains(item.itemType!) && !innocent.activeItems.Contains(item));
}
