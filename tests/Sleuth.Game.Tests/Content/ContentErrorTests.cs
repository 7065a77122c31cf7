/*
 * Checks that broken content files are refused with one precise, readable message. A table maps a
 * case name to the file, a function that damages a copy of it and returns the expected JSON path,
 * and a fragment of the expected problem text. The theory looks up a name, applies the damage to
 * its own ContentFolder, loads the folder and compares the ContentException with the table. One
 * more test loads the untouched copy, which shows that a failure comes from the damage. The
 * helpers at the end do the damage, on the JSON tree, the text or the raw bytes.
 */
using System.Text.Json.Nodes;
using Sleuth.Engine.Core;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Tests.Content;

public sealed class ContentErrorTests : GameTestBase, IDisposable
{
    /// <summary>
    /// These names come from the loader's constants, so the file asserted in the error is the one
    /// the loader itself uses.
    /// </summary>
    private const string Items = ContentLoader.ItemsFile;
    private const string Types = ContentLoader.ItemTypesFile;
    private const string Setups = ContentLoader.LevelSetupsFile;
    private const string Levels = ContentLoader.LevelsFile;
    private const string Jail = ContentLoader.JailFile;

    // Each case breaks one thing in a copy of the real files and returns the JSON path the message must name.
    private static readonly Dictionary<string, (string File, Func<ContentFolder, string> Break, string Problem)> Cases = new()
    {
        ["missing field"] = (Items, f => Edit(f, Items, r => Obj(r["items"]![0]).Remove("title"), "$.items[0].title"), "missing"),
        ["text where a number goes"] = (Setups, f => Set(f, Setups, "$.setups[3].levelSetup.charCount", r => r["setups"]![3]!["levelSetup"]!["charCount"] = "ten"), "expected a whole number, found the text \"ten\""),
        ["fraction where a whole number goes"] = (Setups, f => Set(f, Setups, "$.setups[0].levelSetup.guiltyCount", r => r["setups"]![0]!["levelSetup"]!["guiltyCount"] = 1.5), "expected a whole number"),
        ["object where a list goes"] = (Items, f => Set(f, Items, "$.items", r => r["items"] = new JsonObject()), "expected a list"),
        ["unknown field"] = (Items, f => Set(f, Items, "$.items[0].colour", r => r["items"]![0]!["colour"] = "red"), "unknown field"),
        ["field written twice"] = (ContentLoader.JudgmentTypesFile, f => EditText(f, ContentLoader.JudgmentTypesFile, t => t.Replace("{\"name\": \"XRay\"}", "{\"name\": \"XRay\", \"name\": \"Other\"}", StringComparison.Ordinal), "$.judgmentTypes[0].name"), "written twice"),
        ["unknown item type"] = (Items, f => Set(f, Items, "$.items[2].itemType", r => r["items"]![2]!["itemType"] = "hatt"), "unknown item type \"hatt\" (no such name in item-types.json)"),
        ["unknown item in a pool"] = (ContentLoader.LevelItemsFile, f => Set(f, ContentLoader.LevelItemsFile, "$.levelItems[1].availableItems[4]", r => r["levelItems"]![1]!["availableItems"]![4] = "hat_tpo"), "unknown item \"hat_tpo\""),
        ["unknown mission"] = (Setups, f => Set(f, Setups, "$.setups[0].levelSetup.missionID", r => r["setups"]![0]!["levelSetup"]!["missionID"] = "M_NOPE"), "unknown mission \"M_NOPE\""),
        ["unknown level in a sequence"] = (Levels, f => Set(f, Levels, "$.sequences[1].levels[0]", r => r["sequences"]![1]!["levels"]![0] = "L999"), "unknown level \"L999\""),
        ["duplicate type name"] = (Types, f => Set(f, Types, "$.itemTypes[1].name", r => r["itemTypes"]![1]!["name"] = "hat"), "duplicate name \"hat\""),
        ["duplicate item id"] = (Items, f => Set(f, Items, "$.items[5].id", r => r["items"]![5]!["id"] = "hat_top"), "duplicate name \"hat_top\""),
        ["duplicate level id"] = (Levels, f => Set(f, Levels, "$.levels[1].id", r => r["levels"]![1]!["id"] = "L001"), "duplicate level id \"L001\""),
        ["guilty and confused above the suspects"] = (Setups, f => Set(f, Setups, "$.setups[4].levelSetup.guiltyCount", r => r["setups"]![4]!["levelSetup"]!["guiltyCount"] = 8), "8 guilty + 1 confused suspects are more than the 8 suspects"),
        ["type limit past the anchor's room"] = (Types, f => Set(f, Types, "$.itemTypes[0].limit", r => r["itemTypes"]![0]!["limit"] = 100000), "must be at most 4 (the items of one type share one anchor), found 100000"),
        ["type limit below one"] = (Types, f => Set(f, Types, "$.itemTypes[0].limit", r => r["itemTypes"]![0]!["limit"] = 0), "must be at least 1"),
        ["item with an empty type"] = (Items, f => Set(f, Items, "$.items[0].itemType", r => r["items"]![0]!["itemType"] = ""), "every item needs a type"),
        ["item with a null type"] = (Items, f => Set(f, Items, "$.items[3].itemType", r => r["items"]![3]!["itemType"] = null), "every item needs a type"),
        ["item without a type"] = (Items, f => Edit(f, Items, r => Obj(r["items"]![0]).Remove("itemType"), "$.items[0].itemType"), "missing"),
        ["variety above its pool"] = (Setups, RaiseMoustacheVariety, "variety 5 is more than the 4 \"moustache\" items in the pool"),
        ["variety outside one to five"] = (Setups, f => Set(f, Setups, "$.setups[2].levelItemCategoriesSetup[0].types[0].variety", r => r["setups"]![2]!["levelItemCategoriesSetup"]![0]!["types"]![0]!["variety"] = 0), "between 1 and 5"),
        ["chance above one"] = (Setups, f => Set(f, Setups, "$.setups[2].levelItemCategoriesSetup[0].types[0].chance", r => r["setups"]![2]!["levelItemCategoriesSetup"]![0]!["types"]![0]!["chance"] = 1.5), "between 0 and 1"),
        ["restriction item of another type"] = (Setups, AddHatToPocketRestriction, "is a hat, not a pocket"),
        ["negative variety limit"] = (ContentLoader.LevelItemsFile, f => Set(f, ContentLoader.LevelItemsFile, "$.levelItems[0].varietySetup[0].limit", r => r["levelItems"]![0]!["varietySetup"]![0]!["limit"] = -1), "must not be negative"),
        ["negative blind clues"] = (Setups, f => Set(f, Setups, "$.setups[0].levelSetup.blindClues", r => r["setups"]![0]!["levelSetup"]!["blindClues"] = -2), "must not be negative"),
        ["negative suspect count"] = (Setups, f => Set(f, Setups, "$.setups[1].levelSetup.charCount", r => r["setups"]![1]!["levelSetup"]!["charCount"] = -1), "must be at least 1"),
        ["negative mission reward"] = (ContentLoader.MissionsFile, f => Set(f, ContentLoader.MissionsFile, "$.missions[0].loseReward", r => r["missions"]![0]!["loseReward"] = -5), "must not be negative"),
        ["line-up above its spots"] = (Setups, f => Set(f, Setups, "$.setups[3].levelSetup.charCount", r => r["setups"]![3]!["levelSetup"]!["charCount"] = 9), "a lineup level scene has spots for 8"),
        ["family selecting no mechanic"] = (Setups, f => Set(f, Setups, "$.setups[0].levelSetup.charID", r => r["setups"]![0]!["levelSetup"]!["charID"] = "people"), "selects no stage-1 mechanic"),
        ["level in another mechanic's scene"] = (Levels, f => Set(f, Levels, "$.levels[0].sceneIndex", r => r["levels"]![0]!["sceneIndex"] = 2), "whose level scene is 1 (or 4, HoldToZoom), not 2"),
        ["custom map point without a template"] = (Levels, f => Set(f, Levels, "$.levels[0].mapPointTemplate", r => r["levels"]![0]!["useCustomMapPoint"] = true), "a template is needed"),
        ["no looping sequence"] = (Levels, f => Set(f, Levels, "$.sequences", r => r["sequences"]!.AsArray().ToList().ForEach(s => s!["loop"] = false)), "no sequence has \"loop\": true"),
        ["looping sequence without levels"] = (Levels, f => Set(f, Levels, "$.sequences", r => r["sequences"]!.AsArray().Last()!["levels"] = new JsonArray()), "no sequence has \"loop\": true and at least one level"),
        ["unknown scenario base"] = (Setups, f => Set(f, Setups, "$.setups[0].levelSetup.scenarioBaseID", r => r["setups"]![0]!["levelSetup"]!["scenarioBaseID"] = "base_moon"), "unknown scenario base \"base_moon\" (known: base_street,"),
        ["unknown mission spawner"] = (Setups, f => Set(f, Setups, "$.setups[1].levelSetup.missionSpawnerID", r => r["setups"]![1]!["levelSetup"]!["missionSpawnerID"] = "mision_spot"), "unknown mission spawner \"mision_spot\" (known: mission_spot)"),
        ["unknown character family"] = (Setups, f => Set(f, Setups, "$.setups[0].levelSetup.charID", r => r["setups"]![0]!["levelSetup"]!["charID"] = "clue_robots"), "unknown character family \"clue_robots\""),
        ["suspect spawner of another scene"] = (Setups, f => Set(f, Setups, "$.setups[0].levelSetup.charSpawnerID", r => r["setups"]![0]!["levelSetup"]!["charSpawnerID"] = "spots_lineup"), "unknown suspect spawner of this setup's level scene \"spots_lineup\" (known: spots_crowd)"),
        ["unknown custom hand"] = (Setups, f => Set(f, Setups, "$.setups[0].levelSetup.customHandTemplate", r => { r["setups"]![0]!["levelSetup"]!["hasCustomHand"] = true; r["setups"]![0]!["levelSetup"]!["customHandTemplate"] = "Hands/Claw"; }), "unknown custom hand template \"Hands/Claw\" (there are none)"),
        ["unknown custom environment"] = (Levels, f => Set(f, Levels, "$.levels[0].customEnvironmentID", r => { r["levels"]![0]!["useCustomEnvironment"] = true; r["levels"]![0]!["customEnvironmentID"] = "env_mars"; }), "unknown level environment \"env_mars\""),
        ["unknown sequence environment"] = (Levels, f => Set(f, Levels, "$.sequences[0].levelEnvironmentID", r => r["sequences"]![0]!["levelEnvironmentID"] = "env_mars"), "unknown level environment \"env_mars\""),
        ["unknown map environment"] = (Levels, f => Set(f, Levels, "$.sequences[1].mapEnvironmentID", r => r["sequences"]![1]!["mapEnvironmentID"] = "map_atlantis"), "unknown map environment \"map_atlantis\""),
        ["unknown map-point template"] = (Levels, f => Set(f, Levels, "$.levels[0].mapPointTemplate", r => { r["levels"]![0]!["useCustomMapPoint"] = true; r["levels"]![0]!["mapPointTemplate"] = "Map/Point_Gold"; }), "unknown map-point template \"Map/Point_Gold\" (known: Map/Point, Map/Point_Bonus)"),
        ["played level without a setup"] = (Levels, f => Set(f, Levels, "$.levels[0].levelData", r => r["levels"]![0]!["levelData"] = null), "is in a sequence, so it is played and needs a level setup, not null"),
        ["lone surrogate in an id"] = (Levels, f => EditText(f, Levels, t => t.Replace("\"id\": \"L001\"", "\"id\": \"L\\ud800\"", StringComparison.Ordinal), "$.levels[0].id"), "the text is not valid UTF-8 (or holds half of a surrogate pair)"),
        ["byte 0xFF in an id"] = (Items, f => BreakUtf8(f, Items, "\"hat_top\"", "$.items[0].id"), "the text is not valid UTF-8"),
        ["byte 0xFF in a field name"] = (Items, f => BreakUtf8(f, Items, "\"title\"", "$.items[0]"), "the name of field 2: the text is not valid UTF-8"),
        ["colour not #RRGGBB"] = (Items, f => Set(f, Items, "$.items[0].look.color", r => r["items"]![0]!["look"]!["color"] = "#12345"), "expected a colour written \"#RRGGBB\""),
        ["unknown shape"] = (Items, f => Set(f, Items, "$.items[0].look.shape", r => r["items"]![0]!["look"]!["shape"] = "blob"), "\"blob\" is not one of"),
        ["root not an object"] = (ContentLoader.MissionsFile, f => Write(f, ContentLoader.MissionsFile, "[]", "$"), "expected an object"),
        ["invalid JSON"] = (Types, f => EditText(f, Types, t => t.Replace("\"limit\": 1,", "\"limit\": 1", StringComparison.Ordinal), "$"), "invalid JSON at line 5"),
        ["empty file"] = (Items, f => Write(f, Items, "  \n", "$"), "the file is empty"),
        ["missing file"] = (ContentLoader.JudgmentTypesFile, f => Delete(f, ContentLoader.JudgmentTypesFile), "file not found"),
        ["unknown jail cell version"] = (Jail, f => Set(f, Jail, "$.jailCells[0].upgrades[1].versions[1]", r => r["jailCells"]![0]!["upgrades"]![1]!["versions"]![1] = "cell_huge"), "unknown jail cell \"cell_huge\""),
        ["jail save key used twice"] = (Jail, f => Set(f, Jail, "$.jailCells[1].saveKey", r => r["jailCells"]![1]!["saveKey"] = "JailCell_1"), "save key \"JailCell_1\" is used twice"),
        ["jail upgrade offering nothing"] = (Jail, f => Set(f, Jail, "$.jailCells[0].upgrades[2].versions", r => r["jailCells"]![0]!["upgrades"]![2]!["versions"] = new JsonArray()), "at least one version"),
        ["negative jail cell capacity"] = (Jail, f => Set(f, Jail, "$.cells[0].maxPrisoners", r => r["cells"]![0]!["maxPrisoners"] = -1), "must not be negative"),
        ["negative jail timer"] = (Jail, f => Set(f, Jail, "$.cells[2].timerDuration", r => r["cells"]![2]!["timerDuration"] = -0.5), "must not be negative"),
    };

