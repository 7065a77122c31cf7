using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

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

    private readonly RegisteredSuspectsWatch _registered = new();
    private readonly Action<SceneObject> _equip;

    public Behaviour_CPX_SelectionSetup()
    {
        _equip = Equip;
    }

    protected override void Update() => _registered.EquipWhenGrown(Manager_CPX_AccuseAndDecide.instance, _equip);

    private void Equip(SceneObject suspect)
    {
        if (suspect.GetComponent<Behaviour_CPX_CharacterSelectDetector>() == null
            && suspect.GetComponentInChildren<Behaviour_CPX_CharacterSelectDetector>(true) == null)
        {
            suspect.AddComponent<Behaviour_CPX_CharacterSelectDetector>()._selectorTag = _selectorTag;
        }
    }
}
