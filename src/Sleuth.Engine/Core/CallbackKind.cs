namespace Sleuth.Engine.Core;

/// <summary>The per-frame callbacks a component type may override; the frame loop only visits overriders.</summary>
[Flags]
internal enum CallbackKind
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
