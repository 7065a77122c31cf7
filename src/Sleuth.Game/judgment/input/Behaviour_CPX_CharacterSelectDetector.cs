using Sleuth.Engine.Physics;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// Sits on a suspect with a collider and notices the player's hand: while a collider tagged
/// <see cref="_selectorTag"/> overlaps the suspect, the suspect is selected — it becomes the referee's accusing
/// target and the selection event is raised; when the hand leaves, the target is cleared again. The hand's
/// collider is the trigger, so the suspect's own solid collider is the volume.
/// Wide neighbours in a line-up can both touch the hand: leaving one clears the target only when it is still
/// the one pointed at, and a suspect still touched takes the target back when nobody is pointed at, so sliding
/// from one suspect onto the next points at the next.
/// </summary>
public sealed class Behaviour_CPX_CharacterSelectDetector : Component, ISuspectDetector
{
    public const string DefaultSelectorTag = "Player";

    public string _selectorTag = DefaultSelectorTag;
    public bool _selected;

    /// <summary>Raised with the suspect when selected; the shared one when not set.</summary>
    public SharedEvent<SceneObject>? OnCharacterSelectGO;

    /// <summary>Raised with the suspect when unselected; the shared one when not set.</summary>
    public SharedEvent<SceneObject>? OnCharacterUnselectGO;

    public readonly ActionList OnDetect = new();
    public readonly ActionList OnStopDetect = new();
    public readonly ActionList OnStopGivingClues = new();

    ActionList ISuspectDetector.OnDetect => OnDetect;

    ActionList ISuspectDetector.OnStopGivingClues => OnStopGivingClues;

    public bool selected => _selected;

    /// <summary>The suspect this detector speaks for: the object with the suspect's state, else its own.</summary>
    public SceneObject suspect => GetComponentInParent<Behaviour_CPX_CharacterState>()?.SceneObject ?? SceneObject;

    /// <summary>Called by the tips when this suspect has nothing more to tell.</summary>
    public void StopGivingClues() => OnStopGivingClues.Invoke();

    // Enter counts as the first step of staying, so the hand selects in the step it arrives.
    protected override void OnTriggerEnter(Collider other) => Detect(other);

    protected override void OnTriggerStay(Collider other) => Detect(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (!_selected || !IsSelector(other))
        {
            return;
        }

        _selected = false;
        var target = suspect;
        var referee = Manager_CPX_AccuseAndDecide.instance;
        if (referee != null && !ReferenceEquals(referee.accusingTarget, target))
        {
            return;
        }

        referee?.SetAccusingTarget(null);
        OnStopDetect.Invoke();
        (OnCharacterUnselectGO ?? InputEvents.CharacterUnselected).Raise(target);
    }

    private void Detect(Collider other)
    {
        if (!IsSelector(other) || (_selected && Manager_CPX_AccuseAndDecide.instance?.accusingTarget != null))
        {
            return;
        }

        _selected = true;
        var target = suspect;
        Manager_CPX_AccuseAndDecide.instance?.SetAccusingTarget(target);
        OnDetect.Invoke();
        (OnCharacterSelectGO ?? InputEvents.CharacterSelected).Raise(target);
    }

    private bool IsSelector(Collider other) => other.SceneObject.Tag == _selectorTag;
}
