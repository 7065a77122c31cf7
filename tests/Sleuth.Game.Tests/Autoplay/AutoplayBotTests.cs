/*
 * Drives the autoplay bot through the booted game on a temporary data directory and checks the
 * outcome through the bot's counters, its log lines and the saved progress. A test seeds the
 * randomness and sets the kit's settings first, then starts the game, then creates the bot. After
 * that, a loop alternates one bot tick with one game frame until the bot reports it has finished
 * or a frame cap runs out. The bot logs into a shared list, which is searched for expected lines
 * and joined into the message of failing assertions.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Timing;
using Sleuth.Game.Autoplay;
using Sleuth.Game.Content;
using Sleuth.Game.Levels;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Autoplay;

/// <summary>
/// The bot plays the real game from a fresh save, through the boot scene, the home map, the levels and the
/// level-end screens, the way the program's --autoplay runs it.
/// </summary>
public sealed class AutoplayBotTests : GameTestBase, IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit creates a new instance per test, so no test finds a save left by another; Dispose
    /// removes the directory with whatever the game wrote.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-bot-");
    private readonly List<string> _lines = new();

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void The_bot_plays_levels_of_every_mechanic_through_the_map_and_the_end_screens_without_a_fault()
    {
        RandomSource.Seed(5);
        Kit.Settings = ShippedRemoteCounts.Settings();
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
        // A wrong-verdict chance between 0 and 1 lets the run contain both wins and losses, which
        // the assertions below require.
        var bot = new AutoplayBot(levels: 8, seed: 5, _lines.Add) { WrongVerdictChance = 0.25, HomeChance = 0.3, ClaimChance = 0.4 };

        // The cap is 36,000 frames, ten minutes of game time at 60 frames a second. A bot that
        // hangs therefore ends in a failed assertion with its log, not in an endless loop.
        for (var frame = 0; frame < 60 * 60 * 10 && !bot.Finished; frame++)
        {
            bot.Tick();
            GameLoop.Step(Frame);
        }

        var report = string.Join("\n", _lines);
        Assert.True(bot.Finished, report);
        Assert.Equal(0, bot.Stuck);
        Assert.Equal(8, bot.Played);
        Assert.Equal(bot.Played, bot.Won + bot.Lost);
        Assert.True(bot.Won > 0 && bot.Lost > 0, report);
        foreach (var mechanic in new[] { "clue", "finger", "lineup" })
        {
            // The surrounding commas make the mechanic match as a whole field, so a longer name
            // such as "clue_people" would not count as "clue".
            Assert.Contains(_lines, line => line.Contains(", " + mechanic + ",", StringComparison.Ordinal));
        }

        // Progress followed the wins: the saved level is one past the levels won, and so is the analytics counter.
        Assert.True(bot.Won + 1 == Manager_CPX_Level.lastLevelSaved, $"saved level {Manager_CPX_Level.lastLevelSaved} after {bot.Won} wins:\n{report}");
        // At least one win is already proven, so the expected value is 2 or more and the default
        // of 1 for a missing key cannot satisfy this.
        Assert.Equal(bot.Won + 1, Prefs.GetInt("current_level", 1));
    }

    [Fact]
    public void The_bot_visits_the_jail_from_the_map_collects_what_the_timers_paid_and_upgrades_a_cell()
    {
        RandomSource.Seed(6);
        var settings = ShippedRemoteCounts.Settings();
        settings.gameplaySettings.enableJailMode = true;
        Kit.Settings = settings;
        var clock = new Jail.ZonedClock(new DateTime(2026, 10, 3, 18, 0, 0, DateTimeKind.Utc));
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit });
        // Replaced after the boot and before the first tick, so the bot's whole run reads time
        // from the clock the loop advances.
        Clock.Current = clock;
        Prefs.SetFloat(Game.Core.GameManager.COINS_KEY, 5000f);
        var bot = new AutoplayBot(levels: 4, seed: 6, _lines.Add) { WrongVerdictChance = 0, WrongAccusationChance = 0, HomeChance = 1, JailVisitChance = 1 };

        // The wall clock runs a second a frame, so the cells' minutes-long timers end between visits.
        for (var frame = 0; frame < 60 * 60 * 10 && !bot.Finished; frame++)
        {
            bot.Tick();
            GameLoop.Step(Frame);
            // Wall time runs sixty times faster than game time: the full cap of 36,000 frames
            // would take the clock from 18:00 to 04:00 the next day.
            clock.Advance(TimeSpan.FromSeconds(1));
        }

        var report = string.Join("\n", _lines);
        Assert.True(bot.Finished, report);
        Assert.Equal(0, bot.Stuck);
        Assert.True(bot.JailVisits >= 3, report);
        Assert.Contains(_lines, static line => line.StartsWith("jail:", StringComparison.Ordinal) && !line.Contains("collected 0 pickups", StringComparison.Ordinal));
        Assert.Contains(_lines, static line => line.StartsWith("jail:", StringComparison.Ordinal) && !line.Contains("upgraded to nothing", StringComparison.Ordinal));
        // With jail mode on, a won level is expected to add exactly one prisoner.
        Assert.Equal(bot.Won, Game.Jail.Manager_CPX_Jail.TotalPrisonerCount);
    }

    [Fact]
    public void The_bot_judges_the_whole_queue_of_the_railway_star_and_comes_back_to_the_map_one_level_on()
    {
        RandomSource.Seed(7);
        Kit.Settings = ShippedRemoteCounts.Settings();
        GameBoot.Start(new GameBootOptions { DataDirectory = _data.FullName, Kit = Kit, StartLevel = 24 });
        var bot = new AutoplayBot(levels: 1, seed: 7, _lines.Add);

        // One level gets a shorter cap: 10,800 frames, or three minutes of game time.
        for (var frame = 0; frame < 60 * 60 * 3 && !bot.Finished; frame++)
        {
            bot.Tick();
            GameLoop.Step(Frame);
        }

        var report = string.Join("\n", _lines);
        Assert.True(bot.Finished, report);
        Assert.Equal(0, bot.Stuck);
        var judged = Assert.Single(_lines, static line => line.StartsWith("judge queue:", StringComparison.Ordinal));
        // Both counts must be a single digit up to 5. The pattern has no end anchor, so the
        // earnings need at least three digits: 100 passes, 95 fails, and 1250 passes on its first
        // three.
        Assert.Matches("^judge queue: [0-5] guilty, [0-5] not guilty; earned [1-9][0-9]{2}", judged);
        Assert.Equal(25, Manager_CPX_Level.lastLevelSaved);
        // Guilty verdicts given in the queue do not fill the jail, unlike the wins in the jail
        // test.
        Assert.Equal(0, Game.Jail.Manager_CPX_Jail.TotalPrisonerCount);
    }
}
