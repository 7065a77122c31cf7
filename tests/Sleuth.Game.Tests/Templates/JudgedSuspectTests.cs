/*
 * Places two suspects of one family side by side, gives each a clue bubble, and records whose
 * bubble hides when judgment starts.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Templates;

/// <summary>What a suspect template does when its suspect is put under judgment.</summary>
public class JudgedSuspectTests : TemplateTestBase
{
    [Fact]
    public void Only_the_judged_suspect_puts_its_clue_bubble_away()
    {
        var referee = Create<Manager_CPX_AccuseAndDecide>("Referee");
        var family = CharacterFamily.All[0].charID;
        var judged = Instantiate(CharacterTemplates.NameOf(family, CharacterState.Guilty));
        var other = Instantiate(CharacterTemplates.NameOf(family, CharacterState.Innocent));
        var hidden = new List<SceneObject>();
        foreach (var suspect in new[] { judged, other })
        {
            var bubble = new SceneObject("Bubble", suspect.Transform).AddComponent<View_CPX_ClueBubble>();
            // The handler captures its own suspect, so the list tells whose bubble was hidden and
            // how often.
            bubble.OnHideTip.Add(() => hidden.Add(suspect));
        }

        // The target is set before the event is raised, since the event carries null and cannot
        // say who is judged.
        referee.SetAccusingTarget(judged);
        JudgmentEvents.JudgmentStart.Raise(null);

        // Exactly one entry is allowed, so hiding the judged suspect's bubble twice would fail
        // too.
        Assert.Equal([judged], hidden);
    }
}
