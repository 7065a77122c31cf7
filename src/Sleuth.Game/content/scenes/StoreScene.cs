/*
 * Builds the store scene from code: Build makes the camera, light and canvas, then has the helpers
 * add the top bar, the chosen-skin panel, the section tabs and the guides.
 * StoreCatalogue.Current.Sections drives the tabs, previews and pages, so those helpers walk it in
 * the same order. Cards come later, from CardTemplate, as the section views create them; a
 * callback then places each card and records its two badges by item id. The guides look those
 * badges up when their events fire, so the badge table is filled after Build wires it. The exit
 * list made with the top bar is extended by the guides, which save the seen unlocks on leaving.
 */
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Store;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Store;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The skin store screen, opened from the home map. Top: the way home, the coin and gem counters and the
/// title; under them the chosen skin turning large, its name, price and the button that buys, claims or wears
/// it (a refused purchase shakes the price and says why). Below: a tab per section and its cards, each with
/// the skin turning in its window, its price or state (owned, worn, the level it unlocks at), a NEW mark for
/// skins that became available since the last visit and, until the first purchase, a "start here" mark.
/// </summary>
public static class StoreScene
{
    /// <summary>
    /// These keys are handed to the labels beside an English text. The tab keys are not listed
    /// here: BuildSections composes them as "Store.Tab." plus the section id, so a new section
    /// needs its own entry in the language tables.
    /// </summary>
    public const string TitleKey = "Store.Title";
    public const string HomeKey = "Store.Home";
    public const string BuyKey = "Store.Buy";
    public const string WearKey = "Store.Wear";
    public const string WornKey = "Store.Worn";
    public const string OwnedKey = "Store.Owned";
    public const string NotEnoughKey = "Store.NotEnough";
    public const string NotEnoughGemsKey = "Store.NotEnoughGems";
    public const string AdvertUnfinishedKey = "Store.AdvertUnfinished";
    public const string NewKey = "Store.New";
    public const string StartHereKey = "Store.StartHere";

    /// <summary>
    /// Sets both the page width and the wrapping of cards: 3 cards of 326 with 2 gaps of 16 make a
    /// page 1010 wide.
    /// </summary>
    public const int Columns = 3;

    public const float CardWidth = 326f;
    public const float CardHeight = 196f;
    public const float CardGap = 16f;
    /// <summary>
    /// Measured from the top of the canvas. The tabs start at 960 and are 100 high, so they end at
    /// 1060 and leave 20 above the first row; moving the tabs means moving this too.
    /// </summary>
    public const float GridTop = 1080f;

    /// <summary>The open top of a card, where its skin turns.</summary>
    public const float WindowHeight = 118f;

    private static readonly Color Back = Color.FromHex("#1B2440");
    private static readonly Color CardColor = Color.FromHex("#1D3557");
    private static readonly Color Well = Color.FromHex("#0F1F3A");
    private static readonly Color Frame = Color.FromHex("#3A5A8C");
    private static readonly Color Cream = Color.FromHex("#FFE8A3");
    private static readonly Color Pale = Color.FromHex("#D8DCEB");
    private static readonly Color Coin = Color.FromHex("#FFC93C");
    private static readonly Color CoinFace = Color.FromHex("#E09F00");
    private static readonly Color Gem = Color.FromHex("#4CC9F0");
    private static readonly Color GemFace = Color.FromHex("#B5F0FF");
    private static readonly Color Locked = Color.FromHex("#0B1020C0");
    private static readonly Color Red = Color.FromHex("#FF7A85");

    /// <summary>
    /// Used as both anchor and pivot, it centres a rect across its parent and measures its y offset
    /// downwards from the parent's top edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);

    // Far under the run's environment (the map's set stays loaded), so the store sees only its own skins.
    private static readonly Vector3 Origin = new(0f, -400f, 0f);

