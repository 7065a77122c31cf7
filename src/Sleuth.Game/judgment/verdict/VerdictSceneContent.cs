/*
 * Builds the accusing and verdict part of a level scene in code and hands the pieces back in a
 * VerdictScene. Build makes them through private helpers, in an order set by what they need: the
 * notice before the accuse panel, that panel before the informant tip, the verdict stage before
 * the choice panel. The pieces then work together through shared events, click listeners and
 * fields set here, while panels, offer and banners start inactive. Canvas anchors run from 0 at
 * the top to 1 at the bottom, so a negative y offset from a bottom anchor moves a piece up.
 */
using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Cameras;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Services.Ads;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The verdict pieces of a level scene, on its canvas: the accuse and bribe buttons, the elimination hint
/// and its advert offer, the decision panel that stage 2 shows, the choice panel of the zoom modes, the
/// verdict banners, plus the spotlight over the culprits and the suspects' reactions. Level scene builders
/// call <see cref="Build"/> once, after <see cref="JudgmentSceneContent.Build"/>.
/// </summary>
public static class VerdictSceneContent
{
    /// <summary>The rewarded placement of the elimination hint.</summary>
    public const string EliminationPlacement = "eliminate_suspects";

    /// <summary>
    /// Other positions count on this height: the bottom bar starts 150 above the screen's edge and
    /// so ends at 150 + 170 = 320, just under the notice at 336. A taller button needs the notice
    /// moved up too.
    /// </summary>
    public const float ButtonHeight = 170f;

    // The bottom bar: the hint on the left, the accuse or bribe button right of it.
    private static readonly Vector2 ActionButtonPosition = new(170f, -150f);
    /// <summary>
    /// Accuse and bribe share this one place, so only one of them should show at a time. Centred
    /// 170 right of the middle of a 1080 wide canvas, the button spans 400 to 1020, which leaves 60
    /// free beside the hint button (40 to 340).
    /// </summary>
    private static readonly Vector2 ActionButtonSize = new(620f, ButtonHeight);

    /// <summary>Raised by the accuse panel the first time the hand finds the informant.</summary>
    public const string InformantTipEventName = "Verdict/ShowInformantTip";

    /// <summary>The rewarded placement that pays the informant.</summary>
    public const string BribePlacement = "informant_bribe";

