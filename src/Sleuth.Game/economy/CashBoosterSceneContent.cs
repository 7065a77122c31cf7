/*
 * Builds the booster's badge, offer card and win-screen bonus lines, then joins them with
 * listeners, through which everything later happens. Two routes open the card: a press on the
 * badge, and the shared event that the accuse button and the booster are both given. A captured
 * flag remembers the route, so closing the card leads on to the accusation only after the event.
 * An earned reward starts the boost, the booster's onBoost gives the badge its running look, and
 * the cooldown's end takes both the bonus and that look away.
 */
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Economy.LevelEnd;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Economy;

/// <summary>
/// The cash booster of a level scene: a round badge at the top left (press it for the offer; while a boost runs
/// its ring empties with the time left), the offer card (a rewarded advert starts the boost, closing the advert
/// early gives nothing), the accuse button's offer, and the bonus line of both win screens. Level scene builders
/// call <see cref="Build"/> after <see cref="LevelEndSceneContent.Build"/>, so the boost goes on top of the
/// level's remote reward bases.
/// </summary>
public static class CashBoosterSceneContent
{
    /// <summary>
    /// Given to both the watch button and the reward listener in Build; the two must stay equal for
    /// the advert's answer to reach this booster.
    /// </summary>
    public const string Placement = "cash_booster";

    public const string OpenEventName = "CashBooster/OpenPopUp";

    /// <summary>
    /// Each key goes to its label beside an English text, except MinutesKey, which goes to the time
    /// text components of the badge and the card.
    /// </summary>
    public const string TitleKey = "CashBooster.Title";
    public const string BodyKey = "CashBooster.Body";
    public const string RowsKey = "CashBooster.Rows";
    public const string WatchKey = "CashBooster.Watch";
    public const string NoThanksKey = "CashBooster.NoThanks";
    public const string MinutesKey = "CashBooster.Minutes";
    public const string BadgeKey = "CashBooster.Badge";
    public const string ActiveKey = "CashBooster.Active";
    public const string NoRewardKey = "CashBooster.NoReward";

    /// <summary>
    /// Y runs downwards, 0 at the top edge and 1 at the bottom, so a positive offset moves an
    /// element down and a negative one lifts it from the bottom edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Color Ring = Color.FromHex("#2A9D8F");
    private static readonly Color RingBack = Color.FromHex("#0F1F3AD0");
    private static readonly Color Face = Color.FromHex("#FFC93C");
    private static readonly Color Pale = Color.FromHex("#D8DCEB");

    /// <summary>
    /// Needs the verdict and level-end scenes already built, since it hooks into the accuse button
    /// and adds to both win screens. The returned object holds the parts; the listeners keep
    /// working through what they captured here.
    /// </summary>
    public static CashBoosterScene Build(Transform canvas, VerdictScene verdict, LevelEndScene levelEnd)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(verdict);
        ArgumentNullException.ThrowIfNull(levelEnd);
        var openEvent = SharedEvent.GetOrCreate(OpenEventName);

        var (badge, booster, badgeButton, cooldown) = BuildBadge(canvas);
        booster.OpenCashBoosterPopUp = openEvent;
        booster._disableWhenOff = true;

        var (offer, watch, noThanks) = BuildOffer(canvas);

        // The offer continues into the accusation when the accuse button opened it, whatever the player chose.
        var accuseButton = verdict.AccuseButton.GetComponent<View_CPX_AccuseButton>()!;
        accuseButton._showCashBoosterEvent = openEvent;
        // Asked when called rather than fixed now, because the answer changes with the stored win
        // count and a running boost. With a frequency of 3, the offer is due once the stored count
        // is 2.
        accuseButton._cashBoosterOfferDue = () => booster.IsPopUpDue;
        var fromAccuse = false;
        // The shared way out for declining, escape, an earned reward and a failed advert. The flag
        // is cleared before accusing, so one opening leads to one accusation at most.
        void Close()
        {
            offer.SetActive(false);
            if (fromAccuse)
            {
                fromAccuse = false;
                accuseButton.Accuse();
            }
        }

        var opener = badge.AddComponent<SharedEventListener>();
        opener.Event = openEvent;
        // Whatever raises the event marks the card as a stop on the way to the accusation, so any
        // new caller of it also gets an accusation on closing.
        opener.Response = () =>
        {
            fromAccuse = true;
            offer.SetActive(true);
        };
        badgeButton.OnClick.AddListener(() =>
        {
            // AddBoost adds the bonus on each call, so an offer taken during a boost would stack a
            // second one on the rewards.
            if (!Manager_CPX_CashBooster.BoostEnabled)
            {
                // Opened from the badge, the card must close back to the level without accusing.
                fromAccuse = false;
                offer.SetActive(true);
            }
        });
        noThanks.OnClick.AddListener(Close);
        offer.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(Close);
        watch.SceneObject.AddComponent<Behaviour_RewardedButton>().placement = Placement;