    /// <summary>
    /// The order matters in the second half: the tabs component must exist before BuildChosen and
    /// BuildSections fill its lists, and the exit list before BuildGuides adds to it.
    /// </summary>
    public static void Build()
    {
        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game._autoPlay = false;
        SceneLocalisation.Build();
        new SceneObject("Music").AddComponent<Behaviour_SceneMusic>()._musicName = SoundNames.HomeMusic;
        StoreSceneContent.BuildItemValues();

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = Origin;
        camera.FieldOfView = 50f;
        camera.ClearColor = Back;
        // A wide slab 40 units in front of the camera, in the same colour as the camera clears to.
        // It is unlit and casts no shadow because shading from the sun would make it differ from
        // that clear colour behind the cards' open windows.
        var backdrop = new SceneObject("Backdrop").AddComponent<MeshRenderer>();
        backdrop.Mesh = PrimitiveMesh.Cube;
        backdrop.Unlit = true;
        backdrop.Color = Back;
        backdrop.CastShadows = false;
        backdrop.Transform.Position = Origin + new Vector3(0f, 0f, -40f);
        backdrop.Transform.LocalScale = new Vector3(200f, 200f, 1f);
        var sun = new SceneObject("Directional Light").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(-40f, -25f, 0f);
        sun.Intensity = 1f;
        RenderSettings.AmbientColor = Color.FromHex("#8A94B6");

        // Keeps the item chosen last. The refusal banner reads it through the static instance,
        // while BuildGuides gets the object itself to listen for a skin being put on.
        var chooser = new SceneObject("Manager_CPX_StoreChose").AddComponent<Manager_CPX_StoreChose>();
        chooser.SceneObject.AddComponent<Behaviour_CPX_StoreSounds>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceWidth = Canvas.DefaultReferenceWidth;
        canvas.ReferenceHeight = Canvas.DefaultReferenceHeight;

        // Shared between the callback that makes the entries and the guides that read them. It is
        // still empty when Build returns unless views are created during the build, so a reader
        // must look up at event time and not copy entries out early.
        var marks = new Dictionary<string, CardMarks>(StringComparer.Ordinal);
        var exit = BuildTopBar(canvas.Transform);
        var tabs = canvas.SceneObject.AddComponent<View_CPX_StoreTabs>();
        BuildChosen(canvas.Transform, tabs);
        BuildSections(canvas.Transform, tabs, marks);
        BuildGuides(canvas.SceneObject, chooser, marks, exit);
    }

    /// <summary>The id part that marks a section's items (the first item's id up to its first "_"), which lays them on the section's page.</summary>
    public static string DivisionOf(Data_StoreSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        // Takes the prefix with its underscore: a first item "ring_gold" gives "ring_", and an id
        // without an underscore is used whole. A section with no items falls back to its own id.
        // The first item alone decides, so a section's items have to share that prefix to land on
        // one page.
        var id = section.items.Count > 0 ? section.items[0].id : section.id;
        var cut = id.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? id : id[..(cut + 1)];
    }

    /// <summary>
    /// Returns the list of actions run on leaving, so that later steps can add their own work to
    /// it.
    /// </summary>
    private static ActionList BuildTopBar(Transform canvas)
    {
        var top = VerdictUi.Layer(canvas, "Top Bar");
        top.GetComponent<RectTransform>()!.UseSafeArea = true;
        // The button gets no shortcut key of its own, just the "Esc" text; the key itself is
        // handled by the escape component below. Giving it a shortcut as well would make two
        // handlers for one press.
        var home = VerdictUi.PillButton(top.Transform, "Home Button", "Home", HomeKey, VerdictUi.Grey,
            new Vector2(0f, 0f), new Vector2(30f, 36f), new Vector2(300f, 104f), Key.None, "Esc", new Vector2(0f, 0f));
        HomeScene.BuildCounter(top.Transform, "Coin Counter", GemCoinScoreType.Coin, new Vector2(1f, 0f), new Vector2(-370f, 36f), Coin, CoinFace, round: true);
        HomeScene.BuildCounter(top.Transform, "Gem Counter", GemCoinScoreType.Gem, new Vector2(1f, 0f), new Vector2(-30f, 36f), Gem, GemFace, round: false);
        var title = VerdictUi.Label(top.Transform, "Title", "Halo Store", TitleKey, 84f, Cream);
        title.RectTransform.SetAnchoredRect(Top, new Vector2(0f, 160f), new Vector2(900f, 110f), Top);

        // Leaving keeps the new-unlock marks seen; Esc leaves the same way.
        var exit = new ActionList();
        exit.Add(() => SceneManager.LoadScene(GameScenes.HomeBuildIndex));
        // The click and Esc both invoke the same list, so anything added to it afterwards runs
        // whichever way the player leaves.
        home.OnClick.AddListener(exit.Invoke);
        home.SceneObject.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(exit.Invoke);
        return exit;
    }

