using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The lighting a set was made for: its ambient light when it is enabled and, when <see cref="_clearColor"/>
/// is set, the background colour of the main camera (an environment's sky may paint over it later).
/// </summary>
public sealed class Behaviour_SetLighting : Component
{
    public Color _ambientColor = new(0.42f, 0.44f, 0.5f);
    public Color? _clearColor;

    protected override void OnEnable()
    {
        RenderSettings.AmbientColor = _ambientColor;
        if (_clearColor.HasValue && Camera.Main is { } camera)
        {
            camera.ClearColor = _clearColor.Value;
        }
    }
}
