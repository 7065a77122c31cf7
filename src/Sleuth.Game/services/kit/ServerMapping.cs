namespace Sleuth.Game.Services.Kit;

/// <summary>One server key bound to a field of a server object.</summary>
public sealed class ServerMapping
{
    internal ServerMapping(string serverKey, Type valueType, Func<object?> getter, Action<object?>? setter, bool uploadable)
    {
        ServerKey = serverKey;
        ValueType = valueType;
        Getter = getter;
        Setter = setter;
        Uploadable = uploadable;
    }

    public string ServerKey { get; }

    public Type ValueType { get; }

    public Func<object?> Getter { get; }

    /// <summary>Null for a nested server object, which is filled in place through its own mappings.</summary>
    public Action<object?>? Setter { get; }

    public bool Uploadable { get; }
}
