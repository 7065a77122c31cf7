namespace Sleuth.Game.Store;

/// <summary>A section of the store: its items, how they are bought and used, and the view made for each.</summary>
public sealed class Data_StoreSection
{
    public string _name = string.Empty;
    public string id = string.Empty;
    public BuyMode buyMode;
    public UseMode useMode;
    public Template? viewTemplate;
    public List<Data_StoreItem> items = new();
    public List<Data_StoreItem> instancedItens = new();

    public string name => _name;

    /// <summary>A run-time copy without items; the store fills <see cref="instancedItens"/>.</summary>
    public Data_StoreSection Copy() => new()
    {
        _name = _name,
        id = id,
        buyMode = buyMode,
        useMode = useMode,
        viewTemplate = viewTemplate,
        items = items,
    };
}
