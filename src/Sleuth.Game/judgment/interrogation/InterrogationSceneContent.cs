using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Dialogue;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>
/// The interrogation of a level scene. When stage 2 of the interrogation kind starts, the accused walks to
/// the judgment spot in front of the suspects, a close camera frames it, the conversation
/// <see cref="ConversationTitle"/> runs in the dialogue panel at the bottom of the canvas, and when it ends
/// the decision panel comes up. After the verdict the interrogation's answers are reported to analytics.
/// Level scene builders call <see cref="Build"/> once, after the verdict content and the suspicion meter.
/// </summary>
public static class InterrogationSceneContent
{
    public const string ConversationTitle = "Interrogation";

    public const string NextKey = "Dialogue.Next";

    public const int MaxAnswers = 4;

    /// <summary>Seconds from the start of stage 2 to the first line: the accused's walk.</summary>
    public const float ConversationDelay = 1f;

    /// <summary>Seconds between the last line and the decision panel.</summary>
    public const float DecisionDelay = 0.4f;

    public const string ArrestChoiceGuilty = "guilty";
    public const string ArrestChoiceInnocent = "innocent";

    private const float AnswerHeight = 122f;
    private const float AnswerPitch = 136f;
    private const float AnswersBottom = 30f;

    private static readonly Color PanelColor = Color.FromHex("#1D3557F2");
    private static readonly Color AnswerColor = Color.FromHex("#3A5BA0");
    private static readonly Color SpeakerColor = Color.FromHex("#FFB703");

    /// <summary>The pieces the analytics and the verdict share with the interrogation.</summary>
    public sealed record Links(
        SceneObject DecisionPanel,
        Behaviour_CPX_DirectDecision? DirectDecision,
        SceneObject SuspicionGauge,
        SharedVariable<List<int>> Choices,
        SharedVariable<string> ArrestChoice,
        SharedEvent InterrogationEnd,
        Func<string> CurrentMissionID);

    /// <summary>
    /// Adds the interrogation for <paramref name="kind"/>. <paramref name="spot"/> is the judgment spot on the
    /// floor; the suspects stand behind it, facing +z.
    /// </summary>
    public static InterrogationScene Build(Transform canvas, Data_CPX_JudgmentType kind, Vector3 spot, Links links)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(links);
        links.DirectDecision?._kindsWithTool.Add(kind);

        var flow = new SceneObject("Interrogation Flow");
        var spotObject = new SceneObject("Judgment Spot", flow.Transform);
        spotObject.Transform.Position = spot;
        var rig = BuildRig(flow.Transform, spot);

        var (panel, view, answerPops) = BuildPanel(canvas, links.Choices);

        var interrogationObject = new SceneObject("Interrogation", flow.Transform);
        var interrogation = interrogationObject.AddComponent<Behaviour_CPX_Interrogation>();
        interrogation._accusingPoint = spotObject.Transform;
        interrogation.OnCharacterAskGO = InterrogationEvents.CharacterAsk;
        interrogation._currentMissionID = links.CurrentMissionID;
        var remote = interrogationObject.AddComponent<Behaviour_CPX_RemoteInterrogation>();
        remote._suspicionMeter = links.SuspicionGauge;
        remote._buttonTweens = answerPops;
        var starter = interrogationObject.AddComponent<Behaviour_DialogueStarter>();
        starter._conversationTitle = ConversationTitle;
        interrogationObject.AddComponent<View_CPX_DialogueShuffle>()._removeEntryAfterPlay = true;
        interrogationObject.SetActive(false);

        var start = flow.AddComponent<Behaviour_CPX_OnJudgmentStart>();
        start._requiredType = kind;
        start.OnStart.Add(() =>
        {
            View_CPX_InterrogationChoice.ResetChoices(links.Choices);
            interrogationObject.SetActive(true);
            rig.SceneObject.SetActive(true);
        });
        var talk = flow.AddComponent<Behaviour_CPX_OnJudgmentStart>();
        talk._requiredType = kind;
        talk._startDelay = ConversationDelay;
        talk.OnStart.Add(starter.StartConversation);

        starter.OnConversationEnded.Add(() => start.DoDelayed(DecisionDelay, () =>
        {
            if (Manager_CPX_AccuseAndDecide.instance?.verdictGiven != true)
            {
                links.DecisionPanel.SetActive(true);
            }
        }));

