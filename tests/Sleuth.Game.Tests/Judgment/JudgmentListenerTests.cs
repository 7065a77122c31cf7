/*
 * Checks what reacts once stage two starts. Each test builds a level, attaches listeners and steps
 * a frame before accusing, because listeners subscribe only at the end of the frame they are
 * enabled in. The accusation then raises the judgment start, which listeners filter by judgment
 * kind, by delay or by the suspect being judged. The remaining tests cover the component that
 * changes the kind and the direct offer of a verdict in the built scene.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Tests.Judgment;

public class JudgmentListenerTests : GameTestBase
{
    public static TheoryData<string> Kinds => new() { "XRay", "Fingerprint", "Interrogation" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Stage_two_runs_the_listeners_of_its_kind_and_those_without_a_kind(string kindName)
    {
        var kinds = new[] { JudgmentLevel.XRay, JudgmentLevel.Fingerprint, JudgmentLevel.Interrogation };
        // The theory passes only a name, which is resolved to the level's static instance, so that
        // the manager and the listeners share the same kind object.
        var kind = kinds.Single(k => k.name == kindName);
        var level = new JudgmentLevel(1, "GI", kind);
        var fired = new List<string>();
        foreach (var listenerKind in kinds)
        {
            Listener(listenerKind, listenerKind.name, fired);
        }

        Listener(null, "any kind", fired);
        var switchedOff = Listener(kind, "switched off", fired);
        GameLoop.StepFrames(1); // listeners subscribe at the end of the frame they are enabled in
        // It is switched off after it has subscribed, so its silence shows that disabling
        // unsubscribes it, not that it never listened.
        switchedOff.Enabled = false;

        level.Accuse(0);
        GameLoop.StepFrames(2);

        Assert.Equal(new[] { kindName, "any kind" }, fired);
    }

    [Fact]
    public void A_listener_waits_its_start_delay_in_game_time()
    {
        var level = new JudgmentLevel(1, "GI", JudgmentLevel.XRay);
        var fired = new List<string>();
        Listener(JudgmentLevel.XRay, "x-ray", fired)._startDelay = 0.5f;
        GameLoop.Step(0.1f);

        level.Accuse(1);
        // Four frames make 0.4 seconds, short of the 0.5 delay; three more bring it to 0.7, and
        // the listener must have run exactly once.
        GameLoop.StepFrames(4, 0.1f);
        Assert.Empty(fired);

        GameLoop.StepFrames(3, 0.1f);
        Assert.Equal(new[] { "x-ray" }, fired);
    }

    [Fact]
    public void Only_the_suspect_put_under_judgment_runs_its_being_judged_actions()
    {
        var level = new JudgmentLevel(2, "GIG");
        var judged = new List<string>();
        foreach (var suspect in level.Suspects)
        {
            // The listener sits on a child object and learns from _characterObject which suspect
            // it speaks for.
            var listener = new SceneObject("Being Judged", suspect.Transform).AddComponent<Behaviour_CPX_OnBeingJudged>();
            listener._characterObject = suspect;
            listener.OnJudged.Add(() => judged.Add(suspect.Name));
        }

        GameLoop.StepFrames(1);
        level.Accuse(1);
        // This second accusation reaches the count. Suspect 1 is innocent and suspect 2 guilty, so
        // only the listener of suspect 2 may run.
        level.Accuse(2);
        GameLoop.StepFrames(1);

        Assert.Equal(new[] { "Suspect 2" }, judged);
    }

    [Fact]
    public void The_set_judgment_type_component_sets_the_kind_at_the_end_of_its_first_frame()
    {
        var level = new JudgmentLevel(1, "G", JudgmentLevel.XRay);
        Create<Behaviour_CPX_SetJudgmentType>()._myType = JudgmentLevel.Interrogation;

        // Creating the component changes nothing yet; code that reads the kind before the end of
        // this frame still gets the X-ray.
        Assert.Same(JudgmentLevel.XRay, level.Judgment.currentJudgmentType);
        GameLoop.StepFrames(1);
        Assert.Same(JudgmentLevel.Interrogation, level.Judgment.currentJudgmentType);
    }

    [Fact]
    public void Until_a_tool_exists_the_scene_offers_the_verdict_directly_after_the_judgment_starts()
    {
        var level = new JudgmentLevel(1, "GI", JudgmentLevel.Interrogation, fromSceneContent: true);
        var direct = level.Judgment.SceneObject.GetComponentInChildren<Behaviour_CPX_DirectDecision>()!;
        var panel = new SceneObject("Decision Panel");
        panel.SetActive(false);
        // The scene's panel is swapped for a plain hidden object, so the test sees only what the
        // component itself switches on.
        direct._decisionPanel = panel;
        var offers = 0;
        direct.OnOfferDecision.Add(() => offers++);
        GameLoop.Step(0.1f);

        level.Accuse(1);
        // The first stretch ends 0.2 seconds before the delay and the next 0.2 after it, a margin
        // of two frames on either side.
        GameLoop.StepSeconds(JudgmentSceneContent.DirectDecisionDelay - 0.2f, 0.1f);
        Assert.False(panel.ActiveSelf);

        GameLoop.StepSeconds(0.4f, 0.1f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, offers);
    }

    /// <summary>
    /// The listener is returned before any frame has run, so a caller can still set its delay ahead
    /// of the subscription.
    /// </summary>
    private static Behaviour_CPX_OnJudgmentStart Listener(Data_CPX_JudgmentType? kind, string label, List<string> fired)
    {
        var listener = new SceneObject("On " + label).AddComponent<Behaviour_CPX_OnJudgmentStart>();
        listener._requiredType = kind;
        listener.OnStart.Add(() => fired.Add(label));
        return listener;
    }
}
