/*
 * Builds the level-end layer in code. Build puts the reward settings on a resources manager, then
 * makes two win screens and one lose screen under one root and hands them to
 * Behaviour_CPX_LevelEnd. BuildWonScreen and BuildLostScreen assemble a card from the small
 * helpers, wire its buttons and leave the screen inactive. On a win screen, payment swaps two
 * groups that share the same places: gauge, claim and collect give way to the next-case line, next
 * and home. Rows sit at fixed offsets from the top of the card, so moving one means checking its
 * neighbours by hand.
 */
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Economy.LevelEnd;

/// <summary>
/// The level-end screens of a level scene and its reward rules. A right verdict shows the win screen of its
/// kind (guilty or innocent): the level number, the reward counting up, the coin counter, a gauge whose
/// needle sweeps over multipliers, "Claim ×N" (a rewarded advert pays the reward times the needle's value) and
/// "Collect" (pays it once); after paying, the earnings count up and "Next level" and "Home" appear. A wrong
/// verdict shows the lose screen with "Retry" and "Home". Level scene builders call <see cref="Build"/> once,
/// after <see cref="VerdictSceneContent.Build"/>, so the screens draw over the verdict banners.
/// </summary>
public static class LevelEndSceneContent
{
    /// <summary>The rewarded placement of the claim.</summary>
    public const string ClaimPlacement = "level_end_multiplier";

    /// <summary>Reward bases and growth used until the remote settings replace them.</summary>
    public const int GuiltyWinBase = 150;

    public const int InnocentWinBase = 100;

    /// <summary>
    /// Used for both kinds of win. Build copies it unscaled into fields whose names end in Percent,
    /// so the manager receives 0.08 itself.
    /// </summary>
    public const float WinGrowth = 0.08f;

    /// <summary>What the claim multiplies by when the remote switch turns the gauge off.</summary>
    public const float GaugeOffMultiplier = 3f;

    /// <summary>
    /// Sets both the drawn segments and the needle's range. With five gauge values each gets 800 /
    /// 5 = 160 units.
    /// </summary>
    public const float TrackWidth = 800f;

    /// <summary>
    /// Except for LevelKey, each key is passed to VerdictUi beside the English text it stands for.
    /// LevelKey goes only to the level text view, and ClaimKey goes to the claim's multiplier view
    /// as well, because those two texts are put together at run time.
    /// </summary>
    public const string LevelKey = "LevelEnd.Level";
    public const string CompleteKey = "LevelEnd.Complete";
    public const string CulpritCaughtKey = "LevelEnd.CulpritCaught";
    public const string InnocentClearedKey = "LevelEnd.InnocentCleared";
    public const string ClaimKey = "LevelEnd.Claim";
    public const string CollectKey = "LevelEnd.Collect";
    public const string NextLevelKey = "LevelEnd.NextLevel";
    public const string HomeKey = "LevelEnd.Home";
    public const string WrongVerdictKey = "LevelEnd.WrongVerdict";
    public const string LostBodyKey = "LevelEnd.LostBody";
    public const string RetryKey = "LevelEnd.Retry";
    public const string NextCaseKey = "LevelEnd.NextCase";

    /// <summary>
    /// Top and Bottom serve as anchor and pivot together. The vertical axis runs downwards, so an
    /// offset from Top is positive to go into the card and one from Bottom is negative.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    // Opaque: the level's bubbles and hints must not show through.
    private static readonly Color CardColor = Color.FromHex("#1D3557");
    private static readonly Color Well = Color.FromHex("#0F1F3A");
    private static readonly Color Shade = Color.FromHex("#0B102040");
    private static readonly Color Pale = Color.FromHex("#D8DCEB");
    private static readonly Color Cream = Color.FromHex("#FFE8A3");
    private static readonly Color CoinColor = Color.FromHex("#FFC93C");
    private static readonly Color CoinFace = Color.FromHex("#E09F00");
    private static readonly Color WrongRed = Color.FromHex("#FF7A85");

