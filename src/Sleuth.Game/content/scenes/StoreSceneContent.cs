using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Store;
using Sleuth.Game.Core;
using Sleuth.Game.Economy.LevelEnd;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Store;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The store's pieces in the other scenes: the store itself (built with the run's managers), the prices and
/// unlocks in every scene, the worn halo on the detective's hand, the trial offer at a level's start, the
/// next-skin progress and the cheap-skin offer at its end, and the store button on the home map with its
/// first-purchase hint.
/// </summary>
public static class StoreSceneContent
{
    public const string TrialPlacement = "skin_trial";
    public const string RewardPlacement = "skin_reward";
    public const string CheapPlacement = "cheap_skin";
    public const string HomeCheapPlacement = "home_cheap_skin";

    public const string StoreButtonKey = "Store.Button";
    public const string FirstHaloKey = "Store.FirstHalo";
    public const string TrialOfferKey = "Trial.Offer";
    public const string TrialTryKey = "Trial.Try";
    public const string TrialOnKey = "Trial.On";
    public const string TrialOverKey = "Trial.Over";
    public const string RewardTitleKey = "Reward.Next";
    public const string RewardClaimKey = "Reward.Claim";
    public const string RewardLaterKey = "Reward.Later";
    public const string CheapTitleKey = "Cheap.Title";
    public const string CheapClaimKey = "Cheap.Claim";
    public const string HomeClaimKey = "Cheap.TitleHome";

    /// <summary>Where the halo floats over the glove, in the hand model's space: just above the cuff.</summary>
    public static readonly Vector3 HaloOnHand = new(0.06f, 0.86f, 0f);

    private static readonly Vector2 Top = new(0.5f, 0f);

    // Under the header (to 230 from the top), between the cash booster's badge on the left (to 220) and the
    // reveal-clue button on the right (from 750), above the end of the top bar (384 on a tall screen).
    private static readonly Vector2 TrialOfferPosition = new(-55f, 244f);
    private static readonly Vector2 TrialOfferSize = new(480f, 130f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Color CardColor = Color.FromHex("#1D3557");
    private static readonly Color Well = Color.FromHex("#0F1F3A");
    private static readonly Color Cream = Color.FromHex("#FFE8A3");
    private static readonly Color Pale = Color.FromHex("#D8DCEB");

    /// <summary>The store, with the run's managers: it lives for the whole run.</summary>
    public static Manager_Store BuildStore()
    {
        var obj = new SceneObject("Manager_Store");
        obj.SetActive(false);
        var store = obj.AddComponent<Manager_Store>();
        store._isPersistent = true;
        store.sections = new List<Data_StoreSection>(StoreCatalogue.Current.Sections);
        obj.SetActive(true);
        return store;
    }

    /// <summary>The tier prices and the level unlocks, recomputed in the scene and with the remote values.</summary>
    public static Behaviour_CPX_CustomItemValues BuildItemValues()
    {
        var obj = new SceneObject("Store Values");
        var values = obj.AddComponent<Behaviour_CPX_CustomItemValues>();
        obj.AddComponent<Behaviour_CPX_RemoteStoreValues>()._itemValues = values;
        return values;
    }

    /// <summary>The worn ring and the worn adornment over the hand's glove, one display per section.</summary>
    public static void AttachHalo(InputSceneParts input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Hand?._model is not { } model)
        {
            return;
        }

        var anchor = new SceneObject("Halo", model.Transform);
        anchor.Transform.LocalPosition = HaloOnHand;
        anchor.AddComponent<IdleBob>().Amplitude = 0.02f;
        foreach (var section in StoreCatalogue.Current.Sections)
        {
            var slot = new SceneObject("Halo " + section.id, anchor.Transform);
            slot.AddComponent<View_CPX_HaloSkin>()._requiredSection = section;
        }
    }