    /// <summary>
    /// Adds one world preview per section to the tabs, then builds the info card, with its price,
    /// buttons and refusal banner. The card spans 640 to 940 from the top, between the banner above
    /// and the tabs at 960.
    /// </summary>
    private static void BuildChosen(Transform canvas, View_CPX_StoreTabs tabs)
    {
        // The chosen skin of the open section turns large in the world, in front of the camera, above its name.
        // A later section's adornment is shown over the ring worn from the first, as on the hand.
        var sections = StoreCatalogue.Current.Sections;
        // The previews are added in catalogue order, and BuildSections adds its tabs, pages and
        // sections in that order too. The tabs component's lists therefore match by index;
        // skipping a section in one loop and not the other would pair a tab with the wrong
        // preview.
        for (var i = 0; i < sections.Count; i++)
        {
            var tilt = new SceneObject("Preview " + sections[i].id);
            tilt.Transform.Position = Origin + new Vector3(0f, i == 0 ? 1.5f : 1.4f, -6f);
            tilt.Transform.EulerAngles = new Vector3(22f, 0f, 0f);
            var preview = new SceneObject("Store Item Show", tilt.Transform);
            // Later sections use 1.6, the same scale as the worn ring added below, so the
            // adornment and the ring keep their proportions to each other. The first section shows
            // a ring alone and can be larger.
            preview.Transform.LocalScale = new Vector3(i == 0 ? 1.9f : 1.6f);
            preview.AddComponent<View_CPX_StoreItemShow>()._targetSection = sections[i];
            if (i > 0)
            {
                var ring = new SceneObject("Worn Ring", tilt.Transform);
                ring.Transform.LocalScale = new Vector3(1.6f);
                ring.AddComponent<View_CPX_HaloSkin>()._requiredSection = sections[0];
            }

            tabs._worldPages.Add(tilt);
        }

        var info = VerdictUi.Rect(canvas, "Chosen", Top, new Vector2(0f, 640f), new Vector2(1000f, 300f), Top);
        VerdictUi.Card(info, CardColor, 48f).RaycastTarget = false;
        var name = VerdictUi.Label(info.Transform, "Name", string.Empty, null, 60f, Color.White);
        name.RectTransform.SetAnchoredRect(Top, new Vector2(0f, 20f), new Vector2(940f, 80f), Top);
        name.WordWrap = false;
        name.AutoSize = true;
        name.AutoSizeMax = 60f;

        // Occupies x 40 to 420 on the 1000-wide card; the action buttons start at 460, so the two
        // stand side by side.
        var priceRow = VerdictUi.Rect(info.Transform, "Price", new Vector2(0f, 0f), new Vector2(40f, 130f), new Vector2(380f, 130f), new Vector2(0f, 0f));
        VerdictUi.Card(priceRow, Well, 65f).RaycastTarget = false;
        var coinIcon = Icon(priceRow.Transform, "Coin Icon", Coin, CoinFace, round: true);
        var gemIcon = Icon(priceRow.Transform, "Gem Icon", Gem, GemFace, round: false);
        var priceText = VerdictUi.Label(priceRow.Transform, "Amount", "0", null, 64f, VerdictUi.Gold);
        priceText.RectTransform.Stretch(120f, 0f, 30f, 0f);
        priceText.WordWrap = false;
        priceText.AutoSize = true;
        priceText.AutoSizeMax = 64f;
        // On the card, which stays up: the price row it shows and hides would take it down with it.
        var price = info.AddComponent<View_CPX_StoreItemPrice>();
        price._textField = priceText;
        price._priceMoneyIcon = coinIcon;
        price._priceGemIcon = gemIcon;
        // A skin that can be worn or is worn needs no price, so its row goes. An unaffordable
        // price stays up, since the refusal shakes this very row.
        price.OnCanEquip.Add(() => priceRow.SetActive(false));
        price.OnEquip.Add(() => priceRow.SetActive(false));
        price.OnCanPurchase.Add(() => priceRow.SetActive(true));
        price.OnCannotPurchase.Add(() => priceRow.SetActive(true));

        var buttons = info.AddComponent<View_CPX_StoreButtons>();
        var right = new Vector2(1f, 0f);
        var at = new Vector2(-40f, 130f);
        var size = new Vector2(500f, 130f);
        // The action buttons and the worn mark share one place, and the buy, too-dear and claim
        // buttons also share the B key. No more than one of them should be active at a time, or
        // they would overlap and answer the same press.
        buttons._buyButton = ActionButton(info.Transform, "Buy Button", "Buy", BuyKey, VerdictUi.Green, at, size, Key.B);
        buttons._tooDearButton = ActionButton(info.Transform, "Too Dear Button", "Buy", BuyKey, VerdictUi.Grey, at, size, Key.B);
        buttons._claimButton = ActionButton(info.Transform, "Claim Button", "Claim", View_StoreItem.ClaimKey, VerdictUi.Purple, at, size, Key.B);
        VerdictUi.AdBadge(buttons._claimButton.Transform);
        buttons._equipButton = ActionButton(info.Transform, "Equip Button", "Wear", WearKey, VerdictUi.Orange, at, size, Key.W);
        var worn = VerdictUi.Rect(info.Transform, "Equipped", right, at, size, right);
        VerdictUi.Card(worn, Well, 65f).RaycastTarget = false;
        VerdictUi.Label(worn.Transform, "Label", "Worn ✓", WornKey, 56f, VerdictUi.Gold).RectTransform.Stretch();
        buttons._equippedButton = worn;
        // Wider than the buttons because it holds a sentence: 900 ending 40 from the right edge
        // runs from x 60 to 960, across the price row's place as well.
        var locked = VerdictUi.Rect(info.Transform, "Locked", right, at, new Vector2(900f, 130f), right);
        VerdictUi.Card(locked, Well, 65f).RaycastTarget = false;
        var lockedText = VerdictUi.Label(locked.Transform, "Label", "Unlocks after level", null, 50f, Pale);
        lockedText.RectTransform.Stretch(30f, 0f, 30f, 0f);
        buttons._lockedMark = locked;
        // Start with no state showing, so that nothing overlaps before the buttons component picks
        // one for the chosen item.
        foreach (var obj in new[] { buttons._buyButton.SceneObject, buttons._tooDearButton.SceneObject, buttons._claimButton.SceneObject, buttons._equipButton.SceneObject, worn, locked })
        {
            obj.SetActive(false);
        }

        var chosen = info.AddComponent<View_CPX_StoreChosenInfo>();
        chosen._name = name;
        chosen._locked = lockedText;

        // The refusal: a banner over the preview and the price shaken.
        var banner = VerdictUi.Rect(canvas, "Fail Banner", Top, new Vector2(0f, 540f), new Vector2(760f, 96f), Top);
        VerdictUi.Card(banner, Color.FromHex("#7A1E2B"), 48f).RaycastTarget = false;
        var reason = VerdictUi.Label(banner.Transform, "Label", "Not enough coins", null, 48f, Color.White);
        reason.RectTransform.Stretch();
        var fail = info.AddComponent<Behaviour_ShowOnStoreFailBuy>();
        fail._banner = banner;
        fail._shake = priceRow.GetComponent<RectTransform>();
        // The text is worked out at each refusal, from the item chosen at that moment, so the
        // words given to the label above are a placeholder.
        fail.OnFail.Add(() => reason.TextValue = FailReason(Manager_CPX_StoreChose.instance?.latestChosenItem));
    }