    /// <summary>The gauge's segments, left to right.</summary>
    public static IReadOnlyList<int> GaugeValues { get; } = Array.AsReadOnly(new[] { 2, 3, 5, 3, 2 });

    /// <summary>Adds the resources manager and the screens; <paramref name="canvas"/> is the scene's root canvas (1080 × 1920).</summary>
    public static LevelEndScene Build(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var managerObject = new SceneObject("Manager_CPX_Resources");
        var resources = managerObject.AddComponent<Manager_CPX_Resources>();
        // The bases and the growth are set before the remote component is added, so the manager
        // has figures to work with whether or not remote ones arrive.
        resources._guiltyWin = GuiltyWinBase;
        resources._innocentWin = InnocentWinBase;
        resources._guiltyWinIncrementPercent = WinGrowth;
        resources._innocentWinIncrementPercent = WinGrowth;
        var remote = managerObject.AddComponent<Behaviour_CPX_RemoteResources>();

        // The three screens share this one layer, so they keep their place in the drawing order
        // together.
        var root = VerdictUi.Layer(canvas, "Level End");
        var guilty = BuildWonScreen(root.Transform, guiltyWin: true);
        var innocent = BuildWonScreen(root.Transform, guiltyWin: false);
        var lost = BuildLostScreen(root.Transform);

        // The component sits on the root, which stays active, and not on a screen, since each
        // screen is switched off at the end of its own build.
        var levelEnd = root.AddComponent<Behaviour_CPX_LevelEnd>();
        levelEnd._guiltyWinScreen = guilty.Screen;
        levelEnd._innocentWinScreen = innocent.Screen;
        levelEnd._loseScreen = lost.Screen;
        // Progress hangs on the win event and not on a button, so it does not depend on the player
        // claiming, collecting or pressing "Next level".
        levelEnd.OnLevelWon.Add(RaiseProgress);

        return new LevelEndScene
        {
            Resources = resources,
            RemoteResources = remote,
            LevelEnd = levelEnd,
            GuiltyWin = guilty,
            InnocentWin = innocent,
            Lost = lost,
        };
    }

    // The won level's progress: the next level becomes the saved one, on disk at once.
    private static void RaiseProgress()
    {
        // The unlock has to come before the save, or the write would miss it. Without a level
        // manager nothing is unlocked, but the preferences are still written.
        Manager_CPX_Level.Instance?.UnlockNextLevel();
        Prefs.Save();
    }

