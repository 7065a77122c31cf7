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

            // One pass over the type's methods: a lookup by name for each callback cost a first level build
            // about twice as much for each component type it met first.
            kind = CallbackKind.None;
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.DeclaringType != typeof(Component) && CallbackNamed(method.Name) is var callback
                    && callback != CallbackKind.None && method.GetParameters().Length == 0)
                {
                    kind |= callback;
                }
            }

            Cache[type] = kind;
            return kind;
        }
    }

    private static CallbackKind CallbackNamed(string name) => name switch
    {
        "Update" => CallbackKind.Update,
        "FixedUpdate" => CallbackKind.FixedUpdate,
        "LateUpdate" => CallbackKind.LateUpdate,
        "Start" => CallbackKind.Start,
        "Awake" => CallbackKind.Awake,
        _ => CallbackKind.None,
    };
}
