using System.Reflection;
using System.Text.RegularExpressions;
using Sleuth.Engine.Core;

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
        // Placed by the store and its skins.
        ["Behaviour_CPX_RemoteSkinBundle"] = "the store's skin bundle",

        // Placed by the X-ray and fingerprint scanners.
        // The X-ray picture shows hidden items glowing; the world's outline of a found item is not used.
        ["Behaviour_CPX_ItemOutline"] = "the X-ray scanner's item anchors",
        // The X-ray window is steered by Behaviour_CPX_XRayController, which keeps the camera beside it.
        ["View_CPX_FollowTouch"] = "the X-ray scanner's joystick marker",

        // Placed by the mini-games.
        ["Behaviour_CPX_TipPortal"] = "the runner chase's tip gates",

        // Not placed yet by anything: each waits where its part of the game puts it.
        ["Behaviour_CPX_ChildrenLayerModifier"] = "suspect templates",
        ["Behaviour_CPX_ChildrenPositionModifier"] = "suspect templates",
        ["Behaviour_CPX_ChildrenScaleModifier"] = "suspect templates",
        ["Behaviour_CPX_ClickableCharacter"] = "suspect templates of the tap modes",
        ["Behaviour_CPX_Coin"] = "the runner chase's pick-ups (mini-games): no level has a path the hand runs along to pick coins up",
        ["Behaviour_CPX_EliminateSuspectsWorldActivator"] = "level scenes: the elimination offer is a button on screen, not a marker in the world",
        ["Behaviour_CPX_LookAt"] = "suspect templates",
        ["Behaviour_CPX_OnBeingJudged"] = "suspect templates",
        ["Behaviour_CPX_OnCharacterSelectedCount"] = "level scenes",
        ["Behaviour_CPX_SetJudgmentType"] = "level scenes",
        ["Behaviour_CPX_Spawner"] = "level scenes",
        ["Behaviour_EnemyReference"] = "framework: no part of this game has enemies",
        ["Behaviour_GameStateChanger"] = "framework",
        ["Behaviour_InterstitialButton"] = "framework: every interstitial of this game is gated by a remote flag",
        ["Behaviour_PlayerReference"] = "framework",
        ["Behaviour_SpawnPoints"] = "level scenes",
        ["Behaviour_Spawner"] = "framework spawner: no part of this game spawns through it",
        ["View_CPX_InputSwitchButton"] = "level scenes",
        ["View_CPX_JudgmentButton"] = "level scenes: the accuse button confirms through the shared accuse event instead",
        ["View_CPX_NextLevel"] = "the home map's play card: on a win screen the analytics level has already moved on",
        ["View_CPX_TargetPeople"] = "level scenes",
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

    // Names in AddComponent<Name>() and AddComponent(typeof(Name)) anywhere in the game's sources.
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

    [GeneratedRegex(@"AddComponent(?:<(?<generic>\w+)>|\(typeof\((?<type>\w+)\))")]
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
