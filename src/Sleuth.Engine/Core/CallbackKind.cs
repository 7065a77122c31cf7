namespace Sleuth.Engine.Core;

/// <summary>
/// The per-frame callbacks, the <c>Start</c> and the <c>Awake</c> a component type may override; the frame loop
/// only visits overriders, a type with no <c>Start</c> and no per-frame callback skips the start queue, and one
/// without an <c>Awake</c> is not called for it (most of a level's components are shapes' renderers).
/// </summary>
[Flags]
internal enum CallbackKind
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Start = 8,
    Awake = 16,
}
