using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Tests.Levels;

/// <summary>Stands in for the environment manager and the home map: records what the catalogue asks of them.</summary>
public sealed class EnvironmentProbe : Component, ILevelEnvironment, ILevelMap
{
    public List<string> Calls { get; } = new();

    public static EnvironmentProbe CreatePersistent()
    {
        var probe = new SceneObject("Environment").AddComponent<EnvironmentProbe>();
        SceneManager.DontDestroyOnLoad(probe.SceneObject);
        return probe;
    }

    public void SetEnvironment(string id) => Calls.Add("environment " + id);

    public void SetBackground(string id) => Calls.Add("background " + id);

    public void CreateMap() => Calls.Add("map");
}
