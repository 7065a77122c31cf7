/*
 * Derives every size of the hole from the count of things swallowed. Start reads the gravity
 * range, mouth radius and rim radius once as base values, and ApplySizes then writes each of them
 * as base times one shared factor. Growth is therefore linear, not compounded. Start has to run
 * before the first IncreaseHoleSize, because the base values are zero until then.
 */
using System.Numerics;
using Sleuth.Engine.Tweening;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// Makes the hole bigger with every thing it swallows: its look, its mouth, its rim and its pull all grow by
/// <see cref="_growthPercent"/> of the starting size a swallow, up to <see cref="_maxHoleSize"/>.
/// </summary>
public sealed class Behaviour_CPX_HoleGrowth : Component
{
    public float _growthPercent = 0.12f;
    public float _holeInitialSize = 1f;
    public float _maxHoleSize = 2.6f;
    public Behaviour_CPX_Hole? _hole;
    public Behaviour_CPX_HoleGravity? _holeGravity;
    public Transform? _holeLook;
    public float _holeGravityInitialSize;
    public float _holeColliderInitialSize;
    public float _holeRimInitialSize;
    public int _thingsEaten;

    public float holeSize { get; private set; }

    public void IncreaseHoleSize()
    {
        // At the cap the count stops too, so _thingsEaten holds only the swallows that made the
        // hole grow.
        if (holeSize >= _maxHoleSize)
        {
            return;
        }

        _thingsEaten++;
        ApplySizes();
    }

    protected override void Start()
    {
        _holeGravityInitialSize = (_holeGravity?._gravityRange ?? 0f) * _holeInitialSize;
        _holeColliderInitialSize = (_hole?._mouthRadius ?? 0f) * _holeInitialSize;
        _holeRimInitialSize = (_hole?._rimRadius ?? 0f) * _holeInitialSize;
        ApplySizes();
    }

    private void ApplySizes()
    {
        var k = _growthPercent * _thingsEaten;
        var factor = 1f + k;
        var size = _holeInitialSize * factor;
        if (size > _maxHoleSize)
        {
            size = _maxHoleSize;
            // The factor is cut along with the size so that pull and mouth stop with the look.
            // With the default values, swallow 13 gives 2.56, and swallow 14 would give 2.68 and
            // is held at 2.6.
            factor = _maxHoleSize / _holeInitialSize;
        }

        holeSize = size;
        if (_holeLook != null)
        {
            Tweens.Scale(_holeLook, new Vector3(size, 1f, size), 0.1f);
        }

        if (_holeGravity != null)
        {
            _holeGravity._gravityRange = _holeGravityInitialSize * factor;
        }

        if (_hole != null)
        {
            _hole._mouthRadius = _holeColliderInitialSize * factor;
            _hole._rimRadius = _holeRimInitialSize * factor;
        }
    }
}