    /// <summary>
    /// Builds either win screen. The flag changes only the object's name, the subtitle and which
    /// reward the label and the collect effect use; layout and wiring are the same, so a change
    /// here reaches both.
    /// </summary>
    private static LevelEndWonScreen BuildWonScreen(Transform root, bool guiltyWin)
    {
        var screen = Screen(root, guiltyWin ? "Guilty Win Screen" : "Innocent Win Screen");
        // The card covers 600 to 1780 of the canvas height of 1920. Its rows are the title at 140
        // to 270, subtitle 272 to 342, reward 370 to 540, gauge 600 to 760, claim 800 to 970 and
        // collect 1000 to 1140, which leaves 40 units below.
        var card = VerdictUi.Rect(screen.Transform, "Card", Top, new Vector2(0f, 600f), new Vector2(940f, 1180f), Top);
        VerdictUi.Card(card, CardColor);
        card.AddComponent<View_CPX_PanelPop>();

        var levelText = LevelText(card.Transform, new Vector2(0f, 0f), new Vector2(48f, 40f), TextHorizontalAlignment.Left);
        var coinCounter = CoinCounter(card.Transform);
        Text(card.Transform, "Title", "Complete!", CompleteKey, 100f, Color.White, 140f, 130f, bold: true);
        var (subtitle, subtitleKey) = guiltyWin ? ("Culprit caught", CulpritCaughtKey) : ("Innocent cleared", InnocentClearedKey);
        Text(card.Transform, "Subtitle", subtitle, subtitleKey, 46f, Pale, 272f, 70f, bold: false);
        var earnLabel = RewardRow(card.Transform);
        // The label shows this win's reward and not the total earned. Just one of the two kind
        // flags is true, as with the collect effect below.
        earnLabel._showAllEarned = false;
        earnLabel._showGuiltyValue = guiltyWin;
        earnLabel._showInnocentValue = !guiltyWin;

        var multiplier = screen.AddComponent<Behaviour_Multiplier>();
        // The limits match the smallest and largest entry of GaugeValues and must be changed along
        // with them. The starting value is the one used with the gauge off, so the claim has a
        // valid multiplier before the needle has set any.
        multiplier._minMultiplier = 2f;
        multiplier._maxMultiplier = 5f;
        multiplier._currentMultiplier = GaugeOffMultiplier;
        var gauge = BuildGauge(card.Transform, multiplier);

        // The text "×3" is only the first label; ClaimLabel replaces the localised text with a
        // view that follows the multiplier.
        var claim = VerdictUi.PillButton(card.Transform, "Claim Button", "Claim ×3", ClaimKey, VerdictUi.Green,
            Top, new Vector2(0f, 800f), new Vector2(820f, 170f), Key.C, pivot: Top);
        ClaimLabel(claim, multiplier);
        AdBadge(claim.Transform);
        var collectButton = VerdictUi.PillButton(card.Transform, "Collect Button", "Collect", CollectKey, VerdictUi.Grey,
            Top, new Vector2(0f, 1000f), new Vector2(820f, 140f), Key.Enter, "Enter", Top);

        // It takes the place and size of the claim button and the Enter key of the collect button.
        // That works because those two are hidden on payment, when this one is shown, so it must
        // start inactive.
        var nextButton = VerdictUi.PillButton(card.Transform, "Next Button", "Next level", NextLevelKey, VerdictUi.Green,
            Top, new Vector2(0f, 800f), new Vector2(820f, 170f), Key.Enter, "Enter", Top);
        nextButton.SceneObject.AddComponent<View_CPX_PanelPop>();
        // The same component as on the lose screen's "Retry", with nothing set differently here,
        // so a change to it affects both buttons.
        var next = nextButton.SceneObject.AddComponent<View_CPX_RetryLevelButton>();
        nextButton.SceneObject.SetActive(false);
        // It lies where the collect button was, at 1000, and is likewise hidden until the reward
        // is paid.
        var (homeButton, homeLoader) = HomeButton(card.Transform, 1000f, shownLater: true);
        // Centred on the same height as the gauge it replaces: 640 + 80 / 2 and 600 + 160 / 2 both
        // give 680.
        var nextCase = Text(card.Transform, "Next Case", "Ready for the next case?", NextCaseKey, 50f, Cream, 640f, 80f, bold: true);
        nextCase.SceneObject.SetActive(false);

        var collect = screen.AddComponent<View_CPX_MoneyCollectEffect>();
        collect._isGuiltyWin = guiltyWin;
        collect._isInnocentWin = !guiltyWin;
        var reward = screen.AddComponent<Behaviour_CPX_LevelReward>();
        reward._collectEffect = collect;
        reward._multiplier = multiplier;
        reward._earnLabel = earnLabel;
        // The two lists must stay a matching pair. An object left out of the first would lie under
        // its replacement, and one left out of the second would stay inactive after payment.
        reward._hideOnPay.Add(gauge.SceneObject);
        reward._hideOnPay.Add(claim.SceneObject);
        reward._hideOnPay.Add(collectButton.SceneObject);
        reward._showAfterPay.Add(nextCase.SceneObject);
        reward._showAfterPay.Add(nextButton.SceneObject);
        reward._showAfterPay.Add(homeButton.SceneObject);

        // The press stops the needle; the advert, watched to the end, pays at that value. Without the reward
        // the needle runs on and the offer stands.
        multiplier.OnStopMultiplier.Add(gauge.Stop);
        // Collect pays straight from the click. The claim's click only holds the multiplier; its
        // payment waits for the earned event below.
        collectButton.OnClick.AddListener(reward.Collect);
        claim.OnClick.AddListener(reward.HoldMultiplier);
        claim.SceneObject.AddComponent<Behaviour_RewardedButton>().placement = ClaimPlacement;
        var rewarded = screen.AddComponent<Behaviour_RewardedEvents>();
        // The same placement as on the claim button, so that a reward earned for some other offer
        // is not taken for this claim. If the two differed, a watched advert would pay nothing
        // here.
        rewarded._requiredPlacement = ClaimPlacement;
        rewarded.OnEarnRewarded.Add(reward.Claim);
        rewarded.OnFailRewarded.Add(gauge.Resume);

        EscapeGoesHome(screen, homeButton);
        // Switched off only after the whole tree is built and wired, so the screen is complete
        // when it is first shown.
        screen.SetActive(false);
        return new LevelEndWonScreen
        {
            Screen = screen,
            Reward = reward,
            CollectEffect = collect,
            Multiplier = multiplier,
            Gauge = gauge,
            EarnLabel = earnLabel,
            LevelText = levelText,
            CoinCounter = coinCounter,
            ClaimButton = claim,
            CollectButton = collectButton,
            NextButton = nextButton,
            Next = next,
            HomeButton = homeButton,
            HomeLoader = homeLoader,
        };
    }

