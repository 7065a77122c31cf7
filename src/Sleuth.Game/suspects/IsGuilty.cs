using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Suspects;

/// <summary>A condition content wires to: true for a scene object whose suspect state is a culprit.</summary>
public sealed class IsGuilty : DataAsset
{
    public bool Check(SceneObject? target)
    {
        if (!target.IsAlive())
        {
            return false;
        }

        var state = target!.GetComponent<Behaviour_CPX_CharacterState>();
        return state != null && state.isGuilty;
    }
}
