using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels.Flow;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The low cards that talk about the suspect under the hand (the informant's word, the notice saying why
/// there is no accuse button) move up under the corner buttons when they would hide that suspect, who in a
/// crowd often stands in the front row, just above the bottom bar.
/// </summary>
public static class PointedFigureClearance
{
    /// <summary>Below the header and the corner buttons, in canvas pixels from the top.</summary>
    public const float TopOffset = 480f;

    public static void Build(VerdictScene verdict)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        KeepClear(verdict.InformantTip._card);
        KeepClear(verdict.Notice._card);
    }

    private static void KeepClear(SceneObject? card)
    {
        if (card == null)
        {
            return;
        }

        var clear = card.AddComponent<View_CPX_ClearOfCulprits>();
        clear._card = card.GetComponent<Sleuth.Engine.UI.RectTransform>();
        clear._clearOfPointed = true;
        clear._topOffset = TopOffset;
    }
}
