using System.Reflection;
using System.Text.RegularExpressions;
using Sleuth.Engine.Core;
using Sleuth.Game.Content;

namespace Sleuth.Game.Tests.Architecture;

/// <summary>
/// Every component of the game is placed where a player meets it: some scene builder, template or other
/// component of the game's own code adds it. The few that wait for a part of the game still to be built are
/// listed below, each with the part that will place it.
/// </summary>
public partial class PlacementTests
{
    private static readonly Dictionary<string, string> NotPlacedYet = new(StringComparer.Ordinal)
    {
        // The store sells single skins, a trial and the cheap offers: there is no bundle for the switch to show.
        ["Behaviour_CPX_RemoteSkinBundle"] = "the store's skin bundle, which the store does not offer",

        // The X-ray picture shows hidden items glowing and the slots show each find, red when it is evidence;
        // suspects wear models built at run time under multi-item anchors, with no authored outline child.
        ["Behaviour_CPX_ItemOutline"] = "the X-ray scanner's item anchors",

        // The X-ray window is the joystick's marker: Behaviour_CPX_XRayController moves it and keeps the X-ray
        // camera beside it, so a second mover would fight it.
        ["View_CPX_FollowTouch"] = "the X-ray scanner's joystick marker",

        // Placed by the mini-games.
        ["Behaviour_CPX_Coin"] = "no level has a path the hand runs along to pick coins up, and the runner chase's coins count for the run (tip gates, then the result card), which a coin paying the balance at once would pay twice",

        // Suspect templates: every item model is built at its anchor's size and place, so no child needs its
        // layer, scale or position forced each frame (the X-ray layers are set where the scan starts).
        ["Behaviour_CPX_ChildrenLayerModifier"] = "suspect templates",
        ["Behaviour_CPX_ChildrenPositionModifier"] = "suspect templates",
        ["Behaviour_CPX_ChildrenScaleModifier"] = "suspect templates",

        // Pressing the suspect under the hand would accuse it when the player only meant to drag the hand on
        // from there, and the tap modes never make a tapped suspect the one pointed at: the accuse button accuses.
        ["Behaviour_CPX_ClickableCharacter"] = "suspect templates of the tap modes",

        // No figure turns to follow a target: suspects keep their drawn poses, the scanners place the judged one.
        ["Behaviour_CPX_LookAt"] = "suspect templates",

        // The informant's share of visited suspects (rvInformantShow) has no applier; nothing else counts them.
        ["Behaviour_CPX_OnCharacterSelectedCount"] = "level scenes: the informant's visited-suspects share",

        // The level generator sets each level's kind from its setup; no scene has one kind of its own.
        ["Behaviour_CPX_SetJudgmentType"] = "level scenes with a fixed judgment kind",

        // The generator places every suspect on its shuffled spots; moving them again would undo its layout.
        ["Behaviour_CPX_Spawner"] = "level scenes",

        // Prisoners, pickups, fugitives and suspects each have their own part's spawner.
        ["Behaviour_SpawnPoints"] = "level scenes",

        // Every panel that switches input off gives it back itself when it closes (choice panel, pause panel).
        ["View_CPX_InputSwitchButton"] = "level scenes",

        // The play card names the level about to be played (View_CPX_LevelText); nothing names the one after it,
        // and on a win screen the analytics level has already moved on.
        ["View_CPX_NextLevel"] = "the home map's play card",

        // Nothing registers an object as "TARGET_PEOPLE": pointing suspects aim at their own targets.
        ["View_CPX_TargetPeople"] = "level scenes",

        ["Behaviour_CPX_EliminateSuspectsWorldActivator"] = "level scenes: the elimination offer is a button on screen, not a marker in the world",
        ["Behaviour_EnemyReference"] = "framework: no part of this game has enemies",
        ["Behaviour_GameStateChanger"] = "framework",
        ["Behaviour_InterstitialButton"] = "framework: every interstitial of this game is gated by a remote flag",
        ["Behaviour_PlayerReference"] = "framework",
        ["Behaviour_Spawner"] = "framework spawner: no part of this game spawns through it",
    };

    [Fact]
    public void Every_component_type_of_the_game_is_added_by_the_game_itself()
    {
        var added = AddedTypeNames();
        var components = typeof(GameBoot).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .Select(t => t.Name)
            .ToList();

        var unplaced = components.Where(name => !added.Contains(name) && !NotPlacedYet.ContainsKey(name)).OrderBy(n => n).ToList();
        var placedAfterAll = NotPlacedYet.Keys.Where(added.Contains).OrderBy(n => n).ToList();

        Assert.True(unplaced.Count == 0, "Placed by nothing: " + string.Join(", ", unplaced));
        Assert.True(placedAfterAll.Count == 0, "Placed now, take them off the list: " + string.Join(", ", placedAfterAll));
        Assert.All(NotPlacedYet.Keys, name => Assert.Contains(name, components));
    }

    // Names in AddComponent<Name>(), AddComponent(new Name()) and AddComponent(typeof(Name)) anywhere in the game's sources.
    private static HashSet<string> AddedTypeNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var source = Path.Combine(RepositoryRoot(), "src", "Sleuth.Game");
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match match in AddComponentPattern().Matches(File.ReadAllText(file)))
            {
                names.Add(match.Groups["generic"].Success ? match.Groups["generic"].Value : match.Groups["type"].Value);
            }
        }

        return names;
    }

    [GeneratedRegex(@"AddComponent(?:<(?<generic>\w+)>|\(typeof\((?<type>\w+)\)|\(new (?<type>\w+)\(\))")]
    private static partial Regex AddComponentPattern();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Sleuth.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Sleuth.slnx not found above " + AppContext.BaseDirectory);
    }
}
