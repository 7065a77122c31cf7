/*
 * Turns a fugitive's events and the player's position into orders for a navigation agent. Starting
 * the node sets up the agent, subscribes the stored handlers and looks up the player; from then on
 * the handlers change speed, mode or the node's state, and switching to sneaking also picks a
 * destination. Each tick steers by the current mode and returns the state, so a catch, escape or
 * stop raised between ticks ends the node at the next one. Stopping the node removes the handlers
 * and halts the agent.
 */
using System.Numerics;
using Sleuth.Engine.BehaviourTrees;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Navigation;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// A fugitive's flight. In range of the player it flees straight away from it, turning aside step by step
/// when a wall is in the way; out of range it sneaks about between random walkable points; while being caught
/// it slows down. The node succeeds when the fugitive is caught, gets away or is stopped.
/// </summary>
public sealed class Action_CPX_RunFromPlayer : BtNode
{
    public float _runningAwaySpeed = 3.2f;
    public float _gettingCaughtSpeed = 1.1f;
    public float _sneakingSpeed = 1.4f;
    public float _runningAwayDistance = 3f;
    public float _randomPosRadius = 3f;
    public int _maxRandomPosAttempts = 360;
    public float _fovTolerance = 0.6f;
    /// <summary>
    /// Must be above zero for the side search to advance. With 20 here and 180 as the widest angle
    /// it tries 20, 40 and so on up to 160 degrees each way, 16 aims at most; 180 itself is left
    /// out.
    /// </summary>
    public float _angleFovIncrement = 20f;
    public float _maxAngle = 180f;
    public Vector3 _fovDestination;
    public float stoppingDistance = 0.1f;
    public bool updateRotation = true;
    public float acceleration = 40f;
    public float tolerance = 1f;
    public string playerID = HuntIds.Player;
    public NodeState currentState = NodeState.Running;
    public Vector3 _randomDestination;
    /// <summary>
    /// Set by a straight aim and cleared by the first blocked tick after it, so that tick searches
    /// sideways at once instead of waiting for the agent to arrive.
    /// </summary>
    public bool _auxHasPath;

    private readonly Behaviour_CPX_Fugitive _fugitive;
    private readonly NavAgent _agent;
    /// <summary>
    /// The handlers are kept in fields so that OnStop removes the very delegates OnStart added.
    /// </summary>
    private readonly Action _onGettingCaught;
    private readonly Action _onGotLost;
    private readonly Action _onInRange;
    private readonly Action _onOutRange;
    private readonly Action _onEnd;
    private readonly Action<Behaviour_CPX_Fugitive> _onCaught;
    private Transform? _playerReference;
    private bool _fleeing;

    public Action_CPX_RunFromPlayer(Behaviour_CPX_Fugitive fugitive, NavAgent agent)
    {
        _fugitive = fugitive ?? throw new ArgumentNullException(nameof(fugitive));
        _agent = agent ?? throw new ArgumentNullException(nameof(agent));
        _onGettingCaught = () => _agent.Speed = _gettingCaughtSpeed;
        // Reads the mode when the catch breaks off, since it may have changed while the fugitive
        // was slowed.
        _onGotLost = () => _agent.Speed = _fleeing ? _runningAwaySpeed : _sneakingSpeed;
        _onInRange = Flee;
        _onOutRange = Sneak;
        _onEnd = () => currentState = NodeState.Success;
        _onCaught = _ => currentState = NodeState.Success;
    }

    /// <summary>Whether the mode is flight (true) or sneaking (false).</summary>
    public bool fleeing => _fleeing;

    protected override void OnStart(Blackboard blackboard)
    {
        _agent.IsStopped = false;
        _agent.StoppingDistance = stoppingDistance;
        _agent.Speed = _runningAwaySpeed;
        _agent.UpdateRotation = updateRotation;
        _agent.Acceleration = acceleration;
        // With a fugitive that cannot be caught, the first tick returns success without steering.
        currentState = _fugitive.canGetCaught ? NodeState.Running : NodeState.Success;
        _fugitive.OnGettingCaught.Add(_onGettingCaught);
        _fugitive.OnGotLost.Add(_onGotLost);
        _fugitive.OnInRange.Add(_onInRange);
        _fugitive.OnOutRange.Add(_onOutRange);
        _fugitive.OnGotCaught.Add(_onCaught);
        _fugitive.OnGotAway.Add(_onEnd);
        _fugitive.OnStop.Add(_onEnd);
        // Flight is the opening mode until a range event changes it. This also swaps the running
        // speed set above for the slower one if a catch is already under way.
        Flee();
        _playerReference = GameManager.instance?.GetObjectOfId(playerID)?.Transform;
    }

