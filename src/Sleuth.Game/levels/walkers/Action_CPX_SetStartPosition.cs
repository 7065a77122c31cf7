using System.Numerics;
using Sleuth.Engine.BehaviourTrees;
using Sleuth.Engine.Navigation;
using Sleuth.Engine.Tweening;

namespace Sleuth.Game.Levels.Walkers;

/// <summary>
/// Remembers where its walker stood a moment after it came to life and, each tick, hands that place to the
/// tree as the spot to walk to (<see cref="NavMoveTo.DefaultKey"/>), so a stroll can end back where it began.
/// </summary>
public sealed class Action_CPX_SetStartPosition(Transform agent) : BtNode
{
    /// <summary>Unscaled seconds after <see cref="Enable"/> before the start is taken: spawners place walkers first.</summary>
    public const float TakeDelay = 0.1f;

    public Vector3 _initialPosition;

    public string moveToKey { get; init; } = NavMoveTo.DefaultKey;

    /// <summary>Takes the walker's position as its start after <see cref="TakeDelay"/>, unless one is taken.</summary>
    public void Enable() => Tweens.DelayedCall(TakeDelay, TakeStart, ignoreTimeScale: true);

    protected override NodeState OnTick(Blackboard blackboard)
    {
        blackboard.Set(moveToKey, _initialPosition);
        return NodeState.Success;
    }

    private void TakeStart()
    {
        if (_initialPosition.LengthSquared() < 1e-10f && agent.IsAlive())
        {
            _initialPosition = agent.Position;
        }
    }
}