        BuildReport(start, interrogationObject, links);
        return new InterrogationScene
        {
            Interrogation = interrogation,
            Panel = view,
            PanelObject = panel,
            Rig = rig,
            Starter = starter,
        };
    }

    // The close camera: in front of the spot, above eye height, looking at the accused's feet, so it stands
    // in the upper half of the screen above the dialogue panel.
    private static VirtualCamera BuildRig(Transform parent, Vector3 spot)
    {
        var target = new SceneObject("Interrogation Look At", parent);
        target.Transform.Position = spot + new Vector3(0f, 0.1f, 0f);
        var rig = new SceneObject("Interrogation Rig", parent).AddComponent<VirtualCamera>();
        rig.Transform.Position = spot + new Vector3(0f, 2.6f, 7.6f);
        rig.LookAt = target.Transform;
        rig.FieldOfView = 42f;
        rig.Priority = 30;
        rig.SceneObject.SetActive(false);
        return rig;
    }

    private static (SceneObject, View_CPX_DialoguePanel, View_CPX_PanelPop[]) BuildPanel(Transform canvas, SharedVariable<List<int>> choices)
    {
        var bottom = new Vector2(0.5f, 1f);
        var topLeft = Vector2.Zero;
        // The view stays on while the card comes and goes, so it hears the runner.
        var holder = VerdictUi.Layer(canvas, "Dialogue");
        var panel = VerdictUi.Rect(holder.Transform, "Dialogue Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var panelRect = panel.GetComponent<RectTransform>()!;
        panelRect.Stretch();
        panelRect.UseSafeArea = true;

        // The line on a card; the answers below it, up to the bottom of the screen.
        var answersTop = -(AnswersBottom + (MaxAnswers * AnswerPitch));
        var card = VerdictUi.Rect(panel.Transform, "Line Card", bottom, new Vector2(0f, answersTop - 16f), new Vector2(1020f, 360f), bottom);
        VerdictUi.Card(card, PanelColor, 48f);
        card.AddComponent<View_CPX_PanelPop>();

        var speaker = VerdictUi.Label(card.Transform, "Speaker", string.Empty, null, 44f, SpeakerColor);
        speaker.RectTransform.SetAnchoredRect(topLeft, new Vector2(44f, 26f), new Vector2(930f, 60f));
        speaker.HorizontalAlignment = TextHorizontalAlignment.Left;
        speaker.WordWrap = false;
        var line = VerdictUi.Label(card.Transform, "Line", string.Empty, null, 52f, Color.White);
        line.Bold = false;
        line.RectTransform.SetAnchoredRect(topLeft, new Vector2(44f, 92f), new Vector2(930f, 150f));
        line.HorizontalAlignment = TextHorizontalAlignment.Left;
        line.VerticalAlignment = TextVerticalAlignment.Top;
        line.AutoSize = true;
        line.AutoSizeMin = 32f;
        line.AutoSizeMax = 52f;

        var view = holder.AddComponent<View_CPX_DialoguePanel>();
        view._panel = panel;
        view._speakerText = speaker;
        view._lineText = line;

        var next = VerdictUi.PillButton(card.Transform, "Next Button", "Next", NextKey, VerdictUi.Orange,
            new Vector2(1f, 1f), new Vector2(-30f, -24f), new Vector2(360f, 104f), Key.Space, "Space", new Vector2(1f, 1f));
        next.SceneObject.AddComponent<View_CPX_PanelPop>();
        view._continueButton = next;

        var pops = new View_CPX_PanelPop[MaxAnswers];
        for (var i = 0; i < MaxAnswers; i++)
        {
            // The answers are dialogue text, not table text: no localisation key, the panel writes them.
            var answer = VerdictUi.PillButton(panel.Transform, "Answer " + (i + 1), string.Empty, null, AnswerColor,
                bottom, new Vector2(0f, answersTop + (i * AnswerPitch) + AnswerHeight), new Vector2(980f, AnswerHeight), Key.Digit1 + i,
                (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), bottom);
            var label = answer.SceneObject.GetComponentInChildren<TextLabel>()!;
            pops[i] = answer.SceneObject.AddComponent<View_CPX_PanelPop>();
            var choice = answer.SceneObject.AddComponent<View_CPX_InterrogationChoice>();
            choice._myChoiceID = i + 1;
            choice._choices = choices;
            view._answerButtons.Add(answer);
            view._answerTexts.Add(label);
            view._answerPops.Add(pops[i]);
            var details = new List<Graphic>();
            answer.SceneObject.GetComponentsInChildren(true, details);
            details.RemoveAll(g => ReferenceEquals(g.SceneObject, answer.SceneObject));
            view._answerDetails.Add(details.ToArray());
            answer.SceneObject.SetActive(false);
        }

        panel.SetActive(false);
        return (panel, view, pops);
    }

    // After the verdict of a level whose interrogation ran: what the player said, then the report at the end of
    // the frame, once the game has taken its win or loss.
    private static void BuildReport(Component reporter, SceneObject interrogation, Links links)
    {
        var flow = reporter.SceneObject;
        void Report(string choice)
        {
            if (!interrogation.ActiveSelf)
            {
                return;
            }

            links.ArrestChoice.Value = choice;
            reporter.DoOnNextFrame(links.InterrogationEnd.Raise);
        }

        Listen(flow, VerdictEvents.DecideGuiltyCorrect, () => Report(ArrestChoiceGuilty));
        Listen(flow, VerdictEvents.DecideGuiltyIncorrect, () => Report(ArrestChoiceGuilty));
        Listen(flow, VerdictEvents.DecideInnocentCorrect, () => Report(ArrestChoiceInnocent));
        Listen(flow, VerdictEvents.DecideInnocentIncorrect, () => Report(ArrestChoiceInnocent));
    }

    private static void Listen(SceneObject holder, SharedEvent sharedEvent, Action response)
    {
        var listener = holder.AddComponent<SharedEventListener>();
        listener.Event = sharedEvent;
        listener.Response = response;
    }
}
