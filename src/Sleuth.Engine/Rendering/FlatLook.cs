namespace Sleuth.Engine.Rendering;

/// <summary>
/// A camera's replacement look: every renderer it draws is drawn unlit in one flat colour, chosen by the
/// renderer's layer (the first rule whose mask holds the layer), else <see cref="BaseColor"/>. Used for
/// see-through pictures, where shapes read as silhouettes and a few marked layers glow.
/// </summary>
public sealed class FlatLook
{
    private readonly List<(int Mask, Color Color)> _rules = new();

    public Color BaseColor { get; set; } = Color.White;

    /// <summary>Renderers on a layer of <paramref name="mask"/> are drawn in <paramref name="color"/>.</summary>
    public FlatLook WithLayers(int mask, Color color)
    {
        _rules.Add((mask, color));
        return this;
    }

    public Color ColorFor(int layer)
    {
        for (var i = 0; i < _rules.Count; i++)
        {
            if ((_rules[i].Mask & (1 << layer)) != 0)
            {
                return _rules[i].Color;
            }
        }

        return BaseColor;
    }
}
