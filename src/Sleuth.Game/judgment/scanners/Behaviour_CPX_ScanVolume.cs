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

    private readonly Stack<Ring> _idleRings = new();
    private readonly Dictionary<SceneObject, Ring> _rings = new();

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
        var ring = TakeRing(_scanLoadingObj);
        var instance = ring.Root;
        instance.GetComponent<View_CPX_WorldPin>()?.Pin(target.Position - toward);
        _scanLoadings[target] = instance;
        if (ring.Fill == null)
        {
            return;
        }

        ring.Fill.FillAmount = 0f;
        ring.Target = target;
        ring.Play(scanSeconds);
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
    // later scan, on top of the others as a new one would be, with its fill tween played again, instead of
    // being made again each time.
    private Ring TakeRing(Template template)
    {
        while (_idleRings.Count > 0)
        {
            var ring = _idleRings.Pop();
            if (ring.Root.IsAlive())
            {
                ring.Root.Transform.SetAsLastSibling();
                ring.Root.SetActive(true);
                return ring;
            }

            _rings.Remove(ring.Root);
        }

        var made = new Ring(this, template.Instantiate(_scanLoadingParent));
        _rings[made.Root] = made;
        return made;
    }

    private void PutAway(SceneObject root)
    {
        if (root.IsAlive() && _rings.TryGetValue(root, out var ring) && !_idleRings.Contains(ring))
        {
            root.SetActive(false);
            _idleRings.Push(ring);
        }
    }

    // The fill of a ring has gone round: the ring is done with its item.
    private void Filled(Ring ring)
    {
        if (ring.Target != null && _scanLoadings.TryGetValue(ring.Target, out var shown) && shown == ring.Root)
        {
            _scanLoadings.Remove(ring.Target);
        }

        PutAway(ring.Root);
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

    /// <summary>A progress ring, the image its second child fills and the tween that fills it, made once.</summary>
    private sealed class Ring
    {
        private readonly Action<float> _setFill;
        private readonly Action _filled;
        private Tween? _tween;

        public Ring(Behaviour_CPX_ScanVolume owner, SceneObject root)
        {
            Root = root;
            Fill = root.Transform.ChildCount > 1 ? root.Transform.GetChild(1).SceneObject.GetComponent<Image>() : null;
            _setFill = value => Fill!.FillAmount = value;
            _filled = () => owner.Filled(this);
        }

        public SceneObject Root { get; }

        public Image? Fill { get; }

        /// <summary>The item the ring is over now.</summary>
        public Transform? Target { get; set; }

        /// <summary>Fills the ring from empty over <paramref name="seconds"/>; the same tween again while the scan time stays.</summary>
        public void Play(float seconds)
        {
            if (_tween != null && _tween.Duration == seconds)
            {
                _tween.Restart();
                return;
            }

            _tween?.Kill();
            _tween = Tweens.Float(0f, 1f, seconds, _setFill).SetEase(Ease.Linear).SetTarget(Root).OnComplete(_filled);
        }
    }
}
