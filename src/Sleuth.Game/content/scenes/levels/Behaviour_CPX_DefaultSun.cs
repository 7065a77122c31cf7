using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The level scene's own sun, for a set that brings none. The set is placed on the generator's first frame,
/// so at the end of that frame this light switches itself off when another directional light is lit: the
/// renderer lights with the first directional light, which would otherwise always be this one.
/// </summary>
public sealed class Behaviour_CPX_DefaultSun : Component
{
    private readonly Action _yieldToSetSun;

    public Behaviour_CPX_DefaultSun()
    {
        _yieldToSetSun = YieldToSetSun;
    }

    protected override void Start() => this.DoOnNextFrame(_yieldToSetSun);

    private void YieldToSetSun()
    {
        var own = GetComponent<Light>();
        foreach (var light in Light.All)
        {
            if (light != own && light.Type == LightType.Directional)
            {
                if (own != null)
                {
                    own.Enabled = false;
                }

                return;
            }
        }
    }
}
