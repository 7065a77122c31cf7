using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Rendering;

/// <summary>
/// Swings a limb (or a whole figure) about its local X axis while the <see cref="Animator"/> bool
/// <see cref="Parameter"/> is true, and puts it back to its rest rotation when it turns false.
/// </summary>
public sealed class WalkSwing : Component
{
    private Quaternion _rest = Quaternion.Identity;
    private Animator? _animator;
    private bool _walking;
    private float _phase;

    /// <summary>The animator bool that switches the swing on.</summary>
    public string Parameter { get; set; } = "Walking";

    /// <summary>Largest swing either way, in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Swings per second.</summary>
    public float Frequency { get; set; } = 1.5f;

    /// <summary>Start offset in cycles; 0.5 swings opposite to a limb at 0 (left and right legs).</summary>
    public float PhaseOffset { get; set; }

    protected override void Start()
    {
        _rest = Transform.LocalRotation;
        _animator = GetComponentInParent<Animator>();
        if (_animator != null)
        {
            _animator.ParameterChanged += OnParameterChanged;
            _walking = _animator.GetBool(Parameter);
        }

        _phase = PhaseOffset;
    }

    protected override void Update()
    {
        if (!_walking || _animator == null)
        {
            return;
        }

        _phase = (_phase + (Time.DeltaTime * Frequency * _animator.Speed)) % 1f;
        var degrees = MathF.Sin(_phase * MathF.Tau) * Angle;
        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    }

    protected override void OnDestroy()
    {
        if (_animator != null)
        {
            _animator.ParameterChanged -= OnParameterChanged;
        }
    }

    private void OnParameterChanged(string name)
    {
        if (name != Parameter || _animator == null)
        {
            return;
        }

        _walking = _animator.GetBool(Parameter);
        if (!_walking)
        {
            Transform.LocalRotation = _rest;
            _phase = PhaseOffset;
        }
    }
}
