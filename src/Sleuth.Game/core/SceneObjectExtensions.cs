/*
 * Recursive walks over an object and its descendants by way of Transform.Children: one looks for
 * an exact name, the other writes a layer throughout the subtree.
 */
namespace Sleuth.Game.Core;

public static class SceneObjectExtensions
{
    /// <summary>Depth-first, pre-order: the object itself first, then each child in order.</summary>
    public static SceneObject? FindChildWithName(this SceneObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A match deep below the first child therefore wins over the second child itself.
            var found = children[i].SceneObject.FindChildWithName(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public static void SetLayerRecursively(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetLayerRecursively(layer);
        }
    }
}
