using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The lighting a set was made for, applied when it is enabled: its sun becomes the scene's sun (whatever
/// other lights the scene has), its ambient light is set and, when <see cref="_clearColor"/> is set, so is the
/// main camera's background (an environment's sky paints over it).
/// </summary>
public sealed class Behaviour_SetLighting : Component
{
    public Light? _sun;
    public Color _ambientColor = new(0.42f, 0.44f, 0.5f);
    public Color? _clearColor;

    protected override void OnEnable()
    {
        if (_sun != null)
        {
            RenderSettings.Sun = _sun;
        }

        RenderSettings.AmbientColor = _ambientColor;
        if (_clearColor.HasValue && Camera.Main is { } camera)
        {
            camera.ClearColor = _clearColor.Value;
        }
    }
}
