using System.Collections;
using Sleuth.Engine.Splines;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>
/// Changes a runner's follow speed for a while: <see cref="AddPowerUp"/> adds the amount at once and takes the
/// same amount back after the duration. Overlapping power-ups add up, and each one undoes only its own change.
/// </summary>
public sealed class Behaviour_CPX_CharacterSpeedPowerUp : Component
{
    public SplineFollower? _follower;
    public readonly ActionList onPowerUp = new();
    public readonly ActionList onPowerDown = new();

    public void AddPowerUp(float speedToAdd, float duration)
    {
        if (_follower == null)
        {
            return;
        }

        StartRoutine(PowerUp(_follower, speedToAdd, duration));
    }

    private IEnumerator PowerUp(SplineFollower follower, float speedToAdd, float duration)
    {
        follower.Speed += speedToAdd;
        if (speedToAdd > 0f)
        {
            onPowerUp.Invoke();
        }
        else if (speedToAdd < 0f)
        {
            onPowerDown.Invoke();
        }

        yield return Wait.Seconds(duration);
        follower.Speed -= speedToAdd;
    }
}
