using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Content.Store;

/// <summary>
/// Hides a level's corner offer for good the first time the hand points at someone: from then on the accuse,
/// informant and decision buttons need the bottom of the screen.
/// </summary>
public sealed class Behaviour_CPX_HideOnFirstPoint : Component
{
    protected override void Update()
    {
        if (Manager_CPX_AccuseAndDecide.instance is { } referee && (referee.accusingTarget != null || referee.lastAccusingTarget != null))
        {
            SceneObject.SetActive(false);
        }
    }
}
