using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Rendering;

/// <summary>
/// A light. The backend lights the scene with one directional light, <see cref="RenderSettings.Sun"/>,
/// plus the ambient light; point lights are kept for content but not drawn yet.
/// </summary>
public sealed class Light : Component
{
    private static readonly List<Light> Active = new();

    static Light()
    {
        Statics.Register(Active.Clear);
    }

    /// <summary>Enabled lights on active objects.</summary>
    public static IReadOnlyList<Light> All => Active;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    /// <summary>The direction the light travels: the transform's forward.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
