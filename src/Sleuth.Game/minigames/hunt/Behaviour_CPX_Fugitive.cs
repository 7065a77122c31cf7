/*
 * Holds a fugitive's catch state and range state and announces changes through action lists, which
 * the flight nodes and the player's tools listen to. InitFugitive must run first: it finds the
 * player, announces the starting range and makes the fugitive catchable, which also switches on
 * the range check in Update. Being caught, getting away or stopping switches that check off until
 * the next InitFugitive.
 */
using System.Numerics;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// A fugitive of the hunt. It watches its distance to the player's tool (found by <see cref="playerID"/>) and
/// says when it comes in or goes out of range; the tool calls the catch operations, which each variant shapes.
/// </summary>
public abstract class Behaviour_CPX_Fugitive : Component
{
    public float _distanceToGetInRange = 5f;
    public string playerID = HuntIds.Player;
    public Transform? _playerReference;
    public bool _gettingCaught;
    public bool _canGetCaught;
    public bool inRange;
    public float distance;

    public readonly ActionList OnInit = new();
    public readonly ActionList<Behaviour_CPX_Fugitive> OnGotCaught = new();
    public readonly ActionList OnGettingCaught = new();
    public readonly ActionList OnGotLost = new();
    public readonly ActionList OnGotAway = new();
    public readonly ActionList OnInRange = new();
    public readonly ActionList OnOutRange = new();
    public readonly ActionList OnStop = new();

    public bool canGetCaught => _canGetCaught;

    public bool gettingCaught => _gettingCaught;

    public virtual void InitFugitive()
    {
        ResolvePlayer();
        distance = DistanceToPlayer();
        inRange = distance <= _distanceToGetInRange;
        // Announced even when the range is the same as before, so listeners begin from a known
        // state; VerifyIfInRange reports only changes.
        if (inRange)
        {
            OnInRange.Invoke();
        }
        else
        {
            OnOutRange.Invoke();
        }

        // Set before OnInit is raised, so a listener that reads canGetCaught already finds it
        // true.
        _canGetCaught = true;
        OnInit.Invoke();
    }

    public virtual void StartGetCaught()
    {
        _gettingCaught = true;
        OnGettingCaught.Invoke();
    }

    public virtual void StopGetCaught()
    {
        _gettingCaught = false;
        OnGotLost.Invoke();
    }

    public virtual void GetCaught()
    {
        // Cleared before the event, so listeners already see a fugitive that can no longer be
        // caught.
        _canGetCaught = false;
        OnGotCaught.Invoke(this);
    }

    public virtual void GotAway()
    {
        _canGetCaught = false;
        OnGotAway.Invoke();
    }

    public virtual void Stop()
    {
        _canGetCaught = false;
        OnStop.Invoke();
    }

    public virtual void VerifyIfInRange()
    {
        distance = DistanceToPlayer();
        var now = distance <= _distanceToGetInRange;
        // Only a crossing raises an event. With a range of 5, going from 5.2 to 4.9 raises
        // OnInRange once and going on to 4.5 raises nothing; exactly 5 counts as in range.
        if (now == inRange)
        {
            return;
        }

        inRange = now;
        if (now)
        {
            Log.Info("InRange");
            OnInRange.Invoke();
        }
        else
        {
            Log.Info("OutOfRange");
            OnOutRange.Invoke();
        }
    }

    protected override void Update()
    {
        if (_canGetCaught)
        {
            VerifyIfInRange();
        }
    }

    private void ResolvePlayer()
    {
        if (_playerReference.IsAlive())
        {
            return;
        }

        _playerReference = GameManager.instance?.GetObjectOfId(playerID)?.Transform;
    }

    /// <summary>
    /// Measured in three dimensions, height included. With no living player the result is the
    /// largest float, which reads as out of range.
    /// </summary>
    private float DistanceToPlayer() =>
        _playerReference.IsAlive() ? Vector3.Distance(Transform.Position, _playerReference!.Position) : float.MaxValue;
}
