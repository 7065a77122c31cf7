using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Minigames.Judge;

/// <summary>
/// A queue character's walk: while the animator's "MovementAmount" is above 0 the body rocks from foot to foot
/// (more for a larger amount), and it settles upright when the character stops.
/// </summary>
public sealed class View_CPX_JudgeMGWalk : Component
{
    public Animator? _animator;
    public Transform? _body;

    /// <summary>Rock either way at a movement amount of 1, in degrees.</summary>
    public float _angle = 16f;

    /// <summary>Steps a second.</summary>
    public float _frequency = 2.2f;

    private float _phase;
    private float _tilt;

    protected override void Update()
    {
        if (_animator == null || _body == null)
        {
            return;
        }

        var amount = _animator.GetFloat(Behaviour_CPX_JudgeMGCharacter.MovementAmountParameter);
        float target;
        if (amount > 0f)
        {
            _phase = (_phase + (Time.DeltaTime * _frequency * 0.5f)) % 1f;
            target = MathF.Sin(_phase * MathF.Tau) * _angle * amount;
        }
        else
        {
            _phase = 0f;
            target = 0f;
        }

        // Eased, so starting and stopping do not snap.
        _tilt += (target - _tilt) * MathF.Min(1f, Time.DeltaTime * 12f);
        _body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _tilt * (MathF.PI / 180f));
    }
}
