/*
 * Holds the default game data to the rules the design relies on: enough variety, a fair rise in
 * difficulty, shared references and complete texts. The constructor loads the database once per
 * test, as xUnit creates a new instance for each. Tests about play order use FirstPass, which
 * joins the sequences in order and leaves out levels without a setup. A failure here usually
 * points to an edit in the data files rather than in the code.
 */
using System.Text.Json.Nodes;
using Sleuth.Engine.Core;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes.Minigames;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Content;

public sealed class RealContentTests : GameTestBase
{
    private readonly ContentDatabase _db;

    public RealContentTests()
    {
        GameLoop.Reset();
        _db = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
    }

    [Fact]
    public void The_item_catalogue_has_eight_types_or_more_each_with_four_items_that_look_different()
    {
        Assert.True(_db.ItemTypes.Count >= 8);
        Assert.True(_db.Categories.Count >= 6);
        foreach (var type in _db.ItemTypes)
        {
            var items = _db.Items.Where(i => i.itemType == type).ToList();
            Assert.True(items.Count >= 4, $"{type.name} has {items.Count} items");
            // Equal counts mean no two items of a type share a look, so players can tell them
            // apart.
            Assert.Equal(items.Count, items.Select(i => i.look).Distinct().Count());
        }

        // The anchors in use must be exactly the known ones: each has at least one type, and no
        // type uses an unknown anchor.
        Assert.Equal(Data_CPX_ItemType.Anchors.Order(), _db.ItemTypes.Select(t => t.anchor).Distinct().Order());
    }

    [Fact]
    public void The_levels_fill_three_sequences_or_more_the_last_one_looping()
    {
        Assert.True(_db.Levels.Count >= 18);
        Assert.True(_db.Sequences.Count >= 3);
        Assert.True(_db.Sequences[^1].Loop);
        Assert.True(_db.Sequences[^1].Levels!.Length > 0);

        var inSequences = _db.Sequences.SelectMany(s => s.Levels!).Select(l => l.ID).ToList();
        // Distinct keeps the first of each id, so the lists match only when no level appears
        // twice. With the next check, each level sits in exactly one sequence.
        Assert.Equal(inSequences.Distinct(), inSequences);
        Assert.Equal(_db.Levels.Select(l => l.ID).Order(), inSequences.Order());
        Assert.True(_db.Missions.Count >= 4);
    }

    [Fact]
    public void Every_mechanic_and_judgment_kind_is_played_and_each_level_sits_in_its_mechanics_scene()
    {
        var levels = FirstPass();
        var mechanics = levels.Select(l => LevelScenes.MechanicOf(l.LevelData!.levelSetup)).ToList();

        Assert.Equal(
            new[] { StageOneMechanic.Clue, StageOneMechanic.Finger, StageOneMechanic.Lineup },
            mechanics.Distinct().Order());
        // Compared as sets, so order and repeats do not matter: each judgment type must be used by
        // some level, and no level may use one outside the database.
        Assert.Equal(_db.JudgmentTypes.ToHashSet(), levels.Select(l => l.LevelData!.levelSetup.judgmentType!).ToHashSet());
        Assert.Equal(new[] { "Fingerprint", "Interrogation", "XRay" }, _db.JudgmentTypes.Select(j => j.name).Order());
        // The mechanic is worked out twice, from the ids in the setup and from the scene index. If
        // the two disagree, a level would open in a scene built for another mechanic.
        Assert.All(levels, l => Assert.Equal(LevelScenes.MechanicOf(l.LevelData!.levelSetup), LevelScenes.MechanicOfScene(l.SceneIndex)));

        // The first pass points at suspects in every way the game has, each in the first chapters.
        Assert.Equal(Enum.GetValues<InputSceneMode>(), levels.Select(l => LevelScenes.ModeOfScene(l.SceneIndex)).Distinct().Order());
    }

