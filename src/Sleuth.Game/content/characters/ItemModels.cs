using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// Builds the 3D model of an item around its anchor's origin (see <see cref="CharacterAnchors"/>), from the
/// item's look. Each anchor has its own modeller: the shape hint says what the thing is made of, the item type
/// and a few well-known words of the id (crown, beanie, boxing…) say what it should look like.
/// </summary>
internal static class ItemModels
{
    /// <param name="root">The model's root; it sits at the anchor's origin when the item is worn.</param>
    /// <param name="item">The item to model.</param>
    /// <param name="indexInType">The item's place among the items of its type (spreads pocket items apart).</param>
    public static void Build(Transform root, Data_CPX_CharacterItem item, int indexInType)
    {
        var type = item.itemType?.name ?? string.Empty;
        var model = new ItemModel(root, type, item.id, item.look.shape, item.look.color, indexInType);
        switch (item.itemType?.anchor ?? "torso")
        {
            case "head":
                HeadItems.Build(model);
                break;
            case "face":
                FaceItems.Build(model);
                break;
            case "neck":
                NeckItems.Build(model);
                break;
            case "hands":
                HandItems.Build(model);
                break;
            case "back":
                BackItems.Build(model);
                break;
            case "feet":
                FeetItems.Build(model);
                break;
            default:
                TorsoItems.Build(model);
                break;
        }
    }
}
