using Sleuth.Engine.Core;

namespace Sleuth.Engine.Rendering;

/// <summary>Scene-wide lighting: the ambient light and the sun the backend lights with.</summary>
public static class RenderSettings
{
    private static Light? _sun;

    static RenderSettings()
    {
        Statics.Register(Reset);
    }

    public static Color AmbientColor { get; set; } = new(0.42f, 0.44f, 0.5f);

    public static float AmbientIntensity { get; set; } = 1f;

    /// <summary>
    /// The light the scene is lit by: the one assigned here while it is enabled on an active object, else the
    /// first enabled directional light, else the first enabled light of any type; null when there is none.
    /// </summary>
    public static Light? Sun
    {
        get
        {
            if (_sun != null && _sun.IsActiveAndEnabled)
            {
                return _sun;
            }

            Light? any = null;
            var lights = Light.All;
            for (var i = 0; i < lights.Count; i++)
            {
                if (lights[i].Type == LightType.Directional)
                {
                    return lights[i];
                }

                any ??= lights[i];
            }

            return any;
        }

        set => _sun = value;
    }

    /// <summary>The lighting as set now (the explicit sun, not the one found).</summary>
    internal static LightingState Capture() => new(AmbientColor, AmbientIntensity, _sun);

    internal static void Restore(LightingState state)
    {
        AmbientColor = state.AmbientColor;
        AmbientIntensity = state.AmbientIntensity;
        _sun = state.Sun;
    }

    private static void Reset()
    {
        _sun = null;
        AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        AmbientIntensity = 1f;
    }
}