    /// <summary>
    /// In the top bar, between the header and the corner buttons, where the opening camera shows no suspect: the
    /// skin that unlocks at the next level, to wear for this one after an advert. Taken, the card says it comes
    /// off after the level; the level's end says it did.
    /// </summary>
    public static Behaviour_CPX_SkinTrial? BuildTrialOffer(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var section = StoreCatalogue.Current.Sections is { Count: > 0 } sections ? sections[0] : null;
        if (section == null)
        {
            return null;
        }

        var card = VerdictUi.Rect(canvas, "Skin Trial", Top, TrialOfferPosition, TrialOfferSize, Top);
        card.GetComponent<RectTransform>()!.UseSafeArea = true;
        VerdictUi.Card(card, CardColor, 40f).RaycastTarget = false;
        var icon = RingIcon(card.Transform, new Vector2(14f, 0f), 96f);
        var name = Label(card.Transform, "Name", string.Empty, null, 36f, Color.White, new Vector2(120f, 14f), new Vector2(180f, 50f));
        var offer = Label(card.Transform, "Offer", "Try it for this level", TrialOfferKey, 28f, Pale, new Vector2(120f, 68f), new Vector2(180f, 48f));
        var on = Label(card.Transform, "On", "Trying it now: it comes off after this level", TrialOnKey, 28f, Cream, new Vector2(120f, 60f), new Vector2(340f, 64f));
        on.WordWrap = true;
        on.SceneObject.SetActive(false);
        var right = new Vector2(1f, 0.5f);
        var tryButton = VerdictUi.PillButton(card.Transform, "Try Button", "Try it", TrialTryKey, VerdictUi.Purple,
            right, new Vector2(-16f, 4f), new Vector2(150f, 90f), Key.None, null, right);
        VerdictUi.AdBadge(tryButton.Transform);
        var close = VerdictUi.PillButton(card.Transform, "Close Button", "×", string.Empty, VerdictUi.Grey,
            Vector2.Zero, new Vector2(-14f, -14f), new Vector2(56f, 56f), Key.None, null, Vector2.Zero);
        close.SceneObject.GetComponentInChildren<View_LocalizedText>()!.Enabled = false;

        var trial = card.AddComponent<Behaviour_CPX_SkinTrial>();
        trial._trialSection = section;
        trial._image = icon;
        trial._nameText = name;

        tryButton.SceneObject.AddComponent<Behaviour_RewardedButton>().placement = TrialPlacement;
        var rewarded = card.AddComponent<Behaviour_RewardedEvents>();
        rewarded._requiredPlacement = TrialPlacement;
        rewarded.OnEarnRewarded.Add(trial.EnableTrialSkin);
        close.OnClick.AddListener(() => card.SetActive(false));
        card.AddComponent<Behaviour_CPX_HideOnFirstPoint>();
        card.AddComponent<Behaviour_CPX_OnJudgmentStart>().OnStart.Add(() => card.SetActive(false));

        // A trial is easy to miss once the hand moves: the card stays, saying so, until it is closed.
        trial.OnTrialStarted.Add(() =>
        {
            tryButton.SceneObject.SetActive(false);
            offer.SceneObject.SetActive(false);
            on.SceneObject.SetActive(true);
        });
        return trial;
    }

    /// <summary>The level-end offers: the next-skin progress on the win screens, the cheap skin on the lose screen, and the trial's end.</summary>
    public static void BuildLevelEndOffers(LevelEndScene levelEnd, Behaviour_CPX_SkinTrial? trial)
    {
        ArgumentNullException.ThrowIfNull(levelEnd);
        BuildSkinReward(levelEnd.GuiltyWin.Screen.Transform, trial);
        BuildSkinReward(levelEnd.InnocentWin.Screen.Transform, trial);
        BuildCheapSkin(levelEnd.Lost.Screen.Transform, trial);
    }

