using System.Reflection;

namespace Sleuth.Engine.Core;

/// <summary>Caches which per-frame callbacks each component type overrides.</summary>
internal static class ComponentTypeInfo
{
    private static readonly Dictionary<Type, CallbackKind> Cache = new();

    public static CallbackKind Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var kind))
            {
                return kind;
            }

            kind = CallbackKind.None;
            if (Overrides(type, "Update"))
            {
                kind |= CallbackKind.Update;
            }

            if (Overrides(type, "FixedUpdate"))
            {
                kind |= CallbackKind.FixedUpdate;
            }

            if (Overrides(type, "LateUpdate"))
            {
                kind |= CallbackKind.LateUpdate;
            }

            if (Overrides(type, "Start"))
            {
                kind |= CallbackKind.Start;
            }

            Cache[type] = kind;
            return kind;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
