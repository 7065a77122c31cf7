using Sleuth.Engine.Splines;

namespace Sleuth.Game.Services.Settings;

/// <summary>Sets the follow speed of the spline follower on its object to the remote run speed.</summary>
public sealed class Behaviour_CPX_RemoteRunnerSpeed : Behaviour_CPX_RemoteValue
{
    private SplineFollower? _follower;

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_follower != null)
        {
            _follower.Speed = settings.runSpeed;
        }
    }

    protected override void Awake()
    {
        _follower = GetComponent<SplineFollower>();
        base.Awake();
    }
}