    private static LevelEndLostScreen BuildLostScreen(Transform root)
    {
        // At the bottom, so the spotlight on the real culprit stays in view above it (see below).
        var screen = Screen(root, "Lose Screen");
        // With its lower edge 60 above the canvas bottom, the card covers 1120 to 1860. Its last
        // row, the home button, ends at 555 + 140 = 695 of the 740 units of height.
        var card = VerdictUi.Rect(screen.Transform, "Card", Bottom, new Vector2(0f, -60f), new Vector2(940f, 740f), Bottom);
        VerdictUi.Card(card, CardColor);
        card.AddComponent<View_CPX_PanelPop>();

        var levelText = LevelText(card.Transform, Top, new Vector2(0f, 36f), TextHorizontalAlignment.Center);
        Text(card.Transform, "Title", "Wrong verdict", WrongVerdictKey, 96f, WrongRed, 112f, 120f, bold: true);
        Text(card.Transform, "Body", "The real culprit is in the spotlight.", LostBodyKey, 46f, Pale, 236f, 80f, bold: false);

        var retryButton = VerdictUi.PillButton(card.Transform, "Retry Button", "Retry", RetryKey, VerdictUi.Orange,
            Top, new Vector2(0f, 350f), new Vector2(820f, 170f), Key.Enter, "Enter", Top);
        var retry = retryButton.SceneObject.AddComponent<View_CPX_RetryLevelButton>();
        // Nothing is paid on this screen, so the home button is there from the start and gets no
        // pop of its own.
        var (homeButton, homeLoader) = HomeButton(card.Transform, 555f, shownLater: false);

        // At the top instead where the bottom would hide the culprits under the spotlight.
        screen.AddComponent<View_CPX_ClearOfCulprits>()._card = card.GetComponent<RectTransform>();
        EscapeGoesHome(screen, homeButton);
        screen.SetActive(false);
        return new LevelEndLostScreen
        {
            Screen = screen,
            LevelText = levelText,
            RetryButton = retryButton,
            Retry = retry,
            HomeButton = homeButton,
            HomeLoader = homeLoader,
        };
    }