    protected override NodeState OnTick(Blackboard blackboard)
    {
        if (currentState == NodeState.Running)
        {
            if (_fleeing)
            {
                FleeTick();
            }
            else
            {
                SneakTick();
            }
        }

        return currentState;
    }

    protected override void OnStop(Blackboard blackboard)
    {
        _fugitive.OnGettingCaught.Remove(_onGettingCaught);
        _fugitive.OnGotLost.Remove(_onGotLost);
        _fugitive.OnInRange.Remove(_onInRange);
        _fugitive.OnOutRange.Remove(_onOutRange);
        _fugitive.OnGotCaught.Remove(_onCaught);
        _fugitive.OnGotAway.Remove(_onEnd);
        _fugitive.OnStop.Remove(_onEnd);
        Log.Info("Stoping");
        _agent.IsStopped = true;
    }

    private void Flee()
    {
        _fleeing = true;
        _agent.Speed = _fugitive.gettingCaught ? _gettingCaughtSpeed : _runningAwaySpeed;
    }

    private void Sneak()
    {
        _fleeing = false;
        _agent.Speed = _fugitive.gettingCaught ? _gettingCaughtSpeed : _sneakingSpeed;
        // Without a new aim here the agent would carry on towards its flight destination.
        PickRandomDestination();
    }

    private void FleeTick()
    {
        var grid = _agent.Grid ?? NavGrid.Active;
        // With no grid or no living player the agent keeps the destination it has.
        if (grid == null || !_playerReference.IsAlive())
        {
            return;
        }

        var own = _fugitive.Transform.Position;
        var away = own - _playerReference!.Position;
        away.Y = 0f;
        // Almost on top of the player there is no direction to normalise, and dividing by zero
        // would give NaN. The zero vector puts the aim, turned or not, on the fugitive's own cell,
        // so the destination stays as it was.
        var direction = away.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(away);
        var aim = grid.NearestNode(own + (direction * _runningAwayDistance));
        if (aim.Walkable && !IsUnder(aim, own, grid))
        {
            _agent.SetDestination(aim.Position);
            _auxHasPath = true;
        }
        else if (_auxHasPath)
        {
            SideSearch(grid, own, direction);
            _auxHasPath = false;
        }
        else if (CatchZone.FlatDistance(own, _fovDestination) <= _fovTolerance || !_agent.HasPath)
        {
            SideSearch(grid, own, direction);
        }
    }

    private void SneakTick()
    {
        if (CatchZone.FlatDistance(_fugitive.Transform.Position, _randomDestination) <= tolerance || !_agent.HasPath)
        {
            PickRandomDestination();
        }
    }

    private void PickRandomDestination()
    {
        var grid = _agent.Grid ?? NavGrid.Active;
        if (grid == null)
        {
            return;
        }

        var own = _fugitive.Transform.Position;
        // Tries random directions at a fixed radius and takes the first walkable node. If every
        // attempt fails, the old destination stands and SneakTick tries again once it is reached
        // or the path is gone.
        for (var attempt = 0; attempt < _maxRandomPosAttempts; attempt++)
        {
            var angle = RandomSource.Range(0, 360) * MathUtil.Deg2Rad;
            var aim = grid.NearestNode(own + (new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * _randomPosRadius));
            if (aim.Walkable)
            {
                _randomDestination = aim.Position;
                _agent.SetDestination(aim.Position);
                return;
            }
        }
    }

    // Turns the flight direction aside, both ways by growing angles, and takes the first walkable aim; with
    // none within the widest angle the fugitive keeps its destination.
    private void SideSearch(NavGrid grid, Vector3 own, Vector3 direction)
    {
        for (var angle = _angleFovIncrement; angle < _maxAngle; angle += _angleFovIncrement)
        {
            // Both sides are tried at one angle before it widens, so the flight bends as little as
            // the walls allow.
            foreach (var sign in Signs)
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sign * angle * MathUtil.Deg2Rad);
                var aim = grid.NearestNode(own + (Vector3.Transform(direction, turn) * _runningAwayDistance));
                if (aim.Walkable && !IsUnder(aim, own, grid))
                {
                    _fovDestination = aim.Position;
                    _agent.SetDestination(aim.Position);
                    return;
                }
            }
        }
    }

    // An aim clamped back onto the fugitive's own cell (it stands at the arena's edge) leads nowhere.
    private static bool IsUnder(NavNode aim, Vector3 own, NavGrid grid)
    {
        // Compares cell indices because the fugitive seldom stands exactly on a node's position.
        var here = grid.NearestNode(own);
        return here.X == aim.X && here.Z == aim.Z;
    }

    private static readonly float[] Signs = [1f, -1f];
}
