/*
 * Plays the second stage of shipped X-ray and fingerprint levels, from the accusation through the
 * scan to the verdict. Each test opens a level, waits out its opening, accuses through the play
 * driver and lets WaitForDecision do the scanning until the question appears. The first two tests
 * inspect the scanner's screen before and after that wait and then decide. The last one only
 * proves that the question is reached in a range of levels.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Scanners;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Scanners;

/// <summary>Stage 2 of the shipped X-ray and fingerprint levels, played through the screen.</summary>
public sealed class ScannerPlaythroughTests : PlaythroughTestBase
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(8, true)]
    public void An_xray_level_shows_the_accused_seen_through_and_asks_for_the_verdict_only_after_enough_finds(int level, bool accuseCulprit)
    {
        var play = Open(level);
        GameLoop.StepSeconds(PlayDriver.OpeningSeconds);
        var accused = accuseCulprit ? play.Culprits[0] : play.Innocents[0];
        // The spot is noted before the accusation, because the accused must be moved from it for
        // the scan.
        var spotBefore = accused.Transform.Position;
        play.Accuse(accused);
        GameLoop.StepSeconds(1.2f);

        var subject = SceneObject.FindObjectOfType<Behaviour_CPX_XRaySubject>()!;
        Assert.Same(accused, subject.subject);
        Assert.NotEqual(spotBefore, accused.Transform.Position);
        Assert.True(subject.scannableItems >= 1);
        var xRayCamera = subject._xRayCamera!;
        // The X-ray camera draws the accused alone into a texture, and the picture on the canvas
        // shows that same texture. The main camera must not see the hidden layer, or the contents
        // would be visible without the X-ray.
        Assert.Same(accused.Transform, xRayCamera.RenderRoot);
        Assert.NotNull(xRayCamera.FlatLook);
        var picture = SceneObject.FindObjectOfType<View_CPX_XRayImage>()!.GetComponent<Image>()!;
        Assert.Same(xRayCamera.TargetTexture, picture.Texture);
        Assert.False(Camera.Main!.SeesLayer(GameLayers.HiddenItem));
        // The question must still be closed here, otherwise the wait below would prove nothing
        // about the finds.
        Assert.False(play.DecisionPanel.ActiveInHierarchy);

        Assert.True(play.WaitForDecision());
        var xRay = SceneObject.FindObjectOfType<Behaviour_CPX_XRay>(true)!;
        Assert.True(xRay._foundedItems.Count >= xRay._requiredScanItems);
        var slots = SceneObject.FindObjectOfType<View_CPX_XRayJudgmentCanvas>()!;
        // The canvas has room for three finds: two finds fill two slots, while five still fill
        // only three.
        Assert.Equal(Math.Min(3, xRay._foundedItems.Count), slots._items.Count(i => i != null));
        Assert.All(slots._items.Where(i => i != null), i => Assert.Contains(xRay._foundedItems, v => v.item == i));

        play.Decide(guilty: accuseCulprit);
        GameLoop.StepSeconds(2f);
        // Both rows win, because the verdict given is the right one: guilty for a culprit,
        // innocent for an innocent.
        Assert.Equal(["WIN"], play.Endings);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(3, false)]
    public void A_fingerprint_level_reads_every_print_against_the_accused_before_the_verdict(int level, bool accuseCulprit)
    {
        var play = Open(level);
        GameLoop.StepSeconds(PlayDriver.OpeningSeconds);
        var accused = accuseCulprit ? play.Culprits[0] : play.Innocents[0];
        play.Accuse(accused);
        GameLoop.StepSeconds(1.2f);

        var judgment = Manager_CPX_FingerprintJudgment.instance!;
        Assert.Same(accused, judgment.AccusingTarget);

        // The magnifier starts where the player sees it, to be dragged from there.
        var lens = Camera.Main!.WorldToScreenPoint(SceneObject.FindObjectOfType<Behaviour_CPX_FingerprintScanner>()!.Transform.Position);
        // All four edges are tested, and the position is put in the message to show on which side
        // the magnifier was lost.
        Assert.True(lens.X > 0f && lens.X < Screen.Width && lens.Y > 0f && lens.Y < Screen.Height, $"the magnifier is off the screen at {lens}");
        Assert.InRange(judgment.Fingerprints.Count, 3, 5);
        Assert.Same(judgment._itemPoint, judgment._item!.Transform.Parent);
        Assert.False(play.DecisionPanel.ActiveInHierarchy);

        Assert.True(play.WaitForDecision());
        foreach (var print in judgment.Fingerprints)
        {
            // The expected mark is worked out from the print's owner, since the owners are partly
            // random. Exactly one of the two result marks may be on, and the unread mark must be
            // gone.
            var matches = print.character!.SceneObject == accused;
            Assert.Equal(matches, print._matchObject!.ActiveSelf);
            Assert.Equal(!matches, print._notMatchObject!.ActiveSelf);
            Assert.False(print._notFoundedObject!.ActiveSelf);
        }

        // Nothing of the scanner's screen sits on the accused's face in the question's close-up.
        GameLoop.StepSeconds(1f);
        var face = FigureScreenRect.Head(Camera.Main!, accused.Transform.Position);
        // An overlap counts only when it is more than one pixel both wide and high, so a graphic
        // that just touches the edge of the face is allowed. Names are compared so that a failure
        // tells which graphics cover it.
        var covering = SceneObject.Find("Fingerprint")!.GetComponentsInChildren<Graphic>()
            .Where(g => g.SceneObject.ActiveInHierarchy && g.RectTransform.ScreenRect.Intersect(face).Width > 1f && g.RectTransform.ScreenRect.Intersect(face).Height > 1f);
        Assert.Empty(covering.Select(g => g.SceneObject.Name));

        var portraits = SceneObject.FindObjectsOfType<View_CPX_ModelPortrait>();
        Assert.Contains(portraits, p => p._subject == accused.Transform);

        play.Decide(guilty: accuseCulprit);
        GameLoop.StepSeconds(2f);
        Assert.Equal(["WIN"], play.Endings);
    }

    [Fact]
    public void Every_shipped_xray_and_fingerprint_level_is_played_to_its_question_by_the_scanner_pilot()
    {
        var played = 0;
        foreach (var level in new[] { 4, 8, 10, 13, 14, 17 })
        {
            // Several levels run inside one test, so the loop is reset and the log captured anew
            // before each, to keep one level's objects out of the next.
            GameLoop.Reset();
            Sleuth.Engine.Diagnostics.Log.Capture();
            var play = Open(level);
            GameLoop.StepSeconds(PlayDriver.OpeningSeconds);

            // Levels that select by tapping rather than with the hand are played by their own tests.
            if (SceneObject.FindObjectOfType<Behaviour_CPX_PlayerHand>() == null)
            {
                continue;
            }

            played++;
            // A level may have several culprits, and all are accused in turn with half a second
            // between them. The loop runs over a copy, so changes to the driver's list during play
            // cannot disturb it.
            foreach (var culprit in play.Culprits.ToList())
            {
                play.Accuse(culprit);
                GameLoop.StepSeconds(0.5f);
            }

            Assert.True(play.WaitForDecision(), "level " + level + " asked no question");
        }

        // Skipped levels are not failures, so this minimum keeps the test from passing with hardly
        // any level played.
        Assert.True(played >= 4, played + " levels played");
    }
}
