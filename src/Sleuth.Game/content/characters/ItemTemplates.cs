using Sleuth.Game.Content.Loading;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// One template per item of the content, registered under the item's <c>itemTemplate</c> name
/// ("Items/&lt;id&gt;" unless the data names another). A copy is the item's model, built to sit at its
/// anchor's origin on any character. Copies start inactive: the anchor shows the model once the item is worn,
/// and a model that was never enabled costs nothing to keep hidden.
/// </summary>
public static class ItemTemplates
{
    /// <summary>The name an item's model is registered under.</summary>
    public static string NameOf(Data_CPX_CharacterItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.itemTemplate?.Name ?? "Items/" + item.id;
    }

    public static void RegisterAll(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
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
            Resources.Register(name, new Template(name, root =>
            {
                ItemModels.Build(root.Transform, item, index);
                root.SetActive(false);
            }));
        }
    }
}
