using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.Scenes;

/// <summary>
/// A background scene load. Its scene is built, held inactive, in a frame soon after the request; progress
/// climbs from 0 to 0.9 and waits there until <see cref="AllowSceneActivation"/> is true, and the scene activates
/// at the start of a frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, LoadSceneMode mode)
    {
        Definition = definition;
        Mode = mode;
    }

    public event Action<SceneLoadOperation>? Completed;

    public int BuildIndex => Definition.BuildIndex;

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    internal SceneDefinition Definition { get; }

    internal LoadSceneMode Mode { get; }

    internal double ElapsedSeconds { get; set; }

    /// <summary>The scene its builder ran into, once prepared.</summary>
    internal Scene? Prepared { get; set; }

    /// <summary>The prepared scene's roots that were active after the build, held inactive until activation.</summary>
    internal List<SceneObject> HeldRoots { get; } = new();

    /// <summary>The lighting the builder left, applied at activation.</summary>
    internal LightingState Lighting { get; set; }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