    // A layer over the whole canvas, lightly shaded, that keeps the pointer off the level behind it.
    private static SceneObject Screen(Transform root, string name)
    {
        // The shade has square corners (radius 0) and, unlike the decorations in the cards, keeps
        // its raycast target, which is what stops the pointer.
        var screen = VerdictUi.Layer(root, name);
        VerdictUi.Card(screen, Shade, 0f);
        return screen;
    }

    private static void EscapeGoesHome(SceneObject screen, Button home)
    {
        // Escape goes through the button's own click event, so it does whatever a click does. The
        // button is asked at the moment of the key press, so Escape does nothing while it cannot
        // be used.
        screen.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(() =>
        {
            if (home.IsInteractable)
            {
                home.OnClick.Invoke();
            }
        });
    }

    // It prepares the home scene when it shows. One shown later than its card pops in by itself; one shown
    // with the card must not, or it would take the card's half-grown sizes for its full ones.
    private static (Button, Behaviour_CPX_LoadHomeScene) HomeButton(Transform card, float top, bool shownLater)
    {
        // The button itself gets no key, only the "Esc" hint, because EscapeGoesHome handles that
        // key. Binding it here too would give one press two handlers.
        var button = VerdictUi.PillButton(card, "Home Button", "Home", HomeKey, VerdictUi.Grey,
            Top, new Vector2(0f, top), new Vector2(820f, 140f), Key.None, "Esc", Top);
        var loader = button.SceneObject.AddComponent<Behaviour_CPX_LoadHomeScene>();
        button.OnClick.AddListener(loader.Load);
        if (shownLater)
        {
            button.SceneObject.AddComponent<View_CPX_PanelPop>();
            button.SceneObject.SetActive(false);
        }

        return (button, loader);
    }

    /// <summary>
    /// The anchor doubles as the pivot, so the position is measured from the same corner or edge of
    /// the card and of the label.
    /// </summary>
    private static View_CPX_LevelText LevelText(Transform card, Vector2 anchor, Vector2 position, TextHorizontalAlignment alignment)
    {
        var label = VerdictUi.Label(card, "Level Text", "Level", null, 52f, Cream);
        // A left-aligned label shares its line with the coin counter. It spans 48 to 528 of the
        // 940 units, and the counter starts at 940 - 36 - 330 = 574. A centred label has the line
        // to itself and can be 860 wide.
        label.RectTransform.SetAnchoredRect(anchor, position, new Vector2(alignment == TextHorizontalAlignment.Left ? 480f : 860f, 80f), anchor);
        label.HorizontalAlignment = alignment;
        label.WordWrap = false;
        var view = label.SceneObject.AddComponent<View_CPX_LevelText>();
        view._prefix = "Level ";
        view._localisationKey = Data_LocalisationKey.Named(LevelKey);
        return view;
    }

    /// <summary>
    /// Places a centred text row, where top is the distance from the card's upper edge to the row's
    /// upper edge. The caller keeps rows apart, since nothing here measures the text.
    /// </summary>
    private static TextLabel Text(Transform card, string name, string text, string key, float fontSize, Color color, float top, float height, bool bold)
    {
        var label = VerdictUi.Label(card, name, text, key, fontSize, color);
        label.Bold = bold;
        label.RectTransform.SetAnchoredRect(Top, new Vector2(0f, top), new Vector2(860f, height), Top);
        return label;
    }

    /// <summary>
    /// The view is given its label explicitly and is set to shorten big numbers, as the pill has a
    /// fixed width.
    /// </summary>
    private static View_GemCoinScoreText CoinCounter(Transform card)
    {
        var pill = VerdictUi.Rect(card, "Coin Counter", new Vector2(1f, 0f), new Vector2(-36f, 32f), new Vector2(330f, 96f), new Vector2(1f, 0f));
        VerdictUi.Card(pill, Well, 48f).RaycastTarget = false;
        Coin(pill.Transform, new Vector2(14f, 0f), 68f);
        var text = new SceneObject("Coins Text", pill.Transform).AddComponent<TextLabel>();
        // The left inset of 96 clears the coin, which ends at 14 + 68 = 82.
        text.RectTransform.Stretch(96f, 0f, 24f, 0f);
        text.FontSize = 54f;
        text.Bold = true;
        text.Color = Color.White;
        text.HorizontalAlignment = TextHorizontalAlignment.Left;
        text.WordWrap = false;
        var view = text.SceneObject.AddComponent<View_GemCoinScoreText>();
        view.textType = GemCoinScoreType.Coin;
        view._textPrefix = string.Empty;
        view._formatBigNumber = true;
        view._text = text;
        return view;
    }

