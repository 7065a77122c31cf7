namespace Sleuth.Engine.Core;

/// <summary>
/// The per-frame callbacks and the <c>Start</c> a component type may override; the frame loop only visits
/// overriders, and a type with none of them skips the start queue.
/// </summary>
[Flags]
internal enum CallbackKind
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Start = 8,
}