    /// <summary>
    /// xUnit creates a new instance for each case, so each one damages a fresh folder and no fault
    /// leaks into the next.
    /// </summary>
    private readonly ContentFolder _folder = new();

    /// <summary>
    /// The theory receives just the name and looks the rest up, as functions make poor test data.
    /// Names must be unique: the table is filled through the indexer, so a repeated name would
    /// replace the earlier case without any error.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// xUnit calls this after each test, passed or failed, so the folder is released either way.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Take "unknown item type": items[2].itemType becomes "hatt", and the message must start with
    /// "items.json: $.items[2].itemType: " and contain the unknown item type "hatt".
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_file_stops_the_load_with_one_message_naming_the_file_the_path_and_the_fault(string name)
    {
        GameLoop.Reset();
        var (file, breakIt, problem) = Cases[name];
        // The damage has to be done before the load. The returned path is the expectation, not
        // something read from the error.
        var path = breakIt(_folder);

        // Assert.Throws accepts exactly ContentException, so a parser or file exception that gets
        // through fails the case.
        var error = Assert.Throws<ContentException>(() => _folder.Load());

        Assert.Equal(file, error.File);
        // Where a rule spans two values, the path names one of them. In "guilty and confused above
        // the suspects", 8 guilty and 1 confused make 9 for 8 suspects, and the path is that of
        // guiltyCount.
        Assert.Equal(path, error.JsonPath);
        Assert.StartsWith($"{file}: {path}: ", error.Message, StringComparison.Ordinal);
        // A fragment is enough here, so a case can quote just the telling part of a longer
        // message.
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        // The message must be a single line for a reader of content files: no stack trace, whose
        // lines begin with "   at ", and no exception type name.
        Assert.DoesNotContain('\n', error.Message);
        Assert.DoesNotContain("   at ", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", error.Message, StringComparison.Ordinal);
        // The message has to carry all there is to know, so even a fault first met as a parser or
        // file error comes without an inner exception.
        Assert.Null(error.InnerException);
    }

    [Fact]
    public void Invalid_JSON_is_placed_by_line_and_column()
    {
        GameLoop.Reset();
        // A comma is missing after "hat_top" on the third line. Four spaces, the brace, "id", the
        // colon and a space fill columns 1 to 11, the value 12 to 20 and a space 21, so the
        // unexpected quote stands in column 22, counted from one.
        _folder.Write(Items, "{\n  \"items\": [\n    {\"id\": \"hat_top\" \"title\": \"Top hat\"}\n  ]\n}\n");

        var error = Assert.Throws<ContentException>(() => _folder.Load());

        // The whole message is compared. The part after the position is worded by
        // System.Text.Json, so a runtime with other wording would fail this test although the
        // position is still right.
        Assert.Equal(
            "items.json: $: invalid JSON at line 3, column 22: '\"' is invalid after a value. Expected either ',', '}', or ']'.",
            error.Message);
    }

    /// <summary>
    /// This is the control for the table: if the copied files were faulty to begin with, the cases
    /// could fail for that fault and not their own.
    /// </summary>
    [Fact]
    public void The_unchanged_copy_loads_so_each_case_above_fails_for_its_own_fault()
    {
        GameLoop.Reset();
        Assert.NotEmpty(_folder.Load().Levels);
    }

    /// <summary>
    /// Same as Edit, but with the path ahead of the change, so in the table the path stands beside
    /// the file and the lambda comes last.
    /// </summary>
    private static string Set(ContentFolder folder, string file, string path, Action<JsonNode> change) => Edit(folder, file, change, path);

    /// <summary>
    /// Changes the parsed tree of one file and hands back the path it was given. Nothing compares
    /// that path with the change here, so whoever adds a case must keep the two in step.
    /// </summary>
    private static string Edit(ContentFolder folder, string file, Action<JsonNode> change, string path)
    {
        folder.Edit(file, change);
        return path;
    }

    /// <summary>
    /// For faults that a JSON tree cannot hold, such as a field written twice or a missing comma.
    /// The changes use string.Replace, which returns the text as it was when the fragment is
    /// absent, so the fragments must match the real files down to their spaces.
    /// </summary>
    private static string EditText(ContentFolder folder, string file, Func<string, string> change, string path)
    {
        folder.EditText(file, change);
        return path;
    }

    /// <summary>
    /// Replaces the whole file. The cases using it expect the path "$", since an empty file or a
    /// root of the wrong kind has no field to name.
    /// </summary>
    private static string Write(ContentFolder folder, string file, string text, string path)
    {
        folder.Write(file, text);
        return path;
    }

    /// <summary>
    /// With the file gone there is nothing inside it to point at, so the path is the root.
    /// </summary>
    private static string Delete(ContentFolder folder, string file)
    {
        folder.Delete(file);
        return "$";
    }

    // Puts byte 0xFF inside the first occurrence of a quoted text: no text editor writes that, a damaged copy may.
    private static string BreakUtf8(ContentFolder folder, string file, string quoted, string path)
    {
        var text = File.ReadAllText(System.IO.Path.Combine(folder.Path, file));
        var at = text.IndexOf(quoted, StringComparison.Ordinal);
        // Without this check a missing text would give -1, and the byte would land after the first
        // character of the file, breaking something other than the case says.
        Assert.True(at >= 0);
        var utf8 = System.Text.Encoding.UTF8;
        // The cut falls after the opening quote and one character, so "hat_top" becomes "h, the
        // byte 0xFF, then at_top". Bytes are written because a string would be encoded again: the
        // character U+00FF turns into the valid pair C3 BF, whereas a lone 0xFF cannot occur in
        // UTF-8.
        File.WriteAllBytes(
            System.IO.Path.Combine(folder.Path, file),
            [.. utf8.GetBytes(text[..(at + 2)]), 0xFF, .. utf8.GetBytes(text[(at + 2)..])]);
        // For a damaged field name the caller passes the path of the object around it, because the
        // name cannot be printed; the message then gives the field by its position.
        return path;
    }

    /// <summary>
    /// Remove by name belongs to JsonObject, not JsonNode. AsObject throws if the node is of
    /// another kind, so a change in the files' layout shows up at once.
    /// </summary>
    private static JsonObject Obj(JsonNode? node) => node!.AsObject();

    // The moustache has four items, so a variety of five drawn from the pool (no restriction list) is too many.
    private static string RaiseMoustacheVariety(ContentFolder folder) =>
        EditTypeSetup(folder, "moustache", t => t["variety"] = 5, "variety");

    /// <summary>
    /// The hat is appended to the end of the list, so the index 4 in the path holds as long as that
    /// list has four entries, 0 to 3. Adding or removing one in the content means changing this
    /// number.
    /// </summary>
    private static string AddHatToPocketRestriction(ContentFolder folder) =>
        EditTypeSetup(folder, "pocket", t => t["itemRestrictionList"]!.AsArray().Add("hat_top"), "itemRestrictionList[4]");

    /// <summary>
    /// Searches the setups in file order for the first rule of the given type and changes that one,
    /// building the path from where it was found. The first match must suit the change: the pocket
    /// rule, for example, needs a restriction list to add to.
    /// </summary>
    private static string EditTypeSetup(ContentFolder folder, string type, Action<JsonNode> change, string field)
    {
        // This tree is for searching alone; changing it would leave the file as it is.
        var root = folder.Read(Setups);
        var setups = root["setups"]!.AsArray();
        for (var s = 0; s < setups.Count; s++)
        {
            // A setup whose category list is absent or null counts as having none, so the search
            // moves on to the next setup.
            var categories = setups[s]!["levelItemCategoriesSetup"]?.AsArray() ?? new JsonArray();
            for (var c = 0; c < categories.Count; c++)
            {
                var types = categories[c]!["types"]!.AsArray();
                for (var t = 0; t < types.Count; t++)
                {
                    if ((string?)types[t]!["itemType"] == type)
                    {
                        // The change runs on the tree that Edit hands over, reached by the indices
                        // just found. Returning straight away keeps the damage to one rule.
                        folder.Edit(Setups, r => change(r["setups"]![s]!["levelItemCategoriesSetup"]![c]!["types"]![t]!));
                        // With s = 2, c = 0, t = 1 and the field "variety" this gives
                        // "$.setups[2].levelItemCategoriesSetup[0].types[1].variety".
                        return $"$.setups[{s}].levelItemCategoriesSetup[{c}].types[{t}].{field}";
                    }
                }
            }
        }

        // Reached when the content has no rule for the type. The exception leaves the test before
        // the load, so the case fails with this reason and not with a puzzling missing error.
        throw new InvalidOperationException($"No level setup has a {type} rule.");
    }
}
