using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using Sleuth.Game.Content;
using Sleuth.Game.Core;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Tests.Levels;

namespace Sleuth.Game.Tests.Content;

/// <summary>
/// The level the start builds out of sight must leave nothing behind: the game after it plays exactly as it would
/// have without it, and the player's log never hears of it.
/// </summary>
public sealed class LevelWarmUpTests : GameTestBase
{
    [Theory]
    [InlineData(2, 11)]
    [InlineData(20, 1234)]
    public void The_game_after_the_warm_up_plays_as_it_would_have_without_it(int level, int seed)
    {
        var without = Play(level, seed);

        Log.KeepThrough(GameLoop.Reset);
        Logs.Clear();
        LevelWarmUp.Run();
        Assert.Empty(Logs.Entries);
        var with = Play(level, seed);

        Assert.NotEmpty(without.Cast);
        Assert.Equal(without.Cast, with.Cast);
        Assert.Equal(without.Log, with.Log);
    }

    [Fact]
    public void The_warm_up_leaves_no_scene_no_object_and_the_log_as_it_was()
    {
        Log.Info("before the warm-up");

        LevelWarmUp.Run();

        Assert.Empty(SceneObject.FindObjectsOfType<Transform>(includeInactive: true));
        Assert.Null(Behaviour_CPX_LevelGenerator.instance);
        Assert.Same(Logs, Log.Sink);
        Assert.Equal([new LogEntry(LogLevel.Info, "before the warm-up")], Logs.Entries);
        var recent = new List<LogEntry>();
        Log.CopyRecent(recent);
        Assert.Equal(Logs.Entries, recent);
    }

    // Starts the game on the level as the program does with --level and --seed, in a save of its own, and plays
    // a second of it: what the crowd is made of and what the game logged on the way.
    private (List<string> Cast, List<LogEntry> Log) Play(int level, int seed)
    {
        var data = Directory.CreateTempSubdirectory("sleuth-warm-up-");
        try
        {
            Logs.Clear();
            RandomSource.Seed(seed);
            Extension_Collection.Seed(seed);
            var kit = new ScriptedKit { Settings = ShippedRemoteCounts.Settings() };
            GameBoot.Start(new GameBootOptions { DataDirectory = data.FullName, Kit = kit, StartLevel = level });
            GameLoop.StepSeconds(1f);
            Assert.Equal(level, Manager_CPX_Level.Instance!.lastLevel);
            Assert.NotEqual(string.Empty, SceneManager.ActiveScene.Name);
            return (LevelCast.OnScreen(), Logs.Entries.ToList());
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
