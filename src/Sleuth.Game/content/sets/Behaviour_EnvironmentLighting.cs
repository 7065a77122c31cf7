using Sleuth.Engine.Rendering;
using Sleuth.Game.Levels.Environments;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// Lights the scene the way an environment was made for, when the environment is placed: its sun becomes
/// the scene's sun and its ambient set-up is applied.
/// </summary>
public sealed class Behaviour_EnvironmentLighting : Component
{
    public Light? _sun;
    public Behaviour_CPX_LightingSetup? _lightingSetup;

    protected override void OnEnable()
    {
        if (_sun != null)
        {
            RenderSettings.Sun = _sun;
        }

        _lightingSetup?.ChangeLightingSetup();
    }
}
