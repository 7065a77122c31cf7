using Sleuth.Game.Content.Loading;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// One template per item of the content, registered under the item's <c>itemTemplate</c> name
/// ("Items/&lt;id&gt;" unless the data names another). A copy is the item's model, built to sit at its
/// anchor's origin on any character. Copies start inactive: the anchor shows the model once the item is worn,
/// and a model that was never enabled costs nothing to keep hidden.
/// <para>Each level scene registers them again; while the content's items are the same ones, the same template
/// objects are registered, so <see cref="ItemModelCache"/> keeps the models it wrote down from one level to the
/// next (items are read-only once loaded).</para>
/// </summary>
public static class ItemTemplates
{
    private static readonly List<Data_CPX_CharacterItem> RegisteredItems = new();
    private static readonly List<(string Name, Template Template)> Registered = new();

    static ItemTemplates()
    {
        Statics.Register(() =>
        {
            RegisteredItems.Clear();
            Registered.Clear();
        });
    }

    /// <summary>The name an item's model is registered under.</summary>
    public static string NameOf(Data_CPX_CharacterItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.itemTemplate?.Name ?? "Items/" + item.id;
    }

    public static void RegisterAll(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!RegisteredItems.SequenceEqual(content.Items, ReferenceEqualityComparer.Instance))
        {
            Create(content);
        }

        foreach (var (name, template) in Registered)
        {
            Resources.Register(name, template);
        }
    }

    private static void Create(ContentDatabase content)
    {
        RegisteredItems.Clear();
        Registered.Clear();
        var countByType = new Dictionary<Data_CPX_ItemType, int>();
        foreach (var item in content.Items)
        {
            var index = 0;
            if (item.itemType != null)
            {
                countByType.TryGetValue(item.itemType, out index);
                countByType[item.itemType] = index + 1;
            }

            var name = NameOf(item);
            RegisteredItems.Add(item);
            Registered.Add((name, new Template(name, root =>
            {
                ItemModels.Build(root.Transform, item, index);
                root.SetActive(false);
            })));
        }
    }
}
