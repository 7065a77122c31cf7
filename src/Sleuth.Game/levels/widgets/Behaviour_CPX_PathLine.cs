using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;

namespace Sleuth.Game.Levels.Widgets;

/// <summary>
/// A two-point line from its own object to a target (given, or found once by <see cref="_targetID"/>), kept
/// <see cref="_sourceDistance"/> clear of its own end and <see cref="_targetDistance"/> short of the target.
/// It shows only while the target is farther than that gap and its object is active: a target put away
/// takes the line with it.
/// </summary>
public sealed class Behaviour_CPX_PathLine : Component
{
    private const float ZeroLength = 1e-5f;

    public float _sourceDistance;
    public Transform? _target;
    public string _targetID = string.Empty;
    public float _targetDistance;
    public LineRenderer? _line;

    /// <summary>The two ends for an own position and a target; whether the line shows between them.</summary>
    public static (Vector3 Start, Vector3 End, bool Shown) Ends(Vector3 own, Vector3 target, float sourceDistance, float targetDistance)
    {
        var start = own;
        if (sourceDistance > 0f)
        {
            start += Direction(own, target) * sourceDistance;
        }

        var end = target;
        if (targetDistance > 0f)
        {
            end += Direction(target, start) * targetDistance;
        }

        return (start, end, Vector3.Distance(start, target) > targetDistance);
    }

    protected override void Awake() => _line ??= GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (_line == null)
        {
            return;
        }

        if (!_target.IsAlive())
        {
            _target = null;
            if (!string.IsNullOrWhiteSpace(_targetID) && GameManager.instance?.GetObjectOfId(_targetID) is { } found)
            {
                _target = found.Transform;
            }
        }

        if (_target == null)
        {
            return;
        }

        if (!_target.SceneObject.ActiveInHierarchy)
        {
            _line.Enabled = false;
            return;
        }

        var (start, end, shown) = Ends(Transform.Position, _target.Position, _sourceDistance, _targetDistance);
        var positions = _line.Positions;
        if (positions.Count != 2)
        {
            positions.Clear();
            positions.Add(start);
            positions.Add(end);
        }
        else
        {
            positions[0] = start;
            positions[1] = end;
        }

        _line.Enabled = shown;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        var length = delta.Length();
        return length < ZeroLength ? Vector3.Zero : delta / length;
    }
}