    /// <summary>
    /// Returns the counting label with its "+" and timing set. Which amount it shows is left to the
    /// caller, which must set the three show flags.
    /// </summary>
    private static View_CPX_EarnMoney RewardRow(Transform card)
    {
        var row = VerdictUi.Rect(card, "Reward", Top, new Vector2(0f, 370f), new Vector2(600f, 170f), Top);
        VerdictUi.Card(row, Well, 85f).RaycastTarget = false;
        Coin(row.Transform, new Vector2(30f, 0f), 110f);
        var amount = VerdictUi.Label(row.Transform, "Amount", "+0", null, 110f, VerdictUi.Gold);
        // The coin ends at 30 + 110 = 140, so the text starts at 160. Long amounts shrink from
        // size 110 down to 48 and do not wrap.
        amount.RectTransform.Stretch(160f, 0f, 40f, 0f);
        amount.WordWrap = false;
        amount.AutoSize = true;
        amount.AutoSizeMin = 48f;
        amount.AutoSizeMax = 110f;
        var earn = amount.SceneObject.AddComponent<View_CPX_EarnMoney>();
        earn.prefix = "+";
        earn._tweenTime = 0.6f;
        return earn;
    }

    /// <summary>
    /// Draws a coin from two discs by giving each a corner radius of half its side. A size of 110
    /// gives a face 68.2 wide with radius 34.1, so the factors 0.62 and 0.31 must change together.
    /// </summary>
    private static void Coin(Transform parent, Vector2 left, float size)
    {
        var coin = VerdictUi.Rect(parent, "Coin Icon", new Vector2(0f, 0.5f), left, new Vector2(size, size), new Vector2(0f, 0.5f));
        VerdictUi.Card(coin, CoinColor, size / 2f).RaycastTarget = false;
        var face = VerdictUi.Rect(coin.Transform, "Coin Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        VerdictUi.Card(face, CoinFace, size * 0.31f).RaycastTarget = false;
    }

    // The claim's label names the multiplier the needle is on; its own localised text would replace that.
    private static void ClaimLabel(Button claim, Behaviour_Multiplier multiplier)
    {
        // Relies on PillButton making a child named "Label" that carries a View_LocalizedText. If
        // either were missing, the build would fail here with a null reference.
        var label = claim.Transform.Find("Label")!.SceneObject;
        label.GetComponent<View_LocalizedText>()!.Enabled = false;
        var text = label.AddComponent<View_CPX_MultiplierText>();
        text._multiplier = multiplier;
        text._word = "Claim";
        text._localisationKey = Data_LocalisationKey.Named(ClaimKey);
    }

    /// <summary>
    /// Hangs over the button's upper right corner by 10 to the right and 18 upwards. It takes no
    /// raycasts, so a press on the badge is not caught by it.
    /// </summary>
    private static void AdBadge(Transform button)
    {
        var badge = VerdictUi.Rect(button, "Ad Badge", new Vector2(1f, 0f), new Vector2(10f, -18f), new Vector2(84f, 52f), new Vector2(1f, 0f));
        VerdictUi.Card(badge, VerdictUi.Gold, 14f).RaycastTarget = false;
        VerdictUi.Label(badge.Transform, "Ad", "AD", null, 34f, VerdictUi.Ink).RectTransform.Stretch();
    }

    // Segments coloured by value under a needle that the gauge moves along the track; the remote switch hides
    // the whole gauge (the claim then pays the fixed multiplier) and sets its speed.
    private static View_CPX_MultiplierGauge BuildGauge(Transform card, Behaviour_Multiplier multiplier)
    {
        var holder = VerdictUi.Rect(card, "Multiplier Gauge", Top, new Vector2(0f, 600f), new Vector2(860f, 160f), Top);
        var track = VerdictUi.Rect(holder.Transform, "Track", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TrackWidth, 104f));
        VerdictUi.Card(track, Well, 30f).RaycastTarget = false;
        // The width follows from the number of values, so adding a value to GaugeValues narrows
        // the segments and keeps the track full.
        var width = TrackWidth / GaugeValues.Count;
        for (var i = 0; i < GaugeValues.Count; i++)
        {
            var value = GaugeValues[i];
            // Each segment leaves 5 units free on both sides. The third one (i = 2) starts at 325
            // and is 150 wide, so it ends at 475 inside its share of 320 to 480.
            var segment = VerdictUi.Rect(track.Transform, "Segment " + i, new Vector2(0f, 0.5f), new Vector2((i * width) + 5f, 0f),
                new Vector2(width - 10f, 88f), new Vector2(0f, 0.5f));
            VerdictUi.Card(segment, SegmentColor(value), 24f).RaycastTarget = false;
            var label = VerdictUi.Label(segment.Transform, "Value", "×" + value.ToString(System.Globalization.CultureInfo.InvariantCulture), null, 50f,
                value >= 5 ? VerdictUi.Ink : Color.White);
            label.RectTransform.Stretch();
        }

        // Its pivot is halfway across, so at position 0 the middle of the needle lies on the
        // track's left edge. It is 156 high on a track of 104 and starts 26 above it, so it stands
        // out 26 at both ends.
        var needle = VerdictUi.Rect(track.Transform, "Needle", new Vector2(0f, 0f), new Vector2(0f, -26f), new Vector2(22f, 156f), new Vector2(0.5f, 0f));
        VerdictUi.Card(needle, Color.White, 11f).RaycastTarget = false;
        var core = VerdictUi.Rect(needle.Transform, "Core", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8f, 140f));
        VerdictUi.Card(core, VerdictUi.Ink, 4f).RaycastTarget = false;
        var head = VerdictUi.Rect(needle.Transform, "Head", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(46f, 46f));
        VerdictUi.Card(head, VerdictUi.Gold, 23f).RaycastTarget = false;

