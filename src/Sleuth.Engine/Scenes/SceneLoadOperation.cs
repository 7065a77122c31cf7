namespace Sleuth.Engine.Scenes;

/// <summary>
/// A background scene load. Progress climbs from 0 to 0.9 while the scene is "prepared"; it then waits
/// there until <see cref="AllowSceneActivation"/> is true, and activates at the start of a frame.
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

    /// <summary>True once <see cref="SceneManager.CancelLoad"/> dropped it: it never activates.</summary>
    public bool Cancelled { get; internal set; }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