    /// <summary>
    /// Adds the verdict pieces. <paramref name="canvas"/> is the scene's root canvas (1080 × 1920 reference);
    /// <paramref name="directDecision"/> is the stage-2 wiring whose decision panel this provides (found in the
    /// scene when not given, as <see cref="JudgmentSceneContent.Build"/> made it).
    /// </summary>
    public static VerdictScene Build(Transform canvas, Behaviour_CPX_DirectDecision? directDecision = null)
    {
        // Checked before anything is created, so a missing canvas leaves no half-built scene
        // behind.
        ArgumentNullException.ThrowIfNull(canvas);
        // One layer holds the canvas pieces. The spotlight, the judged suspect's camera and light,
        // and the crowd reactions are made without this parent, since they do not belong to the
        // canvas.
        var root = VerdictUi.Layer(canvas, "Verdict");

        var notice = BuildNotice(root.Transform);
        var (accusePanel, accuseButton, bribeButton) = BuildAccusePanel(root.Transform, notice);
        var informantTip = BuildInformantTip(root.Transform, accusePanel);
        var (elimination, hintButton, hintOffer, watchButton, noThanksButton) = BuildElimination(root.Transform);
        // The elimination may have ruled out the very suspect under the hand, so the accuse panel
        // looks at it again. The referee is read when the event fires, not now; without a referee
        // the panel gets null.
        elimination.onEliminate.Add(() => accusePanel.Reconsider(Manager_CPX_AccuseAndDecide.instance?.accusingTarget));
        var (decisionPanel, guiltyButton, innocentButton) = BuildDecisionPanel(root.Transform);
        var (correctBanner, correctText) = BuildBanner(root.Transform, "Correct Banner", "Case closed!", View_CPX_VerdictStage.CaseClosedKey, VerdictUi.Green);
        var (wrongBanner, wrongText) = BuildBanner(root.Transform, "Wrong Banner", "Wrong verdict!", View_CPX_VerdictStage.WrongVerdictKey, VerdictUi.Red);
        var spotlight = BuildSpotlight();

        // The stage sits on the layer itself and not on a piece from its own hide list, so hiding
        // those pieces leaves it active.
        var stage = root.AddComponent<View_CPX_VerdictStage>();
        stage._correctBanner = correctBanner;
        stage._correctText = correctText;
        stage._wrongBanner = wrongBanner;
        stage._wrongText = wrongText;
        // The stage gets the spotlight's holder object, which BuildSpotlight left inactive.
        stage._spotlight = spotlight.SceneObject;
        stage._hideOnVerdict.Add(decisionPanel);
        stage._hideOnVerdict.Add(accusePanel.SceneObject);
        stage._hideOnVerdict.Add(hintButton.SceneObject);
        stage._hideOnVerdict.Add(hintOffer);
        // The card is listed and not the tip component's object, which is a separate one. The same
        // holds for the notice below; both cards were assigned by their build methods, hence the
        // null-forgiving marks.
        stage._hideOnVerdict.Add(informantTip._card!);
        stage._hideOnVerdict.Add(notice._card!);

        // Comes after the stage because the arrest button calls it, which is also why the choice
        // panel joins the hide list only afterwards.
        var (gui, choicePanel, arrestButton, backButton) = BuildChoicePanel(root.Transform, stage);
        stage._hideOnVerdict.Add(choicePanel);

        // Stage 2 puts the accusing screens away, whichever tool then offers the verdict.
        var stageTwo = root.AddComponent<Behaviour_CPX_OnJudgmentStart>();
        stageTwo.OnStart.Add(() =>
        {
            // Switching off the layer takes the accuse and bribe buttons with it, whichever was
            // showing. The hint button and its offer hang directly under the root, so they need
            // their own lines. The notice is not switched off here, only listed for the verdict.
            accusePanel.SceneObject.SetActive(false);
            hintButton.SceneObject.SetActive(false);
            hintOffer.SetActive(false);
            informantTip.Hide();
        });

        // The search finds only what already exists, so JudgmentSceneContent.Build has to run
        // first. When nothing is found the decision panel is still built and returned, but no
        // stage-2 wiring is told of it.
        directDecision ??= SceneObject.FindObjectOfType<Behaviour_CPX_DirectDecision>(true);
        if (directDecision != null)
        {
            directDecision._decisionPanel = decisionPanel;
        }

        // Made at the scene's root with no reference kept: neither the stage nor the returned
        // VerdictScene knows of it.
        new SceneObject("Suspect Reactions").AddComponent<Behaviour_CPX_CrowdReactions>();
        var accusationStamp = AccusationStampContent.Build(root.Transform);

        return new VerdictScene
        {
            AccusePanel = accusePanel,
            AccuseButton = accuseButton,
            BribeButton = bribeButton,
            InformantTip = informantTip,
            DecisionPanel = decisionPanel,
            GuiltyButton = guiltyButton,
            InnocentButton = innocentButton,
            Gui = gui,
            ChoicePanel = choicePanel,
            ArrestButton = arrestButton,
            BackButton = backButton,
            Elimination = elimination,
            HintButton = hintButton,
            HintOffer = hintOffer,
            WatchButton = watchButton,
            NoThanksButton = noThanksButton,
            Stage = stage,
            CorrectBanner = correctBanner,
            WrongBanner = wrongBanner,
            Spotlight = spotlight,
            Notice = notice,
            AccusationStamp = accusationStamp,
        };
    }

