/*
 * Checks drawing order between the verdict banner and the cash booster badge. DrawnUi lists the
 * graphics in the order they are painted, so a higher index lies on top.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Verdict;

/// <summary>The verdict's banner as the window draws it, at the top of the screen beside the corner badges.</summary>
public sealed class VerdictBannerPlaythroughTests : PlaythroughTestBase
{
    [Fact]
    public void The_verdict_banner_is_drawn_over_the_cash_booster_badge()
    {
        var play = Open(1, settings: s => s.gameplaySettings.interstitialSettings.rvcashBooster = true);
        play.VerdictStage.ShowVerdict(declaredGuilty: true, correct: true);
        GameLoop.StepSeconds(0.5f);

        var drawn = DrawnUi.Graphics();
        // The banner's first graphic is compared with the badge's last, so no part of the badge
        // may cover it.
        var banner = drawn.FindIndex(g => g.SceneObject.Name == "Correct Banner");
        var badge = drawn.FindLastIndex(g => IsUnder(g.Transform, "Cash Booster"));
        // A missing graphic gives -1, and a missing badge would otherwise let any banner pass.
        Assert.True(banner >= 0 && badge >= 0, $"banner {banner}, badge {badge}");
        Assert.True(banner > badge, $"the banner is drawn at {banner}, under the badge at {badge}");
    }

    /// <summary>
    /// Starts at the transform itself, so a graphic on the named object counts too.
    /// </summary>
    private static bool IsUnder(Transform transform, string name)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
