using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Levels.Environments;

/// <summary>
/// The ambient mode the renderer is meant to light with. The renderer knows one ambient colour and an
/// intensity, so the modes are folded into those: the sky mode keeps the colour and sets the intensity, the
/// gradient lights with the mean of its three colours, the flat mode with its colour. Only the sky mode
/// uses the intensity; the others set it back to 1.
/// </summary>
public static class AmbientLighting
{
    static AmbientLighting()
    {
        Statics.Register(Reset);
    }

    public static AmbientMode Mode { get; private set; } = AmbientMode.Flat;

    /// <summary>The colours of the last gradient, kept for whoever wants more than their mean.</summary>
    public static Color SkyColor { get; private set; }

    public static Color EquatorColor { get; private set; }

    public static Color GroundColor { get; private set; }

    public static void UseSky(float intensity)
    {
        Mode = AmbientMode.Sky;
        RenderSettings.AmbientIntensity = intensity;
    }

    public static void UseGradient(Color sky, Color equator, Color ground)
    {
        Mode = AmbientMode.Gradient;
        SkyColor = sky;
        EquatorColor = equator;
        GroundColor = ground;
        RenderSettings.AmbientColor = new Color((sky.R + equator.R + ground.R) / 3f, (sky.G + equator.G + ground.G) / 3f, (sky.B + equator.B + ground.B) / 3f);
        RenderSettings.AmbientIntensity = 1f;
    }

    public static void UseFlat(Color color)
    {
        Mode = AmbientMode.Flat;
        RenderSettings.AmbientColor = color;
        RenderSettings.AmbientIntensity = 1f;
    }

    private static void Reset()
    {
        Mode = AmbientMode.Flat;
        SkyColor = default;
        EquatorColor = default;
        GroundColor = default;
    }
}
