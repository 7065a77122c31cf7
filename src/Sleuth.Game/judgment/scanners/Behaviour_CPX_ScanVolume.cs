using System.Collections;
using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// What the X-ray and the fingerprint scanner share: a trigger volume that starts one timed scan for each
/// collider of <see cref="_layerMask"/> that enters it, cancels that scan (and its progress ring) when the
/// collider leaves before the end, and never starts a second one while the collider stays inside. A scan
/// takes 1 ÷ <see cref="_scanSpeed"/> game seconds; the ring's second child is the image whose fill shows it.
/// </summary>
public abstract class Behaviour_CPX_ScanVolume : Behaviour_CPX_RemoteValue
{
    public float _scanSpeed = 0.5f;

    /// <summary>The progress ring made over an item being scanned.</summary>
    public Template? _scanLoadingObj;

    /// <summary>Where rings are made: the canvas they are drawn on (the rings follow their item on screen).</summary>
    public Transform? _scanLoadingParent;

    public int _layerMask;

    public readonly Dictionary<Transform, Routine> _scanRoutines = new();
    public readonly Dictionary<Transform, SceneObject> _scanLoadings = new();

    private readonly Stack<SceneObject> _idleRings = new();

    /// <summary>How long one scan lasts; a speed that is not positive scans at once.</summary>
    public float scanSeconds => _scanSpeed > 0f ? 1f / _scanSpeed : 0f;

    public void SpawnScanLoading(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_scanLoadingObj == null || _scanLoadings.ContainsKey(target))
        {
            return;
        }

        var camera = Camera.Main;
        var toward = camera != null ? camera.Transform.Forward : Vector3.Zero;
        var instance = TakeRing(_scanLoadingObj);
        instance.GetComponent<View_CPX_WorldPin>()?.Pin(target.Position - toward);
        _scanLoadings[target] = instance;

        var fill = instance.Transform.ChildCount > 1 ? instance.Transform.GetChild(1).SceneObject.GetComponent<Image>() : null;
        if (fill == null)
        {
            return;
        }

        fill.FillAmount = 0f;
        Tweens.Float(0f, 1f, scanSeconds, value => fill.FillAmount = value)
            .SetEase(Ease.Linear)
            .SetTarget(instance)
            .OnComplete(() =>
            {
                if (_scanLoadings.TryGetValue(target, out var shown) && shown == instance)
                {
                    _scanLoadings.Remove(target);
                }

                PutAway(instance);
            });
    }

    public void DestroyScanLoading(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_scanLoadings.Remove(target, out var instance))
        {
            Tweens.Kill(instance);
            PutAway(instance);
        }
    }

    // A window swept over a crowd starts scan after scan: a ring that has done is hidden and shown again for a
    // later scan, on top of the others as a new one would be, instead of being made again each time.
    private SceneObject TakeRing(Template template)
    {
        while (_idleRings.Count > 0)
        {
            var ring = _idleRings.Pop();
            if (ring.IsAlive())
            {
                ring.Transform.SetAsLastSibling();
                ring.SetActive(true);
                return ring;
            }
        }

        return template.Instantiate(_scanLoadingParent);
    }

    private void PutAway(SceneObject ring)
    {
        if (ring.IsAlive() && !_idleRings.Contains(ring))
        {
            ring.SetActive(false);
            _idleRings.Push(ring);
        }
    }

    /// <summary>The scan of one collider that entered; ends early for colliders that are not for this scanner.</summary>
    protected abstract IEnumerator Scan(Collider collider);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LayerMask.Contains(_layerMask, other.SceneObject.Layer) || _scanRoutines.ContainsKey(other.Transform))
        {
            return;
        }

        _scanRoutines[other.Transform] = StartRoutine(Scan(other));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_scanRoutines.Remove(other.Transform, out var routine))
        {
            StopRoutine(routine);
            DestroyScanLoading(other.Transform);
        }
    }

    protected override void OnDisable()
    {
        foreach (var target in _scanRoutines.Keys)
        {
            DestroyScanLoading(target);
        }

        StopAllRoutines();
        _scanRoutines.Clear();
    }
}