    /// <summary>The store button at the bottom right of the home map, above the play card, with the first-purchase hint, and the free-halo tile at the left.</summary>
    public static void BuildHomeButton(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        BuildItemValues();
        BuildHomeClaim(canvas);
        var button = VerdictUi.PillButton(canvas, "Store Button", "Store", StoreButtonKey, VerdictUi.Purple,
            new Vector2(1f, 1f), new Vector2(-24f, -410f), new Vector2(190f, 200f), Key.None, null, new Vector2(1f, 1f));
        var shortcut = button.SceneObject.AddComponent<View_CPX_KeyButton>();
        shortcut._key = Key.S;
        shortcut._button = button;
        button.GetComponent<RectTransform>()!.UseSafeArea = true;
        if (button.TargetGraphic is Image image)
        {
            image.CornerRadius = 40f;
        }

        var label = button.Transform.Find("Label")!.SceneObject.GetComponent<RectTransform>()!;
        label.SetAnchoredRect(Bottom, new Vector2(0f, -14f), new Vector2(180f, 60f), Bottom);
        RingIcon(button.Transform, new Vector2(0f, 22f), 104f, Top).Color = VerdictUi.Gold;
        button.OnClick.AddListener(() => SceneManager.LoadScene(GameScenes.StoreBuildIndex));

        // A tag on the button's top edge, so it hides none of the map's points.
        var hint = VerdictUi.Rect(button.Transform, "First Halo Hint", Top, new Vector2(0f, -44f), new Vector2(250f, 64f), Top);
        VerdictUi.Card(hint, VerdictUi.Green, 32f).RaycastTarget = false;
        var hintText = VerdictUi.Label(hint.Transform, "Label", "Buy a halo!", FirstHaloKey, 34f, Color.White);
        hintText.RectTransform.Stretch(8f, 0f, 8f, 0f);
        hintText.WordWrap = false;
        hintText.AutoSize = true;
        hintText.AutoSizeMax = 34f;
        hintText.AutoSizeMin = 20f;
        hintText.RaycastTarget = false;
        hint.AddComponent<View_CPX_PanelPop>();
        hint.SetActive(false);

        // The hint shows while the guide is on and the player can pay for the skin it points to.
        var section = StoreCatalogue.Current.Sections is { Count: > 0 } sections ? sections[0] : null;
        if (section == null || section.items.Count < 2)
        {
            return;
        }

        var starter = button.SceneObject.AddComponent<Behaviour_CPX_FTUEStoreStarter>();
        starter._storeSection = section;
        starter.OnEnableFTUE.Add(() =>
        {
            var item = Manager_Store.instance?.GetSection(section.id)?.instancedItens[1];
            var coins = GameManager.instance?.coins ?? 0f;
            if (item != null && (item.currency != Currencies.Coins || coins >= item.price))
            {
                hint.SetActive(true);
            }
        });
    }

    // On the left edge of the map, under the other game's tile: the cheapest entry halo for an advert.
    private static void BuildHomeClaim(Transform canvas)
    {
        var gate = VerdictUi.Layer(canvas, "Home Skin Claim");
        gate.GetComponent<RectTransform>()!.UseSafeArea = true;
        gate.AddComponent<Behaviour_CPX_RemoteSkinClaim>()._isHomeClaim = true;
        var tile = VerdictUi.PillButton(gate.Transform, "Free Halo Button", "Free halo", HomeClaimKey, VerdictUi.Purple,
            Vector2.Zero, new Vector2(24f, 740f), new Vector2(200f, 230f), Key.None, null, Vector2.Zero);
        if (tile.TargetGraphic is Image back)
        {
            back.CornerRadius = 36f;
        }

        tile.Transform.Find("Label")!.SceneObject.GetComponent<RectTransform>()!.SetAnchoredRect(Bottom, new Vector2(0f, -12f), new Vector2(190f, 60f), Bottom);
        var icon = RingIcon(tile.Transform, new Vector2(0f, 26f), 110f, Top);
        VerdictUi.AdBadge(tile.Transform);
        var cheap = tile.SceneObject.AddComponent<Behaviour_CPX_RVCheapSkin>();
        cheap._itemImg = icon;
        tile.SceneObject.AddComponent<Behaviour_RewardedButton>().placement = HomeCheapPlacement;
        var rewarded = tile.SceneObject.AddComponent<Behaviour_RewardedEvents>();
        rewarded._requiredPlacement = HomeCheapPlacement;
        rewarded.OnEarnRewarded.Add(cheap.Earn);
    }

