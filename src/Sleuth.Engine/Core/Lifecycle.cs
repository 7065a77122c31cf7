namespace Sleuth.Engine.Core;

/// <summary>The once-per-event callbacks the world delivers outside the per-frame phases.</summary>
internal enum Lifecycle
{
    Awake,
    OnEnable,
    Start,
    OnDisable,
    OnDestroy,
}