    // A line low on the screen, over the accuse button's place; it takes no input. It also says how many
    // of several culprits are accused so far.
    private static View_CPX_PlayNotice BuildNotice(Transform root)
    {
        var bottom = new Vector2(0.5f, 1f);
        // The lower edge lies 336 above the bottom of the screen, 16 above the top of the button
        // bar at 320.
        var card = VerdictUi.Rect(root, "Notice", bottom, new Vector2(0f, -336f), new Vector2(960f, 110f), bottom);
        VerdictUi.Card(card, VerdictUi.CardColor, 60f).RaycastTarget = false;
        card.AddComponent<View_CPX_PanelPop>();
        var label = VerdictUi.Label(card.Transform, "Text", string.Empty, null, 44f, Color.White);
        // The card and its text are separate input targets, so each is switched off; otherwise the
        // text alone could still catch a press.
        label.RaycastTarget = false;
        // Margins of 30 on each side leave 900 of the card's 960 for the text, which shrinks from
        // 44 down to 26 at the least when a translation or a long line needs more room.
        label.RectTransform.Stretch(30f, 0f, 30f, 0f);
        label.AutoSize = true;
        label.AutoSizeMin = 26f;
        label.AutoSizeMax = 44f;
        card.SetActive(false);

        // The component lives beside the card, not on it, so hiding the card does not deactivate
        // the code that has to show it again.
        var notice = new SceneObject("Notice Line", root).AddComponent<View_CPX_PlayNotice>();
        notice._card = card;
        notice._label = label;
        notice.SceneObject.AddComponent<View_CPX_AccuseProgress>()._notice = notice;
        return notice;
    }

    /// <summary>
    /// Wires two ways to accuse into one path: a click on the accuse button, or a second press on
    /// the suspect, ends in the Accuse event, and that event clicks the hidden confirmation. The
    /// bribe takes another path, through a rewarded advert.
    /// </summary>
    private static (View_CPX_AccusePanel Panel, Button Accuse, Button Bribe) BuildAccusePanel(Transform root, View_CPX_PlayNotice notice)
    {
        var layer = VerdictUi.Layer(root, "Accuse Panel");
        var bottom = new Vector2(0.5f, 1f);

        var accuse = VerdictUi.PillButton(layer.Transform, "Accuse Button", "Accuse", "Verdict.Accuse", VerdictUi.Orange,
            bottom, ActionButtonPosition, ActionButtonSize, Key.A, pivot: bottom);
        accuse.SceneObject.AddComponent<View_CPX_PanelPop>();
        var accuseButton = accuse.SceneObject.AddComponent<View_CPX_AccuseButton>();
        // Has to be the same shared event that the confirmation listener below is given, or a
        // press on the button would accuse nobody.
        accuseButton._onAccuseEvent = VerdictEvents.Accuse;
        accuse.SceneObject.SetActive(false);

        // The bribe's price is an advert, marked on the button like every other advert offer.
        var bribe = VerdictUi.PillButton(layer.Transform, "Bribe Button", "Bribe", "Verdict.Bribe", VerdictUi.Gold,
            bottom, ActionButtonPosition, ActionButtonSize, Key.B, pivot: bottom);
        bribe.SceneObject.AddComponent<View_CPX_PanelPop>();
        VerdictUi.AdBadge(bribe.Transform);
        // The button gets no click listener for the bribe itself: it only names the advert
        // placement, and the payment arrives through the rewarded events below.
        bribe.SceneObject.AddComponent<Behaviour_RewardedButton>().placement = BribePlacement;
        bribe.SceneObject.SetActive(false);

        var panel = layer.AddComponent<View_CPX_AccusePanel>();
        panel._accuseButton = accuse;
        panel._bribeButton = bribe;
        panel._notice = notice;
        var paid = layer.AddComponent<Behaviour_RewardedEvents>();
        // Button and listener use the same constant. With different placements a watched advert
        // would not lead to the bribe, and without a required one the hint's advert could be taken
        // for it.
        paid._requiredPlacement = BribePlacement;
        paid.OnEarnRewarded.Add(panel.Bribe);

        // The accuse event confirms the accusation of the suspect under the hand, through the judgment button:
        // the accuse button's own press may stand for the cash booster offer first, so the confirmation
        // listens to the event, not to a press.
        var confirmation = new SceneObject("Accusation Confirmation", layer.Transform).AddComponent<View_CPX_JudgmentButton>();
        var confirm = layer.AddComponent<SharedEventListener>();
        confirm.Event = VerdictEvents.Accuse;
        confirm.Response = confirmation.Click;

        // Pressing the suspect already pointed at is the same as pressing the accuse button.
        var pressSuspect = layer.AddComponent<SharedEventListener>();
        pressSuspect.Event = InputEvents.AccuseCharacter;
        pressSuspect.Response = () =>
        {
            // The press goes through the button's click and does not raise Accuse directly, so
            // whatever the button does first, such as the booster offer, also happens here. While
            // the button is not interactable the press does nothing.
            if (accuse.IsInteractable)
            {
                accuse.OnClick.Invoke();
            }
        };

        return (panel, accuse, bribe);
    }

