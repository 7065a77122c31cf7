/*
 * Pins down how the server settings objects carry JSON into their fields. ExpectedKeys gives, for
 * an object's name, the keys and value types it should map, and Create turns such a name into a
 * fresh instance, so theory data can stay plain strings. One theory compares the mapping table
 * itself; another sends generated JSON through Fill and reads the fields back by reflection. The
 * two facts then cover nested objects with partial JSON, and the registration that lets the kit's
 * factory build the root object from a string id.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Settings;

public class ServerSettingsMappingTests : GameTestBase
{
    /// <summary>
    /// Marks a key that leads to a child object instead of a plain value. The comparison puts this
    /// type in wherever a mapping has no setter, so the table needs no concrete child type.
    /// </summary>
    private static readonly Type Nested = typeof(ServerObjectBase);

    /// <summary>
    /// Keys are matched letter for letter, case included, so odd spellings such as "queueLenghth"
    /// and "rvsupectsRatio" are part of the expectation. Changing one here without its mapping, or
    /// adding a mapping without a row here, fails the test.
    /// </summary>
    public static TheoryData<string, Dictionary<string, Type>> ExpectedKeys => new()
    {
        { nameof(ProjectGameSettings), new() { ["gameplaySettings"] = Nested } },
        {
            nameof(GameplaySettings), new()
            {
                ["characterSettings"] = Nested, ["costupPercentage"] = typeof(int), ["enableBankAnalytics"] = typeof(bool),
                ["enableDetective"] = typeof(bool), ["enableJailMode"] = typeof(bool), ["enableSkinBundle"] = typeof(bool),
                ["firstskinCost"] = typeof(int), ["interrogationdecisionbuttonsDelay"] = typeof(int),
                ["interrogationsusBar"] = typeof(bool), ["interstitialSettings"] = Nested, ["laterbuttonDelay"] = typeof(int),
                ["levelOrderByID"] = typeof(string[]), ["lightIntensity"] = typeof(float), ["pbCashBonusPerSecond"] = typeof(int),
                ["pbCriminalCash"] = typeof(int), ["pbCriminalGem"] = typeof(int), ["pbExtendedTime"] = typeof(int),
                ["printscanSpeed"] = typeof(float), ["printscannermoveSpeed"] = typeof(float), ["queueLenghth"] = typeof(int),
                ["runSpeed"] = typeof(float), ["scanSpeed"] = typeof(float), ["scandecisionbuttonsDelay"] = typeof(int),
                ["scansusBar"] = typeof(bool), ["spotlightCriminalMax"] = typeof(int), ["spotlightDuration"] = typeof(int),
                ["wincriminalBase"] = typeof(int), ["wincriminalupPercentage"] = typeof(int), ["wininnoBase"] = typeof(int),
                ["wininnoupPercentage"] = typeof(int),
            }
        },
        {
            nameof(CharacterSettings), new()
            {
                ["cluerevcluelessCharacters"] = typeof(int), ["cluerevnumberofCharacters"] = typeof(int),
                ["fingerscluelessCharacters"] = typeof(int), ["fingersnumberofCharacters"] = typeof(int),
                ["lineupcluelessCharacters"] = typeof(int), ["lineupnumberofCharacters"] = typeof(int),
            }
        },
        {
            nameof(InterstitialSettings), new()
            {
                ["intAfterInformant"] = typeof(bool), ["intlevelend1"] = typeof(bool), ["intlevelend2"] = typeof(bool),
                ["intlevelendDelay"] = typeof(int), ["intstage"] = typeof(bool), ["intstageDelay"] = typeof(int),
                ["rvBoostJailReward"] = typeof(bool), ["rvCashBoosterFrequency"] = typeof(int), ["rvGauge"] = typeof(bool),
                ["rvInformant"] = typeof(bool), ["rvInformantShow"] = typeof(int), ["rvInno"] = typeof(bool),
                ["rvSuspects"] = typeof(bool), ["rvTimeBoost"] = typeof(bool), ["rvTimeExtend"] = typeof(bool),
                ["rvcashBooster"] = typeof(bool), ["rvcashboosterLimit#"] = typeof(int), ["rvgaugeSpeed"] = typeof(float),
                ["rvnextbuttonInno"] = typeof(int), ["rvskinClaim"] = typeof(bool), ["rvskinclaimHome"] = typeof(bool),
                ["rvsupectsRatio"] = typeof(int),
            }
        },
    };

    [Theory]
    [MemberData(nameof(ExpectedKeys))]
    public void Each_server_object_maps_exactly_its_keys_with_their_types_and_uploads_none(string objectName, Dictionary<string, Type> expected)
    {
        var mappings = Create(objectName).Mappings;

        // ToDictionary throws on a repeated key, so two mappings for one server key fail here too.
        // A mapping without a setter counts as Nested, whatever its ValueType says.
        var actual = mappings.ToDictionary(m => m.ServerKey, m => m.Setter == null ? Nested : m.ValueType);
        // The pairs are compared position by position, so both sides are sorted ordinally first;
        // the order in which an object declares its mappings then doesn't matter.
        Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal), actual.OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.All(mappings, m => Assert.False(m.Uploadable));
    }

    [Theory]
    [InlineData(nameof(GameplaySettings))]
    [InlineData(nameof(CharacterSettings))]
    [InlineData(nameof(InterstitialSettings))]
    public void Each_key_fills_the_field_of_its_own_name(string objectName)
    {
        // Mappings and Fill must be used on this one instance, because the fields are read back
        // from it at the end.
        var target = Create(objectName);
        var json = new JsonObject();
        var expected = new Dictionary<string, object>();
        var n = 0;
        // Child objects have no setter and no plain value to generate, so they are left out here;
        // the nested fact below covers them.
        foreach (var mapping in target.Mappings.Where(m => m.Setter != null))
        {
            // The counter gives numbers and arrays a different value for each key, so a key wired
            // to another field of the same type shows up. The third mapping, for example, gets 103
            // as an int, 3.5 as a float or ["L3", "L4"] as an array.
            n++;
            // Each branch is converted to object by itself, so an int stays a boxed int instead of
            // widening to float, and the final comparison sees the field's own type.
            object value = mapping.ValueType == typeof(int) ? 100 + n
                : mapping.ValueType == typeof(float) ? n + 0.5f
                : mapping.ValueType == typeof(bool) ? true
                : new[] { "L" + n, "L" + (n + 1) };
            json[mapping.ServerKey] = JsonSerializer.SerializeToNode(value, mapping.ValueType);
            expected[mapping.ServerKey] = value;
        }

        target.Fill(JsonSerializer.SerializeToElement(json));

        foreach (var (key, value) in expected)
        {
            // A C# identifier can't contain '#', so this one key lands in a field with a
            // spelled-out ending. Every other key must equal its field name exactly.
            var fieldName = key == "rvcashboosterLimit#" ? "rvcashboosterLimitNumber" : key;
            var field = target.GetType().GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
            // Checked before reading so that a renamed field fails with its name instead of a null
            // reference.
            Assert.True(field != null, $"no field {fieldName}");
            Assert.Equal(value, field!.GetValue(target));
        }
    }

    [Fact]
    public void Nested_objects_fill_in_place_and_missing_keys_keep_their_values()
    {
        var settings = new ProjectGameSettings();
        // This key is absent from the JSON below, so 0.5 must survive the fill.
        settings.gameplaySettings.scanSpeed = 0.5f;
        // This key is present two levels down, so 9 must give way to 120000.
        settings.gameplaySettings.interstitialSettings.rvcashboosterLimitNumber = 9;
        using var json = JsonDocument.Parse("""
            { "gameplaySettings": { "characterSettings": { "lineupnumberofCharacters": 2 },
                                    "interstitialSettings": { "rvcashboosterLimit#": 120000 } } }
            """);

        settings.Fill(json.RootElement);

        Assert.Equal(2, settings.gameplaySettings.characterSettings.lineupnumberofCharacters);
        Assert.Equal(120000, settings.gameplaySettings.interstitialSettings.rvcashboosterLimitNumber);
        Assert.Equal(0.5f, settings.gameplaySettings.scanSpeed);
    }

    [Fact]
    public void The_project_interface_registers_the_game_object_with_the_kit()
    {
        // Registration has to run first: the factory is then asked for the object by the id
        // "game", not by its type.
        new ProjectServerInterface().RegisterServerObjects();

        Assert.IsType<ProjectGameSettings>(ServerObjectFactory.Create("game"));
    }

    /// <summary>
    /// The last arm takes any name not listed above it, so a new settings object needs its own arm
    /// or the theories would quietly test InterstitialSettings.
    /// </summary>
    private static ServerObjectBase Create(string objectName) => objectName switch
    {
        nameof(ProjectGameSettings) => new ProjectGameSettings(),
        nameof(GameplaySettings) => new GameplaySettings(),
        nameof(CharacterSettings) => new CharacterSettings(),
        _ => new InterstitialSettings(),
    };
}
