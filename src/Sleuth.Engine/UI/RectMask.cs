using Sleuth.Engine.Core;

namespace Sleuth.Engine.UI;

/// <summary>
/// Clips what its descendants draw to its own rectangle: a window onto a picture larger than the window.
/// Input is not clipped; graphics under a mask that take the pointer still do so outside it.
/// </summary>
public sealed class RectMask : Component
{
    private RectTransform? _rectTransform;

    public RectTransform RectTransform => _rectTransform ??= RectTransform.On(SceneObject);

    /// <summary>The nearest enabled mask on <paramref name="graphic"/>'s ancestors (its own object excluded), or null.</summary>
    public static RectMask? Around(Transform graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        for (var t = graphic.Parent; t != null; t = t.Parent)
        {
            var mask = t.SceneObject.GetComponent<RectMask>();
            if (mask != null && mask.Enabled)
            {
                return mask;
            }
        }

        return null;
    }

    protected override void Awake() => _ = RectTransform;
}
