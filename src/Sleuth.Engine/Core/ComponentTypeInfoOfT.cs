namespace Sleuth.Engine.Core;

/// <summary>The per-frame callbacks of one component type, worked out once per type.</summary>
internal static class ComponentTypeInfo<T>
    where T : Component
{
    public static readonly CallbackKind Callbacks = ComponentTypeInfo.Of(typeof(T));
}
