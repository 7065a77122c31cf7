using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// Makes every suspect of the level selectable by the hand: once a suspect has registered with the referee it
/// gets a <see cref="Behaviour_CPX_CharacterSelectDetector"/>, unless its template brought one. Runs in the
/// update before anything that wires the detectors of newly registered suspects in its late update.
/// </summary>
public sealed class Behaviour_CPX_SelectionSetup : Component
{
    /// <summary>The tag of the hand's collider the detectors react to.</summary>
    public string _selectorTag = Behaviour_CPX_CharacterSelectDetector.DefaultSelectorTag;

    private int _registeredSeen;

    protected override void Update()
    {
        var referee = Manager_CPX_AccuseAndDecide.instance;
        if (referee == null)
        {
            return;
        }

        // Suspects only ever join the lists, so an unchanged count means nothing new.
        var registered = referee.guiltyCharactersGO.Count + referee.innocentCharactersGO.Count;
        if (registered == _registeredSeen)
        {
            return;
        }

        _registeredSeen = registered;
        Equip(referee.guiltyCharactersGO);
        Equip(referee.innocentCharactersGO);
    }

    private void Equip(List<SceneObject> suspects)
    {
        for (var i = 0; i < suspects.Count; i++)
        {
            var suspect = suspects[i];
            if (suspect.IsAlive()
                && suspect.GetComponent<Behaviour_CPX_CharacterSelectDetector>() == null
                && suspect.GetComponentInChildren<Behaviour_CPX_CharacterSelectDetector>(true) == null)
            {
                suspect.AddComponent<Behaviour_CPX_CharacterSelectDetector>()._selectorTag = _selectorTag;
            }
        }
    }
}
