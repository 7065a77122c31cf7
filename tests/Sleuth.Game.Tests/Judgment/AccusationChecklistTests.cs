/*
 * Builds the accusation checklist against a small judgment level and checks its lines, layout and
 * labels. Two tests go through CriminalsChecklistContent: they create the level first, so that the
 * judgment manager already holds the culprit count, then build the list on a canvas and step
 * frames until its lines exist. Accusations made through the level then have to show up as ticks.
 * The label test skips the builder and wires one line by hand, with a stubbed localisation lookup.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Judgment;

public class AccusationChecklistTests : GameTestBase
{
    [Theory]
    [InlineData(1, "GII")]
    [InlineData(2, "GIGI")]
    [InlineData(3, "GGIGI")]
    public void The_checklist_has_a_line_per_culprit_and_ticks_each_when_the_count_reaches_it(int culprits, string states)
    {
        var level = new JudgmentLevel(culprits, states);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var checklist = CriminalsChecklistContent.Build(canvas.Transform, Vector2.Zero);
        GameLoop.StepFrames(2);

        // The search includes inactive objects, because with one culprit the root is hidden and
        // yet must still hold its single line.
        var roots = checklist._checkRoots!;
        var lines = roots.GetComponentsInChildren<View_CPX_CriminalsCheck>(true);
        Assert.Equal(culprits >= 2, roots.ActiveSelf);
        Assert.Equal(Enumerable.Range(1, culprits), lines.Select(l => l._requiredCount));
        if (culprits < 2)
        {
            return;
        }

        Assert.Equal(lines.Select(l => "Culprit " + l._requiredCount), lines.Select(l => l._titleText!.TextValue));
        for (var accused = 1; accused <= culprits; accused++)
        {
            level.Accuse(accused); // innocents and culprits alike count as accusations
            level.Accuse(accused); // and the same suspect again does not
            // Both checks come before the next frame step, so the tick must change within the
            // accusing call itself.
            Assert.Equal(lines.Select(l => l._requiredCount <= accused), lines.Select(l => l.isChecked));
            Assert.Equal(lines.Select(l => l._requiredCount <= accused), lines.Select(TickShown));
            GameLoop.StepFrames(1);
        }
    }

    [Fact]
    public void Copies_of_the_line_are_laid_out_side_by_side_one_spacing_apart()
    {
        _ = new JudgmentLevel(3, "GGG");
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var checklist = CriminalsChecklistContent.Build(canvas.Transform, Vector2.Zero);
        GameLoop.StepFrames(1);

        var rects = checklist._checkRoots!.GetComponentsInChildren<View_CPX_CriminalsCheck>(true)
            .Select(l => l.SceneObject.GetComponent<RectTransform>()!.Rect)
            .ToArray();

        var step = CriminalsChecklistContent.LineWidth + CriminalsChecklistContent.LineGap;
        Assert.Equal(step, rects[1].X - rects[0].X, 3);
        Assert.Equal(step, rects[2].X - rects[1].X, 3);
        Assert.All(rects, r => Assert.Equal(rects[0].Y, r.Y, 3));
    }

    [Theory]
    [InlineData("Checklist.Culprit", "Culpado", "Culpado 2")]
    [InlineData("Checklist.Culprit", "", "Culprit 2")]
    [InlineData(null, "Culpado", "Culprit 2")]
    public void A_line_is_labelled_with_its_localised_prefix_when_there_is_one(string? key, string localised, string expected)
    {
        // The stub answers only for the one key, so the null-key case cannot pick up "Culpado". An
        // empty answer counts as no translation and leaves the "Culprit" prefix in front of the
        // required count 2.
        NimboLocalisation.GetLocalisedStringImplementation = k => k == "Checklist.Culprit" ? localised : string.Empty;
        var line = new SceneObject("Line");
        var label = new SceneObject("Title", line.Transform).AddComponent<TextLabel>();
        var check = line.AddComponent<View_CPX_CriminalsCheck>();
        check._requiredCount = 2;
        check._titleText = label;
        check._textPrefix = "Culprit";
        check._prefixLocalisationKey = key == null ? null : Data_LocalisationKey.Named(key);

        GameLoop.StepFrames(1);

        Assert.Equal(expected, label.TextValue);
    }

    private static bool TickShown(View_CPX_CriminalsCheck line) =>
        line.SceneObject.Transform.Find("Box")!.Find("Tick")!.SceneObject.ActiveSelf;
}
