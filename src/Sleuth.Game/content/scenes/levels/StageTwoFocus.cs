using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// Clears stage 1's clues off the screen when a scanner takes over: the bubbles over the suspects, the
/// pointing arms, the bought-tips list and its button. The scanner is the evidence now, and the close-up has no room for them.
/// </summary>
public static class StageTwoFocus
{
    public static void PutCluesAway()
    {
        foreach (var bubble in SceneObject.FindObjectsOfType<View_CPX_ClueBubble>())
        {
            bubble.SceneObject.SetActive(false);
        }

        // The arm's pointing hand and floor arrow go and its own arm comes back; the suspect still knows
        // whom it accuses.
        foreach (var arm in SceneObject.FindObjectsOfType<View_CPX_PointingArm>())
        {
            arm.Enabled = false;
            arm._arm?.SetActive(false);
            arm._floorArrow?.SceneObject.SetActive(false);
            foreach (var part in arm._hiddenWhilePointing)
            {
                part.SetActive(true);
            }
        }

        foreach (var panel in SceneObject.FindObjectsOfType<View_CPX_GuiltyTipsPanel>())
        {
            panel.SceneObject.SetActive(false);
        }

        // The tip offer shows itself again each frame while its component runs.
        foreach (var tip in SceneObject.FindObjectsOfType<Behaviour_CPX_RewardedTip>())
        {
            tip.Enabled = false;
            tip._offer?.SetActive(false);
        }
    }
}