    /// <summary>
    /// Makes a tab and a page for each section, and sets up how cards are made and laid out on
    /// those pages.
    /// </summary>
    private static void BuildSections(Transform canvas, View_CPX_StoreTabs tabs, Dictionary<string, CardMarks> marks)
    {
        tabs._onColor = VerdictUi.Orange;
        tabs._offColor = Frame;
        var sections = StoreCatalogue.Current.Sections;
        var views = new SceneObject("Store Views", canvas).AddComponent<View_CPX_HaloStoreViews>();
        var divisions = new List<ViewDivision>();
        // Shares 1000 units among the tabs with gaps of 20. Two sections give (1000 - 20) / 2 =
        // 490, at x 40 and 550, ending at 1040. The lower bound of 1 keeps the divisor from being
        // zero when the catalogue is empty; the loop then makes no tab.
        var tabWidth = (1000f - ((sections.Count - 1) * 20f)) / Math.Max(1, sections.Count);
        for (var i = 0; i < sections.Count; i++)
        {
            var section = sections[i];
            var tab = VerdictUi.PillButton(canvas, "Tab " + section.id, section.name, "Store.Tab." + section.id, Frame,
                new Vector2(0f, 0f), new Vector2(40f + (i * (tabWidth + 20f)), 960f), new Vector2(tabWidth, 100f), Key.None, null, new Vector2(0f, 0f));
            tabs._tabs.Add(tab);
            var page = VerdictUi.Rect(canvas, "Page " + section.id, Top, new Vector2(0f, GridTop), new Vector2((Columns * CardWidth) + ((Columns - 1) * CardGap), 820f), Top);
            tabs._pages.Add(page);
            tabs._sections.Add(section);
            // The template goes on the catalogue's section and on the one the running store
            // returns for the same id, so cards get it whether or not the two are one object.
            // Without a store, or without that section in it, just the catalogue's is set.
            section.viewTemplate = CardTemplate;
            if (Manager_Store.instance?.GetSection(section.id) is { } runtime)
            {
                runtime.viewTemplate = CardTemplate;
            }
            divisions.Add(new ViewDivision { _idRequirement = DivisionOf(section), _viewRoot = page.Transform });
        }

        views._viewDivisions = divisions.ToArray();

        // Cards fill their page row by row, in section order.
        var placed = new Dictionary<Transform, int>();
        // Runs once per created card. The count is kept per page, so each page fills from its own
        // top left corner. It must be assigned before cards are created, as a card made earlier
        // would be neither placed nor recorded.
        views.OnViewCreated = view =>
        {
            var page = view.Transform.Parent!;
            var index = placed.GetValueOrDefault(page);
            placed[page] = index + 1;
            // Index 4 gives column 1 and row 1, so x = 342 and y = 212. The row relies on integer
            // division.
            var position = new Vector2((index % Columns) * (CardWidth + CardGap), (index / Columns) * (CardHeight + CardGap));
            view.GetComponent<RectTransform>()!.SetAnchoredRect(Vector2.Zero, position, new Vector2(CardWidth, CardHeight), Vector2.Zero);
            if (view.targetItem != null)
            {
                // The names must match those CardTemplate gives its badges; renaming one there
                // makes the lookup here fail. A repeated item id would replace the earlier card's
                // entry, and a view with no item is placed but gets no entry.
                marks[view.targetItem.id] = new CardMarks(view.Transform.Find("New")!.SceneObject, view.Transform.Find("Start Here")!.SceneObject);
            }
        };
    }

