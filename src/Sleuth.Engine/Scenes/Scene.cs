using Sleuth.Engine.Core;

namespace Sleuth.Engine.Scenes;

/// <summary>A loaded scene: its build index, name and root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Action> _atActivation = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list; −1 for the untitled start scene and the survivors' scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public override string ToString() => $"{Name} (#{BuildIndex})";

    internal void AddAtActivation(Action action) => _atActivation.Add(action);

    /// <summary>Runs the builder's deferred actions once, in the order they were added.</summary>
    internal void RunAtActivation()
    {
        var actions = _atActivation.ToArray();
        _atActivation.Clear();
        foreach (var action in actions)
        {
            action();
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);
}
