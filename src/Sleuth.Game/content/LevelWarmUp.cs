using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Content;

/// <summary>
/// Builds a few levels out of sight before the game starts, then resets every static, so the player's first level
/// is not also the first level the process runs. The first build in a process costs three to four times a later
/// one (the runtime binds the precompiled calls and loads the types as they are first met); afterwards the first
/// Play costs what any other does. Nothing of it is saved, logged or shown: its preferences are kept in memory,
/// its kit is a scripted one, and its log lines are dropped. Run it before <see cref="GameBoot.Start"/>, while
/// nothing else uses the world: the desktop program runs it on a pool thread as soon as its log is set up, while
/// its window opens, and starts the game once it is done.
/// </summary>
public static class LevelWarmUp
{
    /// <summary>
    /// The levels built, one of each kind a player meets most: a street crowd, a blind case with the detective and
    /// a line-up. Each kind runs code the others do not, and a first build still pays for every path of it that is
    /// new to the process. (A finger-pointing crowd brought little more and cost as much as the other two.)
    /// </summary>
    public static readonly IReadOnlyList<string> LevelSetups = ["LS001", "LS023", "LS004"];

    // Seeded, so the warm-up builds the same levels at every start, and the seeded generators (--seed) are warmed too.
    private const int Seed = 1;
    private const int SceneIndex = 1;
    private const float Frame = 1f / 60f;

    // The build frame, then the frames over which the innocents get their item models.
    private const int Frames = 8;

    public static void Run()
    {
        string? problem = null;
        Log.MutedOnThisThread = true;
        try
        {
            Build();
        }
        catch (Exception exception) when (exception is ContentException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            // The real start meets the same problem and reports it; here it only means the warm-up was cut short.
            problem = exception.Message;
        }
        finally
        {
            Log.MutedOnThisThread = false;
            Log.KeepThrough(GameLoop.Reset);
        }

        if (problem != null)
        {
            Log.Info("The level warm-up stopped early: " + problem);
        }
    }

    /// <summary>Marks every lesson card seen: a card would hold a level still under its dimmed screen.</summary>
    public static void MarkLessonsShown()
    {
        foreach (var mechanic in LevelScene.Mechanics)
        {
            foreach (var lesson in LessonCatalogue.For(mechanic))
            {
                Prefs.SetInt(lesson.SaveKey, 1);
            }
        }
    }

    /// <summary>
    /// Loads the level scene registered at <paramref name="sceneIndex"/> at once, without the level catalogue, and
    /// has its generator build <paramref name="level"/> in the next frame.
    /// </summary>
    public static void LoadLevel(int sceneIndex, Data_CPX_LevelSetup level)
    {
        ArgumentNullException.ThrowIfNull(level);
        SceneManager.LoadSceneNow(sceneIndex);
        var generator = Behaviour_CPX_LevelGenerator.instance
            ?? throw new InvalidOperationException("the level scene has no generator");
        generator._levelSetupDatas.Clear();
        generator._levelSetupDatas.Add(level);
    }

    private static void Build()
    {
        RandomSource.Seed(Seed);
        Extension_Collection.Seed(Seed);
        var content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        ContentDatabase.Current = content;
        Prefs.Store = new MemoryPrefsStore();
        MarkLessonsShown();
        Umbrella.Install(new ScriptedKit());
        foreach (var name in LevelSetups)
        {
            Build(content.LevelSetups[name]);
        }
    }

    // Loading the scene again unloads the level before, as a player's next level does.
    private static void Build(Data_CPX_LevelSetup level)
    {
        SceneManager.Register(SceneIndex, "Warm-up", () => LevelScene.Build(LevelScenes.MechanicOf(level.levelSetup)));
        LoadLevel(SceneIndex, level);
        for (var i = 0; i < Frames; i++)
        {
            GameLoop.Step(Frame);
        }
    }
}
