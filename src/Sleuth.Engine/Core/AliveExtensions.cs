namespace Sleuth.Engine.Core;

public static class AliveExtensions
{
    /// <summary>False for null and for destroyed objects: the engine's "none".</summary>
    public static bool IsAlive(this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>False for null, destroyed components and components of destroyed objects.</summary>
    public static bool IsAlive(this Component? component) => component != null && !component.IsDestroyed;

    public static bool IsAlive(this Transform? transform) => transform != null && !transform.SceneObject.IsDestroyed;
}
