using Sleuth.Engine.Physics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>
/// A speed pick-up on the track: a collider on <see cref="layerMask"/> whose parents carry a
/// <see cref="Behaviour_CPX_CharacterSpeedPowerUp"/> changes that runner's speed by <see cref="speedToAdd"/>
/// (negative slows it) for <see cref="duration"/> seconds.
/// </summary>
public sealed class Behaviour_CPX_SpeedPowerUp : Component
{
    public float speedToAdd = 3f;
    public float duration = 2f;
    public int layerMask = LayerMask.Everything;
    public bool _destroyAfterPickUp;
    public readonly ActionList onPickUp = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LayerMask.Contains(layerMask, other.SceneObject.Layer))
        {
            return;
        }

        var runner = other.GetComponentInParent<Behaviour_CPX_CharacterSpeedPowerUp>();
        if (runner == null)
        {
            return;
        }

        runner.AddPowerUp(speedToAdd, duration);
        onPickUp.Invoke();
        if (_destroyAfterPickUp)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
