using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// Paints the main camera's background with an environment's sky. Environments outlive scene loads while
/// cameras do not, so it keeps checking the current main camera rather than setting it once.
/// </summary>
public sealed class Behaviour_SkyColour : Component
{
    public Color _skyColor = new(0.55f, 0.75f, 0.95f);

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var camera = Camera.Main;
        if (camera != null && camera.ClearColor != _skyColor)
        {
            camera.ClearColor = _skyColor;
        }
    }
}
