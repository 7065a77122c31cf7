using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Suspects;

namespace Sleuth.Bench;

/// <summary>
/// Opens a content level in its level scene, headless, without the level catalogue: a clean world with the
/// shipped content, memory preferences and a scripted kit (no remote extra suspects, the informant on).
/// </summary>
public static class BenchLevel
{
    public const int SceneIndex = 1;
    public const float Frame = 1f / 60f;

    /// <summary>The spots are shuffled and the items drawn at random: a fixed seed builds the same level each run.</summary>
    public const int Seed = 1234;

    /// <summary>The kit of the last level prepared; it notes every text the game asks it for.</summary>
    public static ScriptedKit? Kit { get; private set; }

    /// <summary>Resets the world and registers the level scene of <paramref name="levelSetup"/>; loads nothing yet.</summary>
    public static Data_CPX_LevelSetup Prepare(string levelSetup)
    {
        GameLoop.Reset();
        RandomSource.Seed(Seed);
        Log.Sink = new QuietSink();
        var content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        ContentDatabase.Current = content;
        var level = content.LevelSetups[levelSetup];
        Prefs.Store = new MemoryPrefsStore();
        // As for a player past the first levels: a lesson card would hold the level still under its dimmed screen.
        LevelWarmUp.MarkLessonsShown();
        Kit = new ScriptedKit();
        Umbrella.Install(Kit);
        SceneManager.Register(SceneIndex, "Bench Level", () => LevelScene.Build(LevelScenes.MechanicOf(level.levelSetup)));
        return level;
    }

    /// <summary>Loads the scene; the generator builds <paramref name="level"/> in the next frame.</summary>
    public static void Load(Data_CPX_LevelSetup level) => LevelWarmUp.LoadLevel(SceneIndex, level);

    private sealed class QuietSink : ILogSink
    {
        public void Write(LogLevel level, string text)
        {
        }
    }
}