    /// <summary>
    /// Connects the guides to the cards' badges. The new-unlock guide covers each section; the
    /// "start here" guide concerns the first section alone.
    /// </summary>
    private static void BuildGuides(SceneObject canvas, Manager_CPX_StoreChose chooser, Dictionary<string, CardMarks> marks, ActionList exit)
    {
        foreach (var section in StoreCatalogue.Current.Sections)
        {
            var newUnlock = canvas.AddComponent<Behaviour_CPX_FTUEStoreNewUnlock>();
            newUnlock._section = section;
            newUnlock.OnNewUnlock = item =>
            {
                // An item without a recorded card is passed over quietly.
                if (marks.TryGetValue(item.id, out var mark))
                {
                    mark.New.SetActive(true);
                }
            };
            // Saving happens on leaving rather than on showing, so the marks stay new for the
            // whole visit.
            exit.Add(newUnlock.SaveUnlocked);
        }

        var first = StoreCatalogue.Current.Sections is { Count: > 0 } sections ? sections[0] : null;
        // The guide points at the second item, so it needs at least two. Returning here leaves the
        // new-unlock marks above working.
        if (first == null || first.items.Count < 2)
        {
            return;
        }

        var starter = canvas.AddComponent<Behaviour_CPX_FTUEStoreStarter>();
        starter._storeSection = first;
        starter._enableStringValue = first.items[1].id;
        starter._ftueString = new Sleuth.Engine.Shared.SharedVariable<string>("Store FTUE Item", string.Empty);
        starter.OnEnableFTUE.Add(() =>
        {
            if (marks.TryGetValue(starter._enableStringValue, out var mark))
            {
                mark.StartHere.SetActive(true);
            }
        });

        // Each purchase or wear may finish the guide: look again.
        starter.OnDoneFTUE.Add(() =>
        {
            // Clears the mark on each recorded card, so it need not know which one was showing.
            foreach (var mark in marks.Values)
            {
                mark.StartHere.SetActive(false);
            }
        });
        chooser.OnEquiped.Add(starter.CheckActivation);
    }

