using Sleuth.Engine.Splines;

namespace Sleuth.Game.Levels.Widgets;

/// <summary>Gives its spline follower one of several paths, drawn at random, so a moving prop goes a different way each time.</summary>
public sealed class Behaviour_CPX_FollowerSplineRandomizer : Component
{
    public readonly List<CatmullRomSpline> _splines = new();
    public bool _randomOnAwake;
    public SplineFollower? _follower;

    /// <summary>A uniformly drawn spline of the list for the follower (none when the list is empty).</summary>
    public void RandomSpline()
    {
        _follower ??= GetComponent<SplineFollower>();
        if (_follower == null)
        {
            return;
        }

        _follower.Spline = _splines.Count > 0 ? _splines[RandomSource.Range(0, _splines.Count)] : null;
    }

    protected override void Awake()
    {
        if (_randomOnAwake)
        {
            RandomSpline();
        }
    }
}
