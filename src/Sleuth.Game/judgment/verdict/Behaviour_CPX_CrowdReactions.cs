using Sleuth.Engine.Shared;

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

    private int _equipped;

    protected override void Update()
    {
        var referee = Manager_CPX_AccuseAndDecide.instance;
        if (referee == null || referee.guiltyCharactersGO.Count + referee.innocentCharactersGO.Count == _equipped)
        {
            return;
        }

        EquipAll(referee.guiltyCharactersGO);
        EquipAll(referee.innocentCharactersGO);
        _equipped = referee.guiltyCharactersGO.Count + referee.innocentCharactersGO.Count;
    }

    private void EquipAll(List<SceneObject> suspects)
    {
        foreach (var suspect in suspects)
        {
            if (suspect.IsAlive())
            {
                Equip(suspect);
            }
        }
    }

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