    private static void BuildSkinReward(Transform screen, Behaviour_CPX_SkinTrial? trial)
    {
        var panel = VerdictUi.Rect(screen, "Skin Reward", Top, new Vector2(0f, 150f), new Vector2(940f, 420f), Top);
        panel.GetComponent<RectTransform>()!.UseSafeArea = true;
        VerdictUi.Card(panel, CardColor, 48f).RaycastTarget = false;
        panel.AddComponent<View_CPX_PanelPop>();
        Label(panel.Transform, "Title", "Next halo", RewardTitleKey, 50f, Cream, new Vector2(220f, 24f), new Vector2(680f, 70f));
        var icon = RingIcon(panel.Transform, new Vector2(40f, -40f), 150f, new Vector2(0f, 0f));
        var name = Label(panel.Transform, "Name", string.Empty, null, 44f, Color.White, new Vector2(220f, 96f), new Vector2(680f, 60f));

        var bar = VerdictUi.Rect(panel.Transform, "Progress", new Vector2(0f, 0f), new Vector2(220f, 180f), new Vector2(520f, 50f), new Vector2(0f, 0f));
        VerdictUi.Card(bar, Well, 25f).RaycastTarget = false;
        var fill = VerdictUi.Rect(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.Stretch();
        VerdictUi.Card(fill, VerdictUi.Gold, 25f).RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.SetValueWithoutNotify(0f);
        var percent = Label(panel.Transform, "Percent", "0%", null, 46f, VerdictUi.Gold, new Vector2(760f, 174f), new Vector2(150f, 60f));

        var claim = VerdictUi.PillButton(panel.Transform, "Reward Claim Button", "Claim", RewardClaimKey, VerdictUi.Purple,
            new Vector2(0f, 0f), new Vector2(220f, 270f), new Vector2(400f, 120f), Key.None, null, new Vector2(0f, 0f));
        VerdictUi.AdBadge(claim.Transform);
        var later = VerdictUi.PillButton(panel.Transform, "Reward Later Button", "Later", RewardLaterKey, VerdictUi.Grey,
            new Vector2(0f, 0f), new Vector2(650f, 270f), new Vector2(250f, 120f), Key.None, null, new Vector2(0f, 0f));
        claim.SceneObject.SetActive(false);

        var reward = panel.AddComponent<Behaviour_CPX_SkinReward>();
        reward._slider = slider;
        reward._imgReward = icon;
        reward._text = percent;
        reward._laterButtonAnim = later.SceneObject;
        reward.OnComplete.Add(() => claim.SceneObject.SetActive(true));
        reward.OnNotComplete.Add(() => later.SceneObject.SetActive(false));
        reward._nameText = name;

        claim.SceneObject.AddComponent<Behaviour_RewardedButton>().placement = RewardPlacement;
        var rewarded = panel.AddComponent<Behaviour_RewardedEvents>();
        rewarded._requiredPlacement = RewardPlacement;
        rewarded.OnEarnRewarded.Add(reward.EarnReward);
        rewarded.OnEarnRewarded.Add(() => panel.SetActive(false));
        later.OnClick.AddListener(() => panel.SetActive(false));
        BuildTrialOver(screen, trial);
    }

    private static void BuildCheapSkin(Transform screen, Behaviour_CPX_SkinTrial? trial)
    {
        // The remote switch shows or hides the offer's holder; the offer hides itself when it has nothing.
        var gate = VerdictUi.Layer(screen, "Skin Claim");
        gate.AddComponent<Behaviour_CPX_RemoteSkinClaim>();
        var panel = VerdictUi.Rect(gate.Transform, "Cheap Skin", Top, new Vector2(0f, 150f), new Vector2(940f, 220f), Top);
        panel.GetComponent<RectTransform>()!.UseSafeArea = true;
        VerdictUi.Card(panel, CardColor, 48f).RaycastTarget = false;
        panel.AddComponent<View_CPX_PanelPop>();
        var icon = RingIcon(panel.Transform, new Vector2(30f, 0f), 140f);
        Label(panel.Transform, "Title", "A halo for you", CheapTitleKey, 40f, Cream, new Vector2(190f, 24f), new Vector2(400f, 60f));
        var name = Label(panel.Transform, "Name", string.Empty, null, 46f, Color.White, new Vector2(190f, 100f), new Vector2(400f, 80f));
        var claim = VerdictUi.PillButton(panel.Transform, "Cheap Claim Button", "Get it", CheapClaimKey, VerdictUi.Purple,
            new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(300f, 130f), Key.None, null, new Vector2(1f, 0.5f));
        VerdictUi.AdBadge(claim.Transform);

        var cheap = panel.AddComponent<Behaviour_CPX_RVCheapSkin>();
        cheap._itemImg = icon;
        cheap._nameText = name;
        claim.SceneObject.AddComponent<Behaviour_RewardedButton>().placement = CheapPlacement;
        var rewarded = panel.AddComponent<Behaviour_RewardedEvents>();
        rewarded._requiredPlacement = CheapPlacement;
        rewarded.OnEarnRewarded.Add(cheap.Earn);
        rewarded.OnEarnRewarded.Add(() => panel.SetActive(false));
        BuildTrialOver(screen, trial);
    }

    // Over the top of the level-end screens: the trial skin has come off.
    private static void BuildTrialOver(Transform screen, Behaviour_CPX_SkinTrial? trial)
    {
        if (trial == null)
        {
            return;
        }

        var toast = VerdictUi.Rect(screen, "Trial Over", Top, new Vector2(0f, 40f), new Vector2(900f, 96f), Top);
        toast.GetComponent<RectTransform>()!.UseSafeArea = true;
        VerdictUi.Card(toast, VerdictUi.Ink.WithAlpha(0.9f), 48f).RaycastTarget = false;
        var text = Label(toast.Transform, "Label", "Trial over: your own halo is back", TrialOverKey, 40f, Cream, Vector2.Zero, new Vector2(900f, 96f));
        text.RectTransform.Stretch();
        toast.SetActive(false);
        trial.OnTrialEnded.Add(() =>
        {
            if (toast.IsAlive())
            {
                toast.SetActive(true);
            }
        });
    }

    // A flat ring: the halo's colour around a dark centre (the game draws no pictures).
    private static Image RingIcon(Transform parent, Vector2 position, float size, Vector2? anchor = null)
    {
        var at = anchor ?? new Vector2(0f, 0.5f);
        var ring = VerdictUi.Rect(parent, "Ring Icon", at, position, new Vector2(size, size), at);
        var image = VerdictUi.Card(ring, Color.White, size / 2f);
        image.RaycastTarget = false;
        var hole = VerdictUi.Rect(ring.Transform, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f));
        VerdictUi.Card(hole, Well, size * 0.28f).RaycastTarget = false;
        return image;
    }

    private static TextLabel Label(Transform parent, string name, string text, string? key, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        var label = VerdictUi.Label(parent, name, text, key, fontSize, color);
        label.RectTransform.SetAnchoredRect(Vector2.Zero, position, size, Vector2.Zero);
        label.HorizontalAlignment = TextHorizontalAlignment.Left;
        label.AutoSize = true;
        label.AutoSizeMax = fontSize;
        label.AutoSizeMin = fontSize * 0.5f;
        label.RaycastTarget = false;
        return label;
    }
}
