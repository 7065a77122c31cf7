using Sleuth.Engine.Core;
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.Rendering;

/// <summary>
/// Draws a primitive shape at its object's transform in one flat colour, lit by the sun and the ambient
/// light unless <see cref="Unlit"/>. An outline can be added to make an item stand out.
/// Enabled renderers on active objects are listed in <see cref="All"/>, which the backend walks each frame.
/// </summary>
public sealed class MeshRenderer : Component, IFadeable
{
    private static readonly List<MeshRenderer> Active = new();

    static MeshRenderer()
    {
        Statics.Register(Active.Clear);
    }

    /// <summary>The renderers to draw this frame, in the order they were enabled.</summary>
    public static IReadOnlyList<MeshRenderer> All => Active;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha; below 1 the renderer is drawn after the opaque ones, blended.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Draws a coloured rim around the shape (e.g. an item that can be picked).</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Outline thickness in world units.</summary>
    public float OutlineWidth { get; set; } = 0.03f;

    /// <summary>Drawn in its flat colour, ignoring lights (faces, markers, UI-like props).</summary>
    public bool Unlit { get; set; }

    /// <summary>Kept for content that sets it; the renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