        var gauge = holder.AddComponent<View_CPX_MultiplierGauge>();
        // Each gauge gets its own collection, in the order the segments were drawn. The order
        // matters, as the needle's place along the track has to match the number under it.
        gauge._values = [.. GaugeValues];
        gauge._multiplier = multiplier;
        gauge._needle = needle.GetComponent<RectTransform>();
        gauge._trackWidth = TrackWidth;
        // The gauge and the remote switch share this one animator, so the remote side acts on the
        // same sweep that the gauge reads.
        var animator = holder.AddComponent<Animator>();
        gauge._animator = animator;
        var remote = holder.AddComponent<Behaviour_CPX_RemoteGaugeMultiplier>();
        remote._animator = animator;
        // With the gauge off no needle sets a value, so the multiplier is put at the fixed one, in
        // case the needle had already moved it.
        remote.OnSwitchedOff.Add(() => multiplier.ChangeMultiplier(GaugeOffMultiplier));
        return gauge;
    }

    /// <summary>
    /// Values from 5 up are gold and just 3 is orange; the rest, such as 2 or a new 4, fall to
    /// green.
    /// </summary>
    private static Color SegmentColor(int value) => value switch
    {
        >= 5 => VerdictUi.Gold,
        3 => VerdictUi.Orange,
        _ => VerdictUi.Green,
    };
}