    [Fact]
    public void Difficulty_grows_crowds_never_shrink_and_two_culprits_and_blind_clues_come_after_the_first_chapter()
    {
        var setups = FirstPass().Select(l => l.LevelData!.levelSetup).ToList();
        // Crowds are compared within one mechanic only, as a new mechanic may start small again.
        // Grouping keeps play order, so counts of 6, 8, 8 pass and 8, 6 fail.
        foreach (var group in setups.GroupBy(s => LevelScenes.MechanicOf(s)))
        {
            var counts = group.Select(s => s.charCount).ToList();
            Assert.Equal(counts.Order(), counts);
        }

        // The first chapter teaches the basics, so each case in it has one culprit and no blind
        // game.
        var first = _db.Sequences[0].Levels!.Where(l => l.LevelData != null).Select(l => l.LevelData!.levelSetup).ToList();
        Assert.All(first, s => Assert.Equal(1, s.guiltyCount));
        Assert.All(first, s => Assert.False(s.blindGame));
        Assert.Contains(setups, s => s.guiltyCount == 2);
        Assert.Contains(setups, s => s.blindGame && s.blindClues > 0);
        // Compares only the two ends of the pass: the last case must have more suspects and
        // confused ones together than the first.
        Assert.True(setups[^1].charCount + setups[^1].confusedCount > setups[0].charCount + setups[0].confusedCount);
        Assert.Contains(setups, s => s.confusedCount > 0);
    }

    [Fact]
    public void References_resolve_to_the_one_shared_instance_of_each_asset()
    {
        foreach (var item in _db.Items)
        {
            // Checks identity, not equality. A second instance with the same name would break code
            // that compares assets by reference, as the catalogue test does with item types.
            Assert.Same(_db.ItemTypes[item.itemType!.name], item.itemType);
        }

        foreach (var setup in _db.LevelSetups)
        {
            var shape = setup.levelSetup;
            Assert.Same(_db.JudgmentTypes[shape.judgmentType!.name], shape.judgmentType);
            Assert.Same(_db.LevelItems[shape.levelItems!.name], shape.levelItems);
            Assert.All(setup.guiltyOnlyItems, i => Assert.Same(_db.Items[i.id], i));
            Assert.All(setup.levelItemCategoriesSetup, c => Assert.Same(_db.Categories[c.category!.name], c.category));
            Assert.All(setup.levelItemCategoriesSetup.SelectMany(c => c.types), t => Assert.Same(_db.ItemTypes[t.itemType!.name], t.itemType));
        }

        foreach (var level in _db.Sequences.SelectMany(s => s.Levels!))
        {
            Assert.True(_db.TryGetLevel(level.ID, out var entry));
            // Sequences hold their own level entries, so these are compared by value with the one
            // found by id.
            Assert.Equal(entry, level);

            // Every bonus level is a mini-game, which plays no setup; every other level plays one.
            Assert.Equal(level.IsBonus, MinigameScenes.IsMinigame(level));
            if (!level.IsBonus)
            {
                Assert.Same(_db.LevelSetups[level.LevelData!.name], level.LevelData);
            }
        }

        var pool = _db.LevelItems["LI_City"].availableItems;
        Assert.Same(_db.Items["hat_top"], pool.Single(i => i.id == "hat_top"));
    }

    [Fact]
    public void Both_languages_have_a_text_for_every_item_and_mission_the_content_names()
    {
        // Parsed with default options, which reject comments, so this file must stay free of them.
        var strings = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLoader.DefaultDataDirectory, "strings-content.json")))!;
        var keys = _db.Items.Select(i => i.localisationKey).Concat(_db.Missions.Select(m => m.titleKey)).ToList();

        foreach (var language in new[] { "en", "pt-BR" })
        {
            var table = strings[language]!.AsObject();
            Assert.All(keys, key => Assert.False(string.IsNullOrWhiteSpace((string?)table[key]), $"{language} lacks {key}"));
            // Matching the full key lists also catches texts left over from removed items, and two
            // items that share one key.
            Assert.Equal(keys.Order(), table.Select(p => p.Key).Order());
        }

        // The title is what an item shows when it has no translation, so it must agree with the
        // English text.
        Assert.All(_db.Items, i => Assert.Equal(i.title, (string?)strings["en"]![i.localisationKey]));
    }

    [Fact]
    public void The_database_the_game_reads_is_empty_until_set_and_empty_again_after_a_reset()
    {
        // Loading does not publish the database. The constructor has already loaded one, yet
        // Current stays empty until it is assigned.
        Assert.Same(ContentDatabase.Empty, ContentDatabase.Current);
        Assert.Empty(ContentDatabase.Current.Levels);

        ContentDatabase.Current = _db;
        Assert.Same(_db, ContentDatabase.Current);

        // Current is static, so without this clearing one test's content would still be there for
        // the next.
        GameLoop.Reset();
        Assert.Same(ContentDatabase.Empty, ContentDatabase.Current);
    }

    // The levels of the first pass that are cases; the mini-games (no setup) are left out.
    private List<Level> FirstPass() => _db.Sequences.SelectMany(s => s.Levels ?? Array.Empty<Level>()).Where(l => l.LevelData != null).ToList();
}
