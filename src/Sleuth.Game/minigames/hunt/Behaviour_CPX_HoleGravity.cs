using System.Numerics;
using Sleuth.Engine.Physics;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// Pulls what is near the hole towards its mouth: fugitives within <see cref="_gravityRange"/> and colliders on
/// <see cref="_gravityEffectedLayers"/> slide towards the centre at <see cref="_power"/> units a second.
/// </summary>
public sealed class Behaviour_CPX_HoleGravity : Component
{
    public float _power = 1.2f;
    public int _gravityEffectedLayers;
    public float _gravityRange = 2.2f;

    private readonly List<Collider> _dragObjs = new();

    /// <summary>How far one pull of <paramref name="deltaTime"/> moves a point at <paramref name="position"/>.</summary>
    public Vector3 Pull(Vector3 position, float deltaTime)
    {
        var toHole = Transform.Position - position;
        toHole.Y = 0f;
        var length = toHole.Length();
        if (length < 1e-5f || length > _gravityRange)
        {
            return Vector3.Zero;
        }

        return toHole / length * MathF.Min(length, _power * deltaTime);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        foreach (var fugitive in CatchZone.Free())
        {
            if (fugitive.canGetCaught)
            {
                fugitive.Transform.Position += Pull(fugitive.Transform.Position, dt);
            }
        }

        if (_gravityEffectedLayers != 0 && PhysicsWorld.OverlapSphere(Transform.Position, _gravityRange, _dragObjs, _gravityEffectedLayers) > 0)
        {
            foreach (var collider in _dragObjs)
            {
                var target = collider.AttachedRigidbody?.Transform ?? collider.Transform;
                target.Position += Pull(target.Position, dt);
            }
        }
    }
}
