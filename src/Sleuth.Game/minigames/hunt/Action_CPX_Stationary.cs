/*
 * Halts the agent and waits for the fugitive's OnInit event, which turns the state to success for
 * the next tick to return. The subscription lasts only from start to stop.
 */
using Sleuth.Engine.BehaviourTrees;
using Sleuth.Engine.Navigation;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>A stopped fugitive stands still until it is set going again (initialised, after extra time).</summary>
public sealed class Action_CPX_Stationary : BtNode
{
    public NodeState currentState = NodeState.Running;

    private readonly Behaviour_CPX_Fugitive _fugitive;
    private readonly NavAgent _agent;
    private readonly Action _onInit;

    public Action_CPX_Stationary(Behaviour_CPX_Fugitive fugitive, NavAgent agent)
    {
        _fugitive = fugitive ?? throw new ArgumentNullException(nameof(fugitive));
        _agent = agent ?? throw new ArgumentNullException(nameof(agent));
        _onInit = () => currentState = NodeState.Success;
    }

    protected override void OnStart(Blackboard blackboard)
    {
        // The same node can be started again, and the success left by the previous wait would end
        // this one at once.
        currentState = NodeState.Running;
        // Dropping the path keeps the agent from resuming an old flight route when it is next
        // released.
        _agent.ResetPath();
        _agent.IsStopped = true;
        _fugitive.OnInit.Add(_onInit);
    }

    protected override NodeState OnTick(Blackboard blackboard) => currentState;

    protected override void OnStop(Blackboard blackboard) => _fugitive.OnInit.Remove(_onInit);
}
