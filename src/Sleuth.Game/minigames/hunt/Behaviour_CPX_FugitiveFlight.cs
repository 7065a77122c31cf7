using Sleuth.Engine.BehaviourTrees;
using Sleuth.Engine.Navigation;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// Drives a fugitive's legs while the game plays: its behaviour tree (flee or sneak until stopped or caught,
/// then stand until set going again) and its path-finding agent. Paused, everyone freezes.
/// </summary>
public sealed class Behaviour_CPX_FugitiveFlight : Component
{
    public Behaviour_CPX_Fugitive? _fugitive;
    public NavAgent? _agent;

    private readonly Blackboard _blackboard = new();
    private BtNode? _tree;

    public Action_CPX_RunFromPlayer? runFromPlayer { get; private set; }

    protected override void Start()
    {
        if (_fugitive == null || _agent == null)
        {
            return;
        }

        // The agent moves only when this component says so.
        _agent.Enabled = false;
        runFromPlayer = new Action_CPX_RunFromPlayer(_fugitive, _agent);
        _tree = new BtSequence(runFromPlayer, new Action_CPX_Stationary(_fugitive, _agent));
    }

    protected override void Update()
    {
        if (_tree == null || _agent == null || GameManager.instance is { gameState: not GameState.Play })
        {
            return;
        }

        _tree.Tick(_blackboard);
        _agent.Advance(Time.DeltaTime);
    }

    protected override void OnDisable()
    {
        _tree?.Abort(_blackboard);
    }
}
