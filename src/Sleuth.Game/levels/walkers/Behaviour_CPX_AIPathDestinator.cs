using System.Numerics;
using Sleuth.Engine.Navigation;
using Sleuth.Game.Core;

namespace Sleuth.Game.Levels.Walkers;

/// <summary>
/// Walks its agent to the nearest of its targets: the listed transforms, or else the objects found for
/// <see cref="_targetIDs"/> (looked for again each frame until one exists, then kept). Ties keep the earlier
/// target. Arriving raises <see cref="onReachDestination"/>; being pushed or led away again raises
/// <see cref="onNotReachDestination"/>. A path is planned only when the target changes or moves, not every frame.
/// </summary>
public sealed class Behaviour_CPX_AIPathDestinator : Component
{
    /// <summary>How far a target may drift before the path is planned again.</summary>
    public const float ReplanDistance = 0.1f;

    public readonly List<Transform> _targets = new();
    public readonly List<string> _targetIDs = new();
    public NavAgent? _aiPath;
    public bool _reachDestination;
    public readonly ActionList onReachDestination = new();
    public readonly ActionList onNotReachDestination = new();

    private Transform? _planned;
    private Vector3 _plannedAt;

    /// <summary>The targets: the listed ones, or once found, the objects of the ids (ids without one skipped).</summary>
    public List<Transform> Targets
    {
        get
        {
            if (_targets.Count == 0 && _targetIDs.Count > 0 && GameManager.instance is { } manager)
            {
                foreach (var id in _targetIDs)
                {
                    if (manager.GetObjectOfId(id) is { } found)
                    {
                        _targets.Add(found.Transform);
                    }
                }
            }

            return _targets;
        }
    }

    /// <summary>The target nearest the walker in a straight line; the earlier one on a tie; null when none.</summary>
    public Transform? ClosestTarget()
    {
        var targets = Targets;
        Transform? best = null;
        var bestDistance = float.MaxValue;
        var own = Transform.Position;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!target.IsAlive())
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(own, target.Position);
            if (best == null || distance < bestDistance)
            {
                best = target;
                bestDistance = distance;
            }
        }

        return best;
    }

    protected override void Awake() => _aiPath ??= GetComponent<NavAgent>();

    // A re-enabled walker plans afresh: its target may have moved while it rested.
    protected override void OnEnable() => _planned = null;

    protected override void Update()
    {
        var target = ClosestTarget();
        if (target == null || _aiPath == null)
        {
            return;
        }

        var position = target.Position;
        if (!ReferenceEquals(target, _planned) || Vector3.DistanceSquared(position, _plannedAt) > ReplanDistance * ReplanDistance)
        {
            _planned = target;
            _plannedAt = position;
            _aiPath.SetDestination(position);
        }

        var reached = _aiPath.ReachedDestination;
        if (!_reachDestination && reached)
        {
            _reachDestination = true;
            onReachDestination.Invoke();
        }
        else if (_reachDestination && !reached)
        {
            _reachDestination = false;
            onNotReachDestination.Invoke();
        }
    }
}
