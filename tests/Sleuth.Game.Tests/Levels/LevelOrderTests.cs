/*
 * Checks how the level catalogue applies an ordered list of level ids from the game settings to
 * its slots. The helper gives a manager five database levels, D1 to D5, and a catalogue of five
 * slots: three in A, none in X, two in the looping B. Tests put an order into the settings holder
 * or the kit, trigger a load directly, by event or by a frame, then compare the slots as text such
 * as "D2 D1 A3 | - | B1 B2".
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Tests.Settings;

namespace Sleuth.Game.Tests.Levels;

public class LevelOrderTests : GameTestBase
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Kept apart from the manager's list so that a test can check that reordering leaves the
    /// authored sequences alone.
    /// </summary>
    private readonly List<LevelSequence> _content = Catalogue.Sequences("A3 X- B2*");

    public static TheoryData<string, string> Orders() => new()
    {
        // Slot by slot through the sequences, skipping the one without levels.
        { "D5;D4;D3;D2;D1", "D5 D4 D3 | - | D2 D1" },

        // A shorter order leaves the remaining slots as configured.
        { "D2;D1", "D2 D1 A3 | - | B1 B2" },

        // A longer one is cut at the last slot.
        { "D1;D2;D3;D4;D5;D6;D1", "D1 D2 D3 | - | D4 D5" },

        // Unknown ids are skipped and the following ids move up; an empty order changes nothing.
        { "D4;NOPE;D1", "D4 D1 A3 | - | B1 B2" },
        { "", "A1 A2 A3 | - | B1 B2" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_remote_order_writes_the_named_levels_into_the_slots_in_turn(string order, string expected)
    {
        // The holder keeps its kit switch off here, so the order written by hand on the next line
        // is the one the load reads.
        var manager = Manager(out var holder);
        holder._gameSettings.levelOrderByID = order.Length == 0 ? [] : [.. order.Split(';')];

        manager.LoadGlobalSettings();

        Assert.Equal(expected, Catalogue.Slots(manager._sequences!));
        // The warning must appear for the unknown id and must be absent in the other rows.
        Assert.Equal(order.Contains("NOPE", StringComparison.Ordinal), Logs.Contains(LogLevel.Warning, "There is no Level with ID \"NOPE\"!"));
    }

    [Fact]
    public void The_reordered_catalogue_numbers_its_levels_in_the_new_order_and_the_content_stays_as_authored()
    {
        var manager = Manager(out var holder);
        holder._gameSettings.levelOrderByID = ["D3", "D1"];

        // Loading twice with the same order must give the same slots as loading once.
        manager.LoadGlobalSettings();
        manager.LoadGlobalSettings();

        // Numbers run on across sequences and the empty X takes none, so level 4 is B1, the first
        // slot of B.
        Assert.Equal(["D3", "D1", "A3", "B1"], new[] { 1, 2, 3, 4 }.Select(n => manager.GetLevel(n).ID));
        // The manager's list is a new one holding the same elements, so a reorder that wrote into
        // a sequence's own levels would show up here.
        Assert.Equal("A1 A2 A3 | - | B1 B2", Catalogue.Slots(_content));
        Assert.Equal(_content[0].LevelEnvironmentID, manager._sequences![0].LevelEnvironmentID);
        Assert.True(manager._sequences[2].Loop);
    }

    [Fact]
    public void Without_a_settings_holder_the_order_stays_and_a_warning_says_why()
    {
        var manager = Create<Manager_CPX_Level>();
        manager._levelDatabase = [.. Catalogue.Levels("D", 5)];
        manager._sequences = _content;

        manager.LoadGlobalSettings();

        Assert.True(Logs.Contains(LogLevel.Warning, "There is no GlobalGameSettings at scene!"));
        Assert.Equal("A1 A2 A3 | - | B1 B2", Catalogue.Slots(manager._sequences));
    }

    // Each arrival of server settings reorders the catalogue, whichever of the holder and the catalogue hears
    // the arrival first: the catalogue here is subscribed before the holder.
    [Fact]
    public void Every_arrival_of_server_settings_applies_the_order_the_holder_copied_from_it()
    {
        var manager = Manager(out _, holderUsesKit: true);
        GameLoop.Step(Frame);
        Assert.Equal("A1 A2 A3 | - | B1 B2", Catalogue.Slots(manager._sequences!));

        // The kit must hold the new settings before the event is raised, since the holder copies
        // them on arrival.
        Kit.Settings = GameSettingsCopyTests.ServerSettings("""{ "levelOrderByID": ["D2", "D1"] }""");
        GameSettingsEvents.RaiseGameSettingsUpdated();
        GameLoop.Step(Frame);
        Assert.Equal("D2 D1 A3 | - | B1 B2", Catalogue.Slots(manager._sequences!));

        Kit.Settings = GameSettingsCopyTests.ServerSettings("""{ "levelOrderByID": ["D5"] }""");
        GameSettingsEvents.RaiseGameSettingsUpdated();
        GameLoop.Step(Frame);
        // An order is laid over the current slots, not the authored ones: D5 replaces D2 in slot
        // 1, while slot 2 keeps D1 from the arrival before instead of returning to A2.
        Assert.Equal("D5 D1 A3 | - | B1 B2", Catalogue.Slots(manager._sequences!));
    }

    [Fact]
    public void Settings_that_arrived_before_the_catalogue_are_applied_at_the_end_of_its_first_frame()
    {
        // With the flag already set no event is raised in this test, so the catalogue has to pick
        // the order up by itself during its first frame.
        Behaviour_OnZarvikGameSettingsConnected.initialized = true;
        var manager = Manager(out var holder);
        holder._gameSettings.levelOrderByID = ["D4"];

        Assert.Equal("A1 A2 A3 | - | B1 B2", Catalogue.Slots(manager._sequences!));
        GameLoop.Step(Frame);

        Assert.Equal("D4 A2 A3 | - | B1 B2", Catalogue.Slots(manager._sequences!));
    }

    /// <summary>
    /// Creates the catalogue before the holder, an order the arrival test relies on, and steps no
    /// frame, so callers can still change the settings before the first one.
    /// </summary>
    private Manager_CPX_Level Manager(out Manager_CPX_GlobalGameSettings holder, bool holderUsesKit = false)
    {
        var manager = Create<Manager_CPX_Level>("Level Manager");
        manager._levelDatabase = [.. Catalogue.Levels("D", 5)];
        manager._sequences = new List<LevelSequence>(_content);
        holder = Create<Manager_CPX_GlobalGameSettings>("Settings");
        holder._useZarvik = holderUsesKit;
        return manager;
    }
}