        // Beside the booster, which stays active, so the advert's answer is heard once the card is down.
        var rewarded = badge.AddComponent<Behaviour_RewardedEvents>();
        rewarded._requiredPlacement = Placement;
        // EnableBoost is registered ahead of Close, since Close may go straight on to the
        // accusation and the bonus belongs on the rewards before that.
        rewarded.OnEarnRewarded.Add(booster.EnableBoost);
        rewarded.OnEarnRewarded.Add(Close);
        rewarded.OnFailRewarded.Add(Close);
        rewarded.OnFailRewarded.Add(() => verdict.Notice.Show(NoRewardKey, "The advert did not run to the end: no cash boost.", 3f));
        // Only hides the card and does not call Close: the flag has to survive the advert, so that
        // the accusation waits for its outcome.
        watch.OnClick.AddListener(() => offer.SetActive(false));
        // Takes the bonus off the rewards when the time runs out; the badge's own look is put back
        // by the listener added in BuildBadge.
        cooldown.onEnd.Add(booster.DisableBoost);

        var guiltyBonus = BonusLine(levelEnd.GuiltyWin, booster, guiltyWin: true);
        var innocentBonus = BonusLine(levelEnd.InnocentWin, booster, guiltyWin: false);
        return new CashBoosterScene
        {
            Booster = booster,
            BadgeButton = badgeButton,
            Cooldown = cooldown,
            Offer = offer,
            WatchButton = watch,
            NoThanksButton = noThanks,
            GuiltyExtras = guiltyBonus,
            InnocentExtras = innocentBonus,
        };
    }

    /// <summary>
    /// The booster searches its children for the cooldown, so the ring has to stay somewhere below
    /// the badge object.
    /// </summary>
    private static (SceneObject, Behaviour_CPX_CashBooster, Button, View_CPX_CashBoosterCooldown) BuildBadge(Transform canvas)
    {
        var topLeft = new Vector2(0f, 0f);
        var topRight = new Vector2(1f, 0f);
        var badge = VerdictUi.Rect(canvas, "Cash Booster", topLeft, new Vector2(30f, 250f), new Vector2(190f, 250f), topLeft);
        badge.GetComponent<RectTransform>()!.UseSafeArea = true;
        var booster = badge.AddComponent<Behaviour_CPX_CashBooster>();

        var disc = VerdictUi.Rect(badge.Transform, "Disc", Top, Vector2.Zero, new Vector2(190f, 190f), Top);
        // The last argument is half the side, which makes the card a circle: 95 for 190 here, 88
        // for the 176 ring and 70 for the 140 face. Change each pair together. The face leaves a
        // band of the ring 18 wide in view.
        VerdictUi.Card(disc, RingBack, 95f);
        var button = disc.AddComponent<Button>();

        var ring = VerdictUi.Rect(disc.Transform, "Cooldown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(176f, 176f));
        var ringImage = VerdictUi.Card(ring, Ring, 88f);
        ringImage.FillMethod = FillMethod.Radial;
        ringImage.FillAmount = 0f;
        // The ring, face and word lie over the disc, so they let presses through to the disc's
        // button.
        ringImage.RaycastTarget = false;
        var cooldown = ring.AddComponent<View_CPX_CashBoosterCooldown>();

        var face = VerdictUi.Rect(disc.Transform, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f));
        VerdictUi.Card(face, Face, 70f).RaycastTarget = false;
        var word = VerdictUi.Label(face.Transform, "Word", "Cash boost", BadgeKey, 34f, VerdictUi.Ink);
        word.RectTransform.Stretch(10f, 10f, 10f, 10f);
        word.RaycastTarget = false;

        var adBadge = VerdictUi.Rect(disc.Transform, "Ad Badge", topRight, new Vector2(6f, -6f), new Vector2(76f, 46f), topRight);
        VerdictUi.Card(adBadge, VerdictUi.Gold, 12f).RaycastTarget = false;
        VerdictUi.Label(adBadge.Transform, "Ad", "AD", null, 30f, VerdictUi.Ink).RectTransform.Stretch();
        var active = VerdictUi.Label(disc.Transform, "Active", "Boost on!", ActiveKey, 30f, Color.White);
        // Hangs 8 below the disc, in the strip that the time label also uses (198 to 242 against
        // 194 to 250 down the badge), so only one of the two may be shown at once.
        active.RectTransform.SetAnchoredRect(Bottom, new Vector2(0f, 8f), new Vector2(190f, 44f), Top);
        active.WordWrap = false;
        active.AutoSize = true;
        active.AutoSizeMin = 20f;
        active.AutoSizeMax = 30f;
        active.SceneObject.SetActive(false);

        var time = VerdictUi.Label(badge.Transform, "Time", "5 min", null, 40f, Color.White);
        time.RectTransform.SetAnchoredRect(Bottom, Vector2.Zero, new Vector2(190f, 56f), Bottom);
        time.RaycastTarget = false;
        var timeText = time.SceneObject.AddComponent<View_CPX_CashBoosterTimeText>();
        timeText._minuteLocalisationKey = Data_LocalisationKey.Named(MinutesKey);
        timeText._text = time;

        // The badge says which state it is in: an offer (with its advert mark) or a running boost.
        booster.onBoost.Add(() =>
        {
            adBadge.SetActive(false);
            time.SceneObject.SetActive(false);
            active.SceneObject.SetActive(true);
            button.Interactable = false;
        });
        cooldown.onEnd.Add(() =>
        {
            ringImage.FillAmount = 0f;
            adBadge.SetActive(true);
            time.SceneObject.SetActive(true);
            active.SceneObject.SetActive(false);
            button.Interactable = true;
        });
        return (badge, booster, button, cooldown);
    }

    /// <summary>
    /// Lays the card out from both ends. The texts run down from the top and the last ends at 600;
    /// the buttons are lifted from the bottom, and the upper one starts at 980 - 210 - 150 = 620.
    /// </summary>
    private static (SceneObject, Button Watch, Button NoThanks) BuildOffer(Transform canvas)
    {
        var offer = VerdictUi.Layer(canvas, "Cash Booster Offer");
        VerdictUi.Card(offer, VerdictUi.Dim, 0f);
        var card = VerdictUi.Rect(offer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 980f));
        VerdictUi.Card(card, VerdictUi.CardColor);
        card.AddComponent<View_CPX_PanelPop>();

        Text(card.Transform, "Title", "Cash booster", TitleKey, 80f, VerdictUi.Gold, 50f, 110f);
        var time = Text(card.Transform, "Length", "5 min", null, 64f, Color.White, 170f, 90f);
        var timeText = time.SceneObject.AddComponent<View_CPX_CashBoosterTimeText>();
        timeText._minuteLocalisationKey = Data_LocalisationKey.Named(MinutesKey);
        timeText._text = time;
        Text(card.Transform, "Body", "Watch an advert: while the boost runs, every right verdict pays more.", BodyKey, 44f, Pale, 280f, 150f).Bold = false;
        // The amounts are written into the text. They match the booster's default bonuses, and
        // changing those fields does not change this row.
        Text(card.Transform, "Rows", "+200 for each culprit caught\n+100 for each innocent cleared", RowsKey, 46f, Face, 450f, 150f);

        var watch = VerdictUi.PillButton(card.Transform, "Watch Button", "Watch advert", WatchKey, VerdictUi.Green,
            Bottom, new Vector2(0f, -210f), new Vector2(760f, 150f), Key.Enter, "Enter", Bottom);
        // No key is bound here although the hint says Esc: Build puts an escape handler on the
        // whole card, and it runs the same Close.
        var noThanks = VerdictUi.PillButton(card.Transform, "No Thanks Button", "No thanks", NoThanksKey, VerdictUi.Grey,
            Bottom, new Vector2(0f, -50f), new Vector2(760f, 140f), Key.None, "Esc", Bottom);
        offer.SetActive(false);
        return (offer, watch, noThanks);
    }

    private static View_CPX_RewardExtras BonusLine(LevelEndWonScreen screen, Behaviour_CPX_CashBooster booster, bool guiltyWin)
    {
        // The win screen must have a child named "Card"; renaming it there breaks this lookup.
        var card = screen.Screen.Transform.Find("Card")!;
        var label = Text(card, "Reward Extras", string.Empty, null, 38f, Face, 545f, 52f);
        label.RaycastTarget = false;
        // The view sits on the screen and not on the label, so it stays active while the label
        // starts out hidden.
        var view = screen.Screen.AddComponent<View_CPX_RewardExtras>();
        view._booster = booster;
        view._text = label;
        view._guiltyWin = guiltyWin;
        label.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Places a line of text a given distance below its parent's top edge, centred and 840 wide,
    /// which leaves 40 on each side of the 920 wide offer card.
    /// </summary>
    private static TextLabel Text(Transform parent, string name, string text, string? key, float fontSize, Color color, float top, float height)
    {
        var label = VerdictUi.Label(parent, name, text, key, fontSize, color);
        label.RectTransform.SetAnchoredRect(Top, new Vector2(0f, top), new Vector2(840f, height), Top);
        return label;
    }
}
