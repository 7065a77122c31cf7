using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Rendering;

/// <summary>
/// Gently bobs the object up and down around the local position it had when it started (idle breathing,
/// floating items). Runs at the rate of an <see cref="Animator"/> on the object or a parent, if any.
/// </summary>
public sealed class IdleBob : Component
{
    private Vector3 _rest;
    private Animator? _animator;
    private float _phase;

    /// <summary>Height of the bob in local units, above and below the rest position.</summary>
    public float Amplitude { get; set; } = 0.02f;

    /// <summary>Bobs per second.</summary>
    public float Frequency { get; set; } = 0.5f;

    /// <summary>Start offset in cycles, so a row of figures does not bob in step.</summary>
    public float PhaseOffset { get; set; }

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        _animator = GetComponentInParent<Animator>();
        _phase = PhaseOffset;
    }

    protected override void Update()
    {
        var speed = _animator != null ? _animator.Speed : 1f;
        _phase = (_phase + (Time.DeltaTime * Frequency * speed)) % 1f;
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(_phase * MathF.Tau) * Amplitude, 0f);
    }

    protected override void OnDisable()
    {
        if (Started)
        {
            Transform.LocalPosition = _rest;
        }
    }
}
