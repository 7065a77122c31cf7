using Sleuth.Engine.Core;

namespace Sleuth.Engine.Shared;

/// <summary>
/// A named value or event that content creates once and hands to the components it wires together. Assets
/// made with <see cref="GetOrCreate{TAsset}"/> are registered in <see cref="Resources"/> under their name, so a
/// scene built again finds the same asset and the listeners that outlive a scene stay connected.
/// </summary>
public abstract class SharedAsset
{
    protected SharedAsset(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;

    /// <summary>
    /// The asset registered under <paramref name="name"/>; when there is none, <paramref name="create"/> makes it
    /// and it is registered. A name taken by another kind of asset is a content fault and throws.
    /// </summary>
    protected static TAsset GetOrCreate<TAsset>(string name, Func<string, TAsset> create)
        where TAsset : SharedAsset =>
        GetOrCreate(name, create, static (n, make) => make(n));

    /// <summary>
    /// As <see cref="GetOrCreate{TAsset}(string, Func{string, TAsset})"/>, with what the new asset needs passed
    /// to a static <paramref name="create"/>: looking up an asset that exists, as content does every frame,
    /// makes no closure.
    /// </summary>
    protected static TAsset GetOrCreate<TAsset, TState>(string name, TState state, Func<string, TState, TAsset> create)
        where TAsset : SharedAsset
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(create);
        var existing = Resources.Load<TAsset>(name);
        if (existing != null)
        {
            return existing;
        }

        if (Resources.Contains(name))
        {
            throw new InvalidOperationException($"The resource '{name}' is not a {typeof(TAsset).Name}.");
        }

        var created = create(name, state);
        Resources.Register(name, created);
        return created;
    }
}