    // A card low on the screen, between the hint button and the accuse button, clear of the header and the
    // buttons at the top; it takes no input, so play goes on while it shows.
    private static View_CPX_InformantTip BuildInformantTip(Transform root, View_CPX_AccusePanel panel)
    {
        // The panel raises this event and the tip listens to it; both fields receive the same
        // object, so neither has to call the other to show the card.
        var showEvent = SharedEvent.GetOrCreate(InformantTipEventName);
        panel._showInformantPopUpEvent = showEvent;

        var top = new Vector2(0.5f, 0f);
        var bottom = new Vector2(0.5f, 1f);
        var card = VerdictUi.Rect(root, "Informant Tip", bottom, new Vector2(0f, -370f), new Vector2(940f, 210f), bottom);
        VerdictUi.Card(card, VerdictUi.CardColor, 48f).RaycastTarget = false;
        card.AddComponent<View_CPX_PanelPop>();
        var title = VerdictUi.Label(card.Transform, "Title", "Psst! I saw who did it.", "Verdict.InformantTitle", 60f, VerdictUi.Gold);
        title.RaycastTarget = false;
        title.RectTransform.SetAnchoredRect(top, new Vector2(0f, 18f), new Vector2(880f, 84f), top);
        var body = VerdictUi.Label(card.Transform, "Body", "Point at me again and bribe me (an advert): after that only the culprit can be accused.", "Verdict.InformantBody", 40f, Color.White);
        body.Bold = false;
        body.RaycastTarget = false;
        body.RectTransform.SetAnchoredRect(top, new Vector2(0f, 100f), new Vector2(860f, 96f), top);
        card.SetActive(false);

        // Kept off the card for the same reason as the notice: the card starts inactive and is
        // switched by this component.
        var tip = new SceneObject("Informant Tip Timer", root).AddComponent<View_CPX_InformantTip>();
        tip._showEvent = showEvent;
        tip._card = card;
        tip._panel = panel;
        return tip;
    }