    // A card: a framed window where the skin turns, and under it the name and the price or the state.
    private static readonly Template CardTemplate = new("Store Card", root =>
    {
        // The body runs for a card being made, not when the field is set up. It builds the card's
        // parts and hands them to View_StoreItem, which gets a separate object for each state.
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(CardWidth, CardHeight);

        // The window is left open onto the world, where the skin turns in front of the store's backdrop;
        // the card draws only its frame and its lower panel around it.
        var back = VerdictUi.Card(root, Color.Clear, 28f);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = back;
        var chose = root.AddComponent<View_CPX_ButtonStoreChoose>();
        var view = root.AddComponent<View_StoreItem>();
        chose._itemView = view;
        var panel = VerdictUi.Rect(root.Transform, "Panel", Top, new Vector2(0f, WindowHeight), new Vector2(CardWidth, CardHeight - WindowHeight), Top);
        VerdictUi.Card(panel, CardColor, 20f).RaycastTarget = false;
        FrameOf(root.Transform, new Vector2(CardWidth, WindowHeight + 8f));
        var window = VerdictUi.Rect(root.Transform, "Window", Top, new Vector2(0f, 6f), new Vector2(CardWidth - 20f, WindowHeight - 8f), Top);
        // Created without a parent, so the model lives in the world and not under the card. The
        // anchor component receives both the window and this root, which ties the two together.
        var modelRoot = new SceneObject(root.Name + " Model");
        var anchor = root.AddComponent<View_CPX_CardModelAnchor>();
        anchor._window = window.GetComponent<RectTransform>();
        anchor._modelRoot = modelRoot;
        anchor._fill = 1.5f;
        var tilt = new SceneObject("Tilt", modelRoot.Transform);
        tilt.Transform.LocalEulerAngles = new Vector3(25f, 0f, 0f);
        // Turning a child of the tilted object keeps the 25-degree tilt fixed while the skin
        // spins.
        var spin = new SceneObject("Spin", tilt.Transform);
        spin.AddComponent<Behaviour_CPX_Spin>()._degreesPerSecond = 50f;
        view._itemModelRoot = spin.Transform;

        var name = VerdictUi.Label(root.Transform, "Name", string.Empty, null, 30f, Color.White);
        name.RectTransform.SetAnchoredRect(Top, new Vector2(0f, 124f), new Vector2(CardWidth - 16f, 34f), Top);
        name.WordWrap = false;
        name.AutoSize = true;
        name.AutoSizeMax = 30f;
        name.AutoSizeMin = 18f;
        view._nameShowerTexts.Add(name);

        // The state line: price with its currency mark, owned, worn, or locked with its level.
        var buyable = VerdictUi.Rect(root.Transform, "Buyable", Top, new Vector2(0f, 158f), new Vector2(CardWidth - 40f, 34f), Top);
        var mark = VerdictUi.Rect(buyable.Transform, "Currency", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(30f, 30f), new Vector2(0f, 0.5f));
        view._currencyImgFields.Add(VerdictUi.Card(mark, Coin, 15f));
        // Index 0 is the mark added just above, which holds as long as nothing has filled the list
        // before.
        view._currencyImgFields[0].RaycastTarget = false;
        var price = VerdictUi.Label(buyable.Transform, "Price", "0", null, 30f, VerdictUi.Gold);
        price.RectTransform.Stretch(80f, 0f, 10f, 0f);
        price.WordWrap = false;
        view._priceShowerTexts.Add(price);
        view._buyableViewObj = buyable;
        view._selectableViewObj = StateLine(root.Transform, "Selectable", "Owned", OwnedKey, Pale);
        view._selectViewObj = StateLine(root.Transform, "Select", "Worn ✓", WornKey, VerdictUi.Gold);

        // Stretched over the whole card, with its level text on the same line as the price and the
        // state. It takes no raycasts, so the cover does not catch the press meant for the card's
        // button.
        var lockCover = VerdictUi.Rect(root.Transform, "Lock", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        lockCover.GetComponent<RectTransform>()!.Stretch();
        VerdictUi.Card(lockCover, Locked, 28f).RaycastTarget = false;
        var level = VerdictUi.Label(lockCover.Transform, "Level", "Level", null, 30f, Pale);
        level.RectTransform.SetAnchoredRect(Top, new Vector2(0f, 158f), new Vector2(CardWidth - 16f, 34f), Top);
        view._playsToUnlockText = level;
        view._lockViewObj = lockCover;

        Badge(root.Transform, "New", "NEW", NewKey, VerdictUi.Red, new Vector2(0f, 0f), new Vector2(-8f, -12f));
        Badge(root.Transform, "Start Here", "Start here!", StartHereKey, VerdictUi.Green, new Vector2(1f, 0f), new Vector2(8f, -30f))
            .AddComponent<View_CPX_PanelPop>();
    });

    /// <summary>
    /// Holds references to the two badge objects, so copying the struct still switches the same
    /// badges.
    /// </summary>
    private readonly record struct CardMarks(SceneObject New, SceneObject StartHere);

    // What a refusal says, by what the chosen item costs.
    private static string FailReason(Data_StoreItem? item)
    {
        // A missing item has no currency and falls to the last case, the coin message.
        var (key, fallback) = item?.currency switch
        {
            Currencies.Gems => (NotEnoughGemsKey, "Not enough gems"),
            Currencies.Rewarded => (AdvertUnfinishedKey, "The advert did not finish: no halo this time"),
            _ => (NotEnoughKey, "Not enough coins"),
        };
        var text = NimboLocalisation.GetLocalisedString(key);
        // An empty result, or one equal to the key, counts as untranslated. If looking up
        // "Store.NotEnoughGems" returns that same string, the player reads "Not enough gems".
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }

    // Four thin bars around the open window.
    private static void FrameOf(Transform card, Vector2 size)
    {
        const float width = 6f;
        // The bars run along the top, left and right. The caller passes the window height plus 8,
        // 126 in all, so the side bars reach a little way into the panel, whose upper edge closes
        // the frame below.
        var bars = new[]
        {
            (new Vector2(0f, 0f), new Vector2(size.X, width)),
            (new Vector2(0f, 0f), new Vector2(width, size.Y)),
            (new Vector2(size.X - width, 0f), new Vector2(width, size.Y)),
        };
        foreach (var (position, extent) in bars)
        {
            var bar = VerdictUi.Rect(card, "Frame", Vector2.Zero, position, extent, Vector2.Zero);
            VerdictUi.Card(bar, Frame, 3f).RaycastTarget = false;
        }
    }

    /// <summary>
    /// Takes the same place and size as the price line in the card, so owned, worn and price swap
    /// without moving anything.
    /// </summary>
    private static SceneObject StateLine(Transform card, string name, string text, string key, Color color)
    {
        var line = VerdictUi.Rect(card, name, Top, new Vector2(0f, 158f), new Vector2(CardWidth - 40f, 34f), Top);
        var label = VerdictUi.Label(line.Transform, "Label", text, key, 30f, color);
        label.RectTransform.Stretch();
        label.WordWrap = false;
        return line;
    }

    private static SceneObject Badge(Transform card, string name, string text, string key, Color color, Vector2 anchor, Vector2 position)
    {
        // The width follows the English text's length, not the translated one: "NEW" has 3 letters
        // and gets 110, "Start here!" gets 230. The pivot repeats the anchor's x, so a badge hangs
        // from the card's left or right edge by its own matching edge.
        var badge = VerdictUi.Rect(card, name, anchor, position, new Vector2(text.Length > 4 ? 230f : 110f, 50f), new Vector2(anchor.X, 0f));
        VerdictUi.Card(badge, color, 25f).RaycastTarget = false;
        var label = VerdictUi.Label(badge.Transform, "Label", text, key, 30f, Color.White);
        label.RectTransform.Stretch();
        label.WordWrap = false;
        // Hidden until a guide turns it on through the recorded marks.
        badge.SetActive(false);
        return badge;
    }

    private static SceneObject Icon(Transform parent, string name, Color color, Color face, bool round)
    {
        // Both currency icons sit in this one place, ending at x 106, and the amount starts at
        // 120. For a round icon the corner radii, 42 of 84 and 26 of 52, are half the size, which
        // makes full circles.
        var icon = VerdictUi.Rect(parent, name, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(84f, 84f), new Vector2(0f, 0.5f));
        VerdictUi.Card(icon, color, round ? 42f : 16f).RaycastTarget = false;
        var inner = VerdictUi.Rect(icon.Transform, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52f, 52f));
        VerdictUi.Card(inner, face, round ? 26f : 9f).RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Anchor and pivot are both the top right corner, so a negative x in the position moves the
    /// button in from the card's right edge.
    /// </summary>
    private static Button ActionButton(Transform card, string name, string text, string key, Color color, Vector2 position, Vector2 size, Key shortcut) =>
        VerdictUi.PillButton(card, name, text, key, color, new Vector2(1f, 0f), position, size, shortcut, null, new Vector2(1f, 0f));
}
