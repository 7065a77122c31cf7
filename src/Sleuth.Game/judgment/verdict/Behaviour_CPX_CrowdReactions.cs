using Sleuth.Engine.Shared;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Gives every suspect of the level its reactions once it has registered with the referee: the hop and "!"
/// when accused (<see cref="Behaviour_CPX_CharacterBeingAccused"/> driving a <see cref="View_CPX_AccusedReaction"/>)
/// and the grey-out when eliminated. Suspects spawned from templates that already carry the accusation
/// listener keep theirs and only get the views. Checks the referee's counts each frame, so it costs nothing
/// once every suspect is equipped.
/// </summary>
public sealed class Behaviour_CPX_CrowdReactions : Component
{
    /// <summary>The accuse event the reactions listen to; <see cref="VerdictEvents.Accuse"/> when not set.</summary>
    public SharedEvent? _accuseEvent;

    public float _callDelay;

    private readonly RegisteredSuspectsWatch _registered = new();
    private readonly Action<SceneObject> _equip;

    public Behaviour_CPX_CrowdReactions()
    {
        _equip = Equip;
    }

    protected override void Update() => _registered.EquipWhenGrown(Manager_CPX_AccuseAndDecide.instance, _equip);

    private void Equip(SceneObject suspect)
    {
        if (suspect.GetComponent<View_CPX_AccusedReaction>() != null)
        {
            return;
        }

        var reaction = suspect.AddComponent<View_CPX_AccusedReaction>();
        var listener = suspect.GetComponent<Behaviour_CPX_CharacterBeingAccused>();
        if (listener == null)
        {
            listener = suspect.AddComponent<Behaviour_CPX_CharacterBeingAccused>();
            listener._callDelay = _callDelay;
            if (_accuseEvent != null)
            {
                listener.ListenTo(_accuseEvent);
            }
        }

        listener.OnAccused.Add(reaction.Play);
        if (suspect.GetComponent<View_CPX_EliminatedLook>() == null)
        {
            suspect.AddComponent<View_CPX_EliminatedLook>();
        }
    }
}
