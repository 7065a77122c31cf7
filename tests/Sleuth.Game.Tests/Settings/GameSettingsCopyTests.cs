/*
 * Verifies how Manager_CPX_GlobalGameSettings copies server settings into its GameSettings record.
 * A table gives each ordinary field its server path and rule; reflection sets the field, a small
 * JSON document is built for the path, and GetZarvikGameSettings does the copy before the field is
 * read back. Fields with other rules have tests of their own. No test here steps the game loop, so
 * a copy happens only where the method is called. ServerSettings is also used by the tests of the
 * holder's behaviour in the loop.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Settings;

public class GameSettingsCopyTests : GameTestBase
{
    /// <summary>
    /// These constants name the rule column of the table. OnlyPositive suits int and float fields
    /// only, because the negative sample has no bool form.
    /// </summary>
    private const bool Always = true;
    private const bool OnlyPositive = false;

    // Every record field with a server source: its path below "gameplaySettings" and whether the server
    // value is always taken or only when above zero.
    private static readonly (string Field, string Path, bool Rule)[] Rules =
    [
        ("fingersnumberofCharacters", "characterSettings.fingersnumberofCharacters", Always),
        ("fingerscluelessCharacters", "characterSettings.fingerscluelessCharacters", Always),
        ("cluerevnumberofCharacters", "characterSettings.cluerevnumberofCharacters", Always),
        ("cluerevcluelessCharacters", "characterSettings.cluerevcluelessCharacters", Always),
        ("lineupnumberofCharacters", "characterSettings.lineupnumberofCharacters", Always),
        ("lineupcluelessCharacters", "characterSettings.lineupcluelessCharacters", Always),
        ("lightIntensity", "lightIntensity", Always),
        ("interrogationsusBar", "interrogationsusBar", Always),
        ("interrogationdecisionbuttonsDelay", "interrogationdecisionbuttonsDelay", Always),
        ("scansusBar", "scansusBar", Always),
        ("scanSpeed", "scanSpeed", OnlyPositive),
        ("scandecisionbuttonsDelay", "scandecisionbuttonsDelay", Always),
        ("printscannermoveSpeed", "printscannermoveSpeed", OnlyPositive),
        ("printscanSpeed", "printscanSpeed", OnlyPositive),
        ("runSpeed", "runSpeed", OnlyPositive),
        ("queueLenghth", "queueLenghth", Always),
        ("intstage", "interstitialSettings.intstage", Always),
        ("intstageDelay", "interstitialSettings.intstageDelay", Always),
        ("intlevelendDelay", "interstitialSettings.intlevelendDelay", Always),
        ("intAfterInformant", "interstitialSettings.intAfterInformant", Always),
        ("rvGauge", "interstitialSettings.rvGauge", Always),
        ("rvgaugeSpeed", "interstitialSettings.rvgaugeSpeed", OnlyPositive),
        ("rvInno", "interstitialSettings.rvInno", Always),
        ("rvnextbuttonInno", "interstitialSettings.rvnextbuttonInno", Always),
        ("rvSuspects", "interstitialSettings.rvSuspects", Always),
        ("rvsupectsRatio", "interstitialSettings.rvsupectsRatio", OnlyPositive),
        ("rvInformant", "interstitialSettings.rvInformant", Always),
        ("rvskinClaim", "interstitialSettings.rvskinClaim", Always),
        ("laterbuttonDelay", "laterbuttonDelay", Always),
        ("rvskinclaimHome", "interstitialSettings.rvskinclaimHome", Always),
        ("rvcashBooster", "interstitialSettings.rvcashBooster", Always),
        ("rvcashboosterLimit", "interstitialSettings.rvcashboosterLimit#", OnlyPositive),
        ("rvCashBoosterFrequency", "interstitialSettings.rvCashBoosterFrequency", Always),
        ("rvInformantShow", "interstitialSettings.rvInformantShow", OnlyPositive),
        ("rvTimeBoost", "interstitialSettings.rvTimeBoost", Always),
        ("rvTimeExtend", "interstitialSettings.rvTimeExtend", Always),
        ("wininnoBase", "wininnoBase", OnlyPositive),
        ("wininnoupPercentage", "wininnoupPercentage", OnlyPositive),
        ("wincriminalBase", "wincriminalBase", OnlyPositive),
        ("wincriminalupPercentage", "wincriminalupPercentage", OnlyPositive),
        ("firstskinCost", "firstskinCost", OnlyPositive),
        ("costupPercentage", "costupPercentage", OnlyPositive),
        ("enableDetective", "enableDetective", Always),
        ("enableSkinBundle", "enableSkinBundle", Always),
        ("enableJailMode", "enableJailMode", Always),
        ("pbExtendedTime", "pbExtendedTime", Always),
        ("pbCriminalCash", "pbCriminalCash", Always),
        ("pbCriminalGem", "pbCriminalGem", Always),
        ("pbCashBonusPerSecond", "pbCashBonusPerSecond", Always),
        ("spotlightCriminalMax", "spotlightCriminalMax", Always),
        ("spotlightDuration", "spotlightDuration", Always),
    ];

    // Fields with rules of their own, tested one by one below.
    private Manager_CPX_GlobalGameSettings? _holder;

    /// <summary>
    /// A new field in GameSettings needs either a row in Rules or a name here, otherwise the
    /// completeness test fails. A name listed here gets no generated test, so it needs one written
    /// by hand.
    /// </summary>
    private static readonly string[] SpecialFields = ["intlevelend1", "intlevelend2", "levelOrderByID", "punishmentEarnings", "spotlightCriminalMin"];

    /// <summary>
    /// MemberData reads this through its name, so it must stay public and static. Turning each
    /// table row into a theory row makes a failure point to the field concerned.
    /// </summary>
    public static TheoryData<string, string, bool> RuleRows()
    {
        var rows = new TheoryData<string, string, bool>();
        foreach (var (field, path, rule) in Rules)
        {
            rows.Add(field, path, rule);
        }

        return rows;
    }

    [Fact]
    public void Every_record_field_has_a_copy_rule_under_test()
    {
        // Reflection looks at public instance fields, so a setting added as a property would go
        // unnoticed here.
        var fields = typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);

        // Both sides are sorted because reflection promises no order. Duplicates are kept, so a
        // field listed twice fails just as a missing one does.
        Assert.Equal(Rules.Select(r => r.Field).Concat(SpecialFields).Order(), fields.Order());
    }

    [Theory]
    [MemberData(nameof(RuleRows))]
    public void A_server_value_is_copied_by_its_rule(string field, string path, bool always)
    {
        // A misspelt field name gives null here and makes the case fail on the next use.
        var info = typeof(GameSettings).GetField(field)!;
        var (configured, served, zero) = Samples(info.FieldType);

        // First the plain case: an int starting at 7 and served 42 must end at 42, whichever rule
        // applies.
        Assert.Equal(served, CopyOver(field, configured, path, served));

        // The rule "always" takes a 0 or false too; "only when above 0" keeps what is in force for 0 and below.
        var configuredBeforeZero = info.FieldType == typeof(bool) ? true : configured;
        // A bool starts from true here, since its normal sample is already false and a copied
        // false would not show. For example, scanSpeed is only-positive: it starts at 0.75, is
        // served 0 and must stay 0.75, whereas lightIntensity must drop to 0.
        Assert.Equal(always ? zero : configuredBeforeZero, CopyOver(field, configuredBeforeZero, path, zero));
        if (!always)
        {
            // Negative values are tried for the only-positive rule alone, to show that it compares
            // with zero and does not merely test for a missing value.
            Assert.Equal(configured, CopyOver(field, configured, path, Negative(info.FieldType)));
        }
    }

    /// <summary>
    /// A flag takes the server value if the server's other flag is false, and otherwise keeps the
    /// configured value. In the third row the server sends true and false over true and true: the
    /// first is taken as true, the second is kept as true, so both may end up on. In the sixth row
    /// both server flags are true, so neither is taken.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true, false, false)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(true, false, true, true, true, true)]
    [InlineData(false, true, false, false, false, true)]
    [InlineData(false, true, true, true, true, true)]
    [InlineData(true, true, false, true, false, true)]
    [InlineData(true, true, true, false, true, false)]
    public void Each_level_end_flag_is_taken_only_while_the_server_has_the_other_one_off(
        bool server1, bool server2, bool configured1, bool configured2, bool expected1, bool expected2)
    {
        var holder = HolderWith(s =>
        {
            s.intlevelend1 = configured1;
            s.intlevelend2 = configured2;
        });
        // With two dollar signs the single braces are JSON text and only the doubled ones insert a
        // value.
        Kit.Settings = ServerSettings($$"""{ "interstitialSettings": { "intlevelend1": {{Json(server1)}}, "intlevelend2": {{Json(server2)}} } }""");

        holder.GetZarvikGameSettings();

        Assert.Equal((expected1, expected2), (holder.gameSettings.intlevelend1, holder.gameSettings.intlevelend2));
    }

    [Fact]
    public void The_level_order_is_replaced_only_by_a_non_empty_list_and_the_record_keeps_its_own_copy()
    {
        var holder = HolderWith(s => s.levelOrderByID = ["L1", "L2"]);
        var server = ServerSettings("""{ "levelOrderByID": [] }""");
        // The kit holds this same object, so the list assigned to it further down is seen by the
        // next copy without setting Kit.Settings again.
        Kit.Settings = server;

        holder.GetZarvikGameSettings();
        Assert.Equal(["L1", "L2"], holder.gameSettings.levelOrderByID);

        server.gameplaySettings.levelOrderByID = ["L3", "L1"];
        holder.GetZarvikGameSettings();
        // Changing the server's list after the copy must not reach the record, so the copy needs a
        // new list and not a shared reference.
        server.gameplaySettings.levelOrderByID[0] = "changed";
        Assert.Equal(["L3", "L1"], holder.gameSettings.levelOrderByID);
    }

    [Fact]
    public void Editor_only_fields_are_never_touched_and_foreign_or_missing_settings_change_nothing()
    {
        var holder = HolderWith(s =>
        {
            s.punishmentEarnings = [5, 6];
            s.spotlightCriminalMin = 4;
            s.scansusBar = true;
        });

        // A plain BaseGameSettings has none of the project's gameplay values. It and null must
        // both leave the record alone without throwing.
        Kit.Settings = new BaseGameSettings();
        holder.GetZarvikGameSettings();
        Kit.Settings = null;
        holder.GetZarvikGameSettings();
        Assert.True(holder.gameSettings.scansusBar);

        // This copy is the control: scansusBar does change, so the two fields checked next stayed
        // the same during a copy that really ran.
        Kit.Settings = ServerSettings("""{ "scansusBar": false }""");
        holder.GetZarvikGameSettings();
        Assert.False(holder.gameSettings.scansusBar);
        Assert.Equal([5, 6], holder.gameSettings.punishmentEarnings);
        Assert.Equal(4, holder.gameSettings.spotlightCriminalMin);
    }

    [Fact]
    public void A_handed_out_record_shares_nothing_with_the_holder()
    {
        var holder = HolderWith(s => s.levelOrderByID = ["L1"]);

        // Reading gameSettings gives a deep copy, including the list and the array. Edits to it
        // are lost, so code that wants to change the record has to go through the holder, for
        // example with ChangeGameSettings.
        var copy = holder.gameSettings;
        copy.levelOrderByID.Add("L2");
        copy.punishmentEarnings[0] = -1;
        copy.scanSpeed = 9f;

        Assert.Equal(["L1"], holder.gameSettings.levelOrderByID);
        Assert.NotEqual(-1, holder.gameSettings.punishmentEarnings[0]);
        Assert.NotEqual(9f, holder.gameSettings.scanSpeed);
    }

    [Fact]
    public void The_fixed_defaults_are_in_place()
    {
        var holder = Create<Manager_CPX_GlobalGameSettings>();
        var remote = Create<Behaviour_CPX_RemoteJailBoost>();

        // No frame has run yet, so these are the values the components start with. Objects that do
        // not set them rely on them.
        Assert.True(holder._useZarvik);
        Assert.True(remote._on);
        Assert.True(remote._useGlobalSettings);
        Assert.False(remote._disableWhenOff);
        Assert.Equal(5f, Behaviour_OnZarvikGameSettingsConnected.TIME_OUT_TIME);
        // This flag is static and not tied to a component, so the check depends on no earlier test
        // leaving it set.
        Assert.False(Behaviour_OnZarvikGameSettingsConnected.initialized);
        Assert.Equal("game_version", Create<Behaviour_VersionChecker>().VERSION_KEY_GA);
        Assert.True(Create<Behaviour_RemoteEvent>()._checkOnStart);
        Assert.False(NimboRemoteConfig.isRemoteConnected);
    }

    /// <summary>
    /// Goes through the real Fill, so the mapped key names are tested along with the copy. Keys
    /// left out keep the value a new ProjectGameSettings starts with, and fields under the "always"
    /// rule are then overwritten with that value. The document is disposed on return, so Fill must
    /// have read what it needs by then.
    /// </summary>
    internal static ProjectGameSettings ServerSettings(string gameplayJson)
    {
        var settings = new ProjectGameSettings();
        using var json = JsonDocument.Parse("{ \"gameplaySettings\": " + gameplayJson + " }");
        settings.Fill(json.RootElement);
        return settings;
    }

    /// <summary>
    /// Int and float get three different values, so a result shows which source it came from. A
    /// bool has just two, so configured and zero are the same. The boxed types must match the field
    /// type exactly, because 0 and 0f are not equal as objects.
    /// </summary>
    private static (object Configured, object Served, object Zero) Samples(Type type) =>
        type == typeof(int) ? (7, 42, 0)
        : type == typeof(float) ? (0.75f, 2.5f, 0f)
        : (false, true, false);

    private static object Negative(Type type) => type == typeof(int) ? -3 : -1.5f;

    /// <summary>
    /// Puts a fresh record in force, serves one value at the path, runs the copy and reads the
    /// field back. Starting fresh keeps the several calls within one test from affecting each
    /// other.
    /// </summary>
    private object CopyOver(string field, object configured, string path, object served)
    {
        var info = typeof(GameSettings).GetField(field)!;
        var holder = HolderWith(s => info.SetValue(s, configured));
        Kit.Settings = ServerSettings(Nest(path, served).ToJsonString());
        holder.GetZarvikGameSettings();
        return info.GetValue(holder.gameSettings)!;
    }

    /// <summary>
    /// ToString on a bool gives "True" with a capital, which is not valid JSON.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>
    /// Builds one object per dotted part: "interstitialSettings.rvGauge" with true becomes
    /// {"interstitialSettings":{"rvGauge":true}}. A path without a dot skips the loop and lands in
    /// the root.
    /// </summary>
    private static JsonObject Nest(string path, object value)
    {
        var parts = path.Split('.');
        var root = new JsonObject();
        var node = root;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var child = new JsonObject();
            node[parts[i]] = child;
            node = child;
        }

        // The last part is used as written, so the # in "rvcashboosterLimit#" belongs to the key.
        node[parts[^1]] = JsonSerializer.SerializeToNode(value, value.GetType());
        return root;
    }

    /// <summary>
    /// One holder is reused for repeated calls within a test, while its record is replaced. The
    /// callback must edit _gameSettings itself, since gameSettings would hand it a copy. xUnit
    /// creates a new test object per case, so the holder does not carry over.
    /// </summary>
    private Manager_CPX_GlobalGameSettings HolderWith(Action<GameSettings> configure)
    {
        _holder ??= Create<Manager_CPX_GlobalGameSettings>("Settings");
        _holder._gameSettings = new GameSettings();
        configure(_holder._gameSettings);
        return _holder;
    }
}
