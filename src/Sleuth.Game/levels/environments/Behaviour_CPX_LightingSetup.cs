/*
 * Hands the fields that the chosen mode needs to the static AmbientLighting, so the latest call
 * from any instance decides the scene's ambient light.
 */
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Levels.Environments;

/// <summary>An ambient lighting set-up that content applies through <see cref="ChangeLightingSetup"/>.</summary>
public sealed class Behaviour_CPX_LightingSetup : Component
{
    public AmbientMode _ambientMode = AmbientMode.Sky;
    public float _intensity = 1f;
    public Color _skyColor = new(0.55f, 0.75f, 0.95f);
    public Color _equatorColor = new(0.45f, 0.48f, 0.55f);
    public Color _groundColor = new(0.3f, 0.28f, 0.25f);
    public Color _ambientColor = new(0.42f, 0.44f, 0.5f);

    public void ChangeLightingSetup()
    {
        switch (_ambientMode)
        {
            case AmbientMode.Sky:
                // Passes no colour: the ambient colour set earlier stays, and _skyColor is not
                // read.
                AmbientLighting.UseSky(_intensity);
                break;
            case AmbientMode.Gradient:
                // Averaged per channel, so the default colours light as about (0.43, 0.50, 0.58).
                AmbientLighting.UseGradient(_skyColor, _equatorColor, _groundColor);
                break;
            case AmbientMode.Flat:
                AmbientLighting.UseFlat(_ambientColor);
                break;
        }
    }
}
