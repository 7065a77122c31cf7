using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Tests;

/// <summary>A clean world per test: statics reset, a scripted kit installed and the log captured.</summary>
public abstract class GameTestBase
{
    protected GameTestBase()
    {
        GameLoop.Reset();
        GameLoop.RethrowExceptions = true;
        Kit = new ScriptedKit();
        Umbrella.Install(Kit);
        Logs = Log.Capture();
    }

    protected ScriptedKit Kit { get; }

    protected LogCapture Logs { get; }

    /// <summary>Builds a scene at once; components get their creation callbacks after the builder returns.</summary>
    protected static Scene LoadScene(Action build, int buildIndex = 0, string name = "Test")
    {
        SceneManager.Register(buildIndex, name, build);
        return SceneManager.LoadSceneNow(buildIndex);
    }

    protected static T Create<T>(string name = "Object")
        where T : Component, new() => new SceneObject(name).AddComponent<T>();
}