    /// <summary>
    /// The steps run from the hint button to the offer, then to the advert, and only the earned
    /// reward calls Eliminate. Opening or declining the offer costs nothing and leaves the hint
    /// button in place.
    /// </summary>
    private static (Behaviour_CPX_EliminateSuspects, Button Hint, SceneObject Offer, Button Watch, Button NoThanks) BuildElimination(Transform root)
    {
        var bottomLeft = new Vector2(0f, 1f);
        var hint = VerdictUi.PillButton(root, "Hint Button", "Hint", "Verdict.Hint", VerdictUi.Purple,
            bottomLeft, new Vector2(40f, -150f), new Vector2(300f, ButtonHeight), Key.H, pivot: bottomLeft);
        VerdictUi.AdBadge(hint.Transform);

        // The offer: a dimmed screen with a card asking to watch the advert.
        var offer = VerdictUi.Layer(root, "Hint Offer");
        VerdictUi.Card(offer, VerdictUi.Dim, 0f);
        var card = VerdictUi.Rect(offer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 760f));
        VerdictUi.Card(card, VerdictUi.CardColor);
        card.AddComponent<View_CPX_PanelPop>();
        var title = VerdictUi.Label(card.Transform, "Title", "Rule out suspects", "Verdict.HintTitle", 70f, Color.White);
        title.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(820f, 110f), new Vector2(0.5f, 0f));
        var body = VerdictUi.Label(card.Transform, "Body", "Watch an advert to rule out some of the innocent suspects.", "Verdict.HintBody", 46f, Color.FromHex("#D8DCEB"));
        body.Bold = false;
        body.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(800f, 190f), new Vector2(0.5f, 0f));
        var watch = VerdictUi.PillButton(card.Transform, "Watch Button", "Watch advert", "Verdict.HintWatch", VerdictUi.Green,
            new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(720f, 150f), Key.Enter, "Enter", new Vector2(0.5f, 1f));
        // Key.None leaves the button without a key of its own; the Escape press is handled by the
        // component on the offer, and "Esc" is only passed as text.
        var noThanks = VerdictUi.PillButton(card.Transform, "No Thanks Button", "No thanks", "Verdict.NoThanks", VerdictUi.Grey,
            new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(720f, 140f), Key.None, "Esc", new Vector2(0.5f, 1f));
        offer.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(() => offer.SetActive(false));
        offer.SetActive(false);

        hint.OnClick.AddListener(() => offer.SetActive(true));
        noThanks.OnClick.AddListener(() => offer.SetActive(false));
        watch.SceneObject.AddComponent<Behaviour_RewardedButton>().placement = EliminationPlacement;
        // The offer closes on the click, before the advert's outcome is known. If no reward
        // follows, the hint button is still there and the player can open the offer again.
        watch.OnClick.AddListener(() => offer.SetActive(false));

        // Always active, so the advert's answer is heard while the offer is closed.
        var holder = new SceneObject("Elimination", root);
        var elimination = holder.AddComponent<Behaviour_CPX_EliminateSuspects>();
        elimination._button = hint;
        // The hint is hidden when the elimination happens, not when the advert is asked for, so an
        // advert that pays nothing does not use it up.
        elimination.onEliminate.Add(() => hint.SceneObject.SetActive(false));
        var rewarded = holder.AddComponent<Behaviour_RewardedEvents>();
        rewarded._requiredPlacement = EliminationPlacement;
        rewarded.OnEarnRewarded.Add(elimination.Eliminate);

        return (elimination, hint, offer, watch, noThanks);
    }

    /// <summary>
    /// Builds the stage-2 question. It is returned inactive; Build hands it to the direct decision
    /// component, which is the one to show it.
    /// </summary>
    private static (SceneObject Panel, Button Guilty, Button Innocent) BuildDecisionPanel(Transform root)
    {
        var bottom = new Vector2(0.5f, 1f);
        var panel = VerdictUi.Rect(root, "Decision Panel", bottom, new Vector2(0f, -80f), new Vector2(1000f, 470f), bottom);
        VerdictUi.Card(panel, VerdictUi.CardColor);
        panel.AddComponent<View_CPX_PanelPop>();
        var title = VerdictUi.Label(panel.Transform, "Title", "Guilty or innocent?", "Verdict.DecideTitle", 72f, Color.White);
        title.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(920f, 110f), new Vector2(0.5f, 0f));

        // Two buttons of 440 with outer margins of 40 leave 40 between them: 1000 - 2 × 440 - 2 ×
        // 40 = 40. A wider button would need a wider panel.
        var guilty = VerdictUi.PillButton(panel.Transform, "Guilty Button", "Guilty", "Verdict.Guilty", VerdictUi.Red,
            new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(440f, ButtonHeight), Key.G, pivot: new Vector2(0f, 1f));
        // Both buttons carry the same component, and only the flag tells them apart: _arrest here
        // for guilty, _free on the other for innocent.
        guilty.SceneObject.AddComponent<View_CPX_DecideButton>()._arrest = true;
        var innocent = VerdictUi.PillButton(panel.Transform, "Innocent Button", "Innocent", "Verdict.Innocent", VerdictUi.Green,
            new Vector2(1f, 1f), new Vector2(-40f, -60f), new Vector2(440f, ButtonHeight), Key.I, pivot: new Vector2(1f, 1f));
        innocent.SceneObject.AddComponent<View_CPX_DecideButton>()._free = true;

        BuildJudgedFocus(panel);
        panel.SetActive(false);
        return (panel, guilty, innocent);
    }

    // The close-up on the accused while the question stands: from the front and above, over the heads of the
    // rows in front, with the accused in the upper part of the screen and a cool light on it.
    private static void BuildJudgedFocus(SceneObject panel)
    {
        // Follow and LookAt share this one point, so placing the point on a suspect moves the
        // whole framing. The point, camera and light are made at the scene's root, because the
        // panel they serve is laid out on the canvas.
        var point = new SceneObject("Judged Point").Transform;
        var rig = new SceneObject("Judged Rig").AddComponent<VirtualCamera>();
        rig.Follow = point;
        rig.LookAt = point;
        // The camera stands 4.6 away along z and 2.6 up, about 5.3 from the point in a straight
        // line, and so looks down at roughly 30 degrees.
        rig.FollowOffset = new Vector3(0f, 2.6f, 4.6f);
        rig.FieldOfView = 34f;
        rig.Priority = 20;
        rig.BlendInTime = 0.6f;
        rig.SceneObject.SetActive(false);

        var light = new SceneObject("Judged Light");
        var glow = light.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = Color.FromHex("#DDEBFF");
        glow.Range = 3.5f;
        var disc = new SceneObject("Pool", light.Transform);
        // Lifted slightly off the floor, since two surfaces in the same plane would flicker.
        disc.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        disc.Transform.LocalScale = new Vector3(1.4f, 0.02f, 1.4f);
        var pool = disc.AddComponent<MeshRenderer>();
        pool.Mesh = PrimitiveMesh.Cylinder;
        pool.Color = Color.FromHex("#DDEBFF").WithAlpha(0.45f);
        pool.Unlit = true;
        pool.CastShadows = false;
        light.SetActive(false);

        // Sits on the panel, so the close-up is tied to the object that is shown while the
        // question stands; the camera and the light wait inactive until then.
        var focus = panel.AddComponent<View_CPX_JudgedFocus>();
        focus._rig = rig;
        focus._point = point;
        focus._light = light;
    }

    /// <summary>
    /// Builds the arrest question of the zoom modes. It has the same place and size as the decision
    /// panel, and its arrest button also uses Key.G, so the two panels are not meant to show
    /// together.
    /// </summary>
    private static (Manager_CPX_GUI, SceneObject Panel, Button Arrest, Button Back) BuildChoicePanel(Transform root, View_CPX_VerdictStage stage)
    {
        var bottom = new Vector2(0.5f, 1f);
        var panel = VerdictUi.Rect(root, "Choice Panel", bottom, new Vector2(0f, -80f), new Vector2(1000f, 470f), bottom);
        VerdictUi.Card(panel, VerdictUi.CardColor);
        panel.AddComponent<View_CPX_PanelPop>();
        var title = VerdictUi.Label(panel.Transform, "Title", "Arrest this suspect?", "Verdict.ChoiceTitle", 72f, Color.White);
        title.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(920f, 110f), new Vector2(0.5f, 0f));
        var arrest = VerdictUi.PillButton(panel.Transform, "Arrest Button", "Arrest", "Verdict.Arrest", VerdictUi.Red,
            new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(440f, ButtonHeight), Key.G, pivot: new Vector2(0f, 1f));
        var back = VerdictUi.PillButton(panel.Transform, "Back Button", "Back", "Verdict.Back", VerdictUi.Grey,
            new Vector2(1f, 1f), new Vector2(-40f, -60f), new Vector2(440f, ButtonHeight), Key.None, "Esc", new Vector2(1f, 1f));
        panel.SetActive(false);

        // The manager has its own object because it must go on working after it has switched the
        // panel off: its delayed clean-ups of the flags start on closing.
        var gui = new SceneObject("Choice Panel Manager", root).AddComponent<Manager_CPX_GUI>();
        gui._choicePanel = panel;

        arrest.OnClick.AddListener(() =>
        {
            // Copied first, because closing the panel schedules the clearing of isGuilty, while
            // the stage needs the answer that decided the level.
            var guilty = gui.isGuilty;
            // Ends the level before the panel closes. Closing resumes play unless the state is
            // already Win or Lose, so the reverse order would call PlayGame first. This route does
            // not pass through the referee's Decide methods, so the stage is told directly in the
            // next step.
            gui.VerificationGuilty();
            stage.StageVerdict(Manager_CPX_AccuseAndDecide.instance?.lastAccusingTarget, declaredGuilty: true, correct: guilty);
            gui.DisableChoicePanel(returnInput: false);
        });
        back.OnClick.AddListener(() => gui.DisableChoicePanel(returnInput: true));
        // Escape does the same as the back button: input returns and play resumes, unless the
        // level is over.
        panel.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(() => gui.DisableChoicePanel(returnInput: true));
        return (gui, panel, arrest, back);
    }

    /// <summary>
    /// The title is fixed by the caller's text and key. The detail line starts empty and without a
    /// key; it is returned so that the stage can fill it when the verdict falls.
    /// </summary>
    private static (SceneObject Banner, TextLabel Detail) BuildBanner(Transform root, string name, string title, string key, Color color)
    {
        var top = new Vector2(0.5f, 0f);
        var banner = VerdictUi.Rect(root, name, top, new Vector2(0f, 280f), new Vector2(940f, 250f), top);
        VerdictUi.Card(banner, color, 48f).RaycastTarget = false;
        banner.AddComponent<View_CPX_PanelPop>();
        var heading = VerdictUi.Label(banner.Transform, "Title", title, key, 88f, Color.White);
        heading.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(880f, 120f), new Vector2(0.5f, 0f));
        var detail = VerdictUi.Label(banner.Transform, "Detail", string.Empty, null, 48f, Color.White);
        detail.Bold = false;
        detail.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 146f), new Vector2(880f, 80f), new Vector2(0.5f, 0f));
        banner.SetActive(false);
        return (banner, detail);
    }

    // A warm cone of light from above with a bright disc on the floor; off until the verdict.
    private static Behaviour_CPX_GuiltySpotlight BuildSpotlight()
    {
        var holder = new SceneObject("Guilty Spotlight");
        var spotlight = holder.AddComponent<Behaviour_CPX_GuiltySpotlight>();
        // The template builds lights by the same method as the one made directly below, so a light
        // from either source looks alike. A change to BuildLight reaches both.
        spotlight._lightTemplate = new Template("Spotlight Light", BuildLight);
        BuildLight(new SceneObject("Spotlight Light", holder.Transform));
        holder.SetActive(false);
        return spotlight;
    }

    /// <summary>
    /// The beam is kept fainter (0.22) than the pool on the floor (0.5), so the suspect stays
    /// visible through the cone.
    /// </summary>
    private static void BuildLight(SceneObject light) =>
        AddSpotlight(light, Color.FromHex("#FFE8A3"), Color.FromHex("#FFE8A3").WithAlpha(0.22f), Color.FromHex("#FFF3C4").WithAlpha(0.5f));

    /// <summary>A light from above on <paramref name="light"/>'s spot: a glow, a see-through cone and a bright disc on the floor.</summary>
    internal static void AddSpotlight(SceneObject light, Color glowColor, Color beamColor, Color poolColor)
    {
        // Each call adds a new light, beam and pool, so it should run once per object. All three
        // follow that object, and the caller has to place it at floor level where the light should
        // fall.
        var glow = light.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = glowColor;
        glow.Range = 4f;

        var cone = new SceneObject("Beam", light.Transform);
        // 2.6 is half the scaled height of 5.2: a cone mesh one unit high and centred on its
        // origin then stands with its base on the floor.
        cone.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        cone.Transform.LocalScale = new Vector3(1.7f, 5.2f, 1.7f);
        var beam = cone.AddComponent<MeshRenderer>();
        beam.Mesh = PrimitiveMesh.Cone;
        beam.Color = beamColor;
        // Unlit keeps the beam's colour the same in any scene lighting, and without shadows the
        // cone does not darken the suspect it is meant to pick out.
        beam.Unlit = true;
        beam.CastShadows = false;

        var disc = new SceneObject("Pool", light.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        // As wide as the beam's foot (1.7), so the bright disc fills the circle where the cone
        // meets the floor.
        disc.Transform.LocalScale = new Vector3(1.7f, 0.02f, 1.7f);
        var pool = disc.AddComponent<MeshRenderer>();
        pool.Mesh = PrimitiveMesh.Cylinder;
        pool.Color = poolColor;
        pool.Unlit = true;
        pool.CastShadows = false;
    }
}
