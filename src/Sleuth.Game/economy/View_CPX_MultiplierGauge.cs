using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Economy;

/// <summary>
/// The reward gauge: a needle sweeping back and forth over a row of multiplier segments, setting the
/// multiplier to the segment under it until stopped. The animator's speed (set by the remote gauge switch)
/// scales the sweep.
/// </summary>
public sealed class View_CPX_MultiplierGauge : Component
{
    public int[] _values = [2, 3, 5, 3, 2];

    /// <summary>Seconds the needle takes from one end to the other at speed 1.</summary>
    public float _sweepSeconds = 1.2f;

    public Behaviour_Multiplier? _multiplier;
    public Animator? _animator;

    /// <summary>The needle, moved along the track's width (anchored at the track's left edge).</summary>
    public RectTransform? _needle;

    public float _trackWidth = 800f;

    private float _position;
    private float _direction = 1f;
    private int _segment = -1;

    /// <summary>Where the needle is, 0 at the left end to 1 at the right.</summary>
    public float position => _position;

    public bool stopped { get; private set; }

    /// <summary>The value of the segment under the needle.</summary>
    public int currentValue => _values.Length == 0 ? 1 : _values[SegmentAt(_position)];

    public void Stop() => stopped = true;

    public void Resume() => stopped = false;

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (stopped || _sweepSeconds <= 0f)
        {
            return;
        }

        var speed = _animator != null ? _animator.Speed : 1f;
        _position += _direction * speed * Time.DeltaTime / _sweepSeconds;
        if (_position >= 1f)
        {
            _position = 2f - _position;
            _direction = -1f;
        }
        else if (_position <= 0f)
        {
            _position = -_position;
            _direction = 1f;
        }

        _position = Math.Clamp(_position, 0f, 1f);
        Apply();
    }

    private int SegmentAt(float position) => Math.Min((int)(position * _values.Length), _values.Length - 1);

    private void Apply()
    {
        if (_needle != null)
        {
            _needle.AnchoredPosition = new Vector2(_position * _trackWidth, _needle.AnchoredPosition.Y);
        }

        if (_values.Length == 0)
        {
            return;
        }

        var segment = SegmentAt(_position);
        if (segment != _segment && _multiplier != null)
        {
            if (_segment >= 0)
            {
                Sfx.Play(SoundNames.Needle);
            }

            _segment = segment;
            _multiplier.ChangeMultiplier(_values[segment]);
        }
    }
}
