using Sleuth.Game.Store;

namespace Sleuth.Game.Content.Store;

/// <summary>The store's configured sections and the look of every skin, read from the store data file.</summary>
public sealed class StoreCatalogue
{
    private static StoreCatalogue _current = new(Array.Empty<Data_StoreSection>(), new Dictionary<string, HaloLook>());

    static StoreCatalogue()
    {
        var empty = _current;
        Statics.Register(() => _current = empty);
    }

    public StoreCatalogue(IReadOnlyList<Data_StoreSection> sections, IReadOnlyDictionary<string, HaloLook> looks)
    {
        Sections = sections;
        Looks = looks;
    }

    /// <summary>The catalogue the game runs with; start-up sets it once the content has loaded.</summary>
    public static StoreCatalogue Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IReadOnlyList<Data_StoreSection> Sections { get; }

    public IReadOnlyDictionary<string, HaloLook> Looks { get; }

    /// <summary>The configured section with this id, or null.</summary>
    public Data_StoreSection? Section(string id) => Sections.FirstOrDefault(s => s.id == id);
}
