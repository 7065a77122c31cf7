namespace Sleuth.Game.Services.Kit;

/// <summary>Which server-object class the kit builds for each object-type key of the server data.</summary>
public static class ServerObjectFactory
{
    private static readonly Dictionary<string, Func<ServerObjectBase>> Factories = new(StringComparer.Ordinal);

    static ServerObjectFactory()
    {
        Statics.Register(Factories.Clear);
    }

    public static void RegisterType<T>(string objectType)
        where T : ServerObjectBase, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(objectType);
        Factories[objectType] = static () => new T();
    }

    public static bool IsRegistered(string objectType) => Factories.ContainsKey(objectType);

    /// <summary>A fresh object of the class registered for <paramref name="objectType"/>, or null.</summary>
    public static ServerObjectBase? Create(string objectType) =>
        Factories.TryGetValue(objectType, out var factory) ? factory() : null;
}
