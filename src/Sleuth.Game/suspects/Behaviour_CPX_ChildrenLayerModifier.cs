namespace Sleuth.Game.Suspects;

/// <summary>
/// Keeps the render layer of its children (and, when recursive, of every descendant) at one value, whatever
/// layer an instantiated model brings along. Runs after the updates so that it has the last word each frame.
/// </summary>
public sealed class Behaviour_CPX_ChildrenLayerModifier : Component
{
    public int _layer;
    public bool _recursive = true;

    protected override void LateUpdate() => Apply(Transform);

    private void Apply(Transform parent)
    {
        var layer = Math.Clamp(_layer, 0, 31);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            child.SceneObject.Layer = layer;
            if (_recursive)
            {
                Apply(child);
            }
        }
    }
}
