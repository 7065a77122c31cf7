/*
 * Builds the jail scene in code from the jail content, with Build as the entry point that runs the
 * private helpers in order. Each cell setup becomes a cell, a timer, a reward spawner, a card and
 * an upgrade pad that refer to one another, and BuildCell returns the timer so that the boosts can
 * be wired to it afterwards. Once built, the scene runs on events: a timer's end spawns the
 * payout, collecting it restarts the timer, a paid upgrade opens the version choice, and an earned
 * advert applies a boost. Nothing is kept in static fields except layout constants and colours, so
 * the scene objects hold the state.
 */
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Jail;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Jail;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Environments;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The jail scene: a row of cells from the jail content, each with its prisoners, its timer card above it, the
/// floor in front where its payout lands and an upgrade pad below; loose prisoners wait in front of the bars.
/// Over it: the coin and gem counters, the two advert boosts, a line of help, a message strip and the home
/// button (Esc). A finger pressed or swept over pickups collects them.
/// </summary>
public static class JailScene
{
    /// <summary>
    /// Each placement string is given both to the button that asks for the advert and to the
    /// listener that receives the reward, so one constant serves both ends and they can't drift
    /// apart.
    /// </summary>
    public const string RewardBoostPlacement = "jail_reward_boost";
    public const string TimeBoostPlacement = "jail_time_boost";

    /// <summary>
    /// Distance between neighbouring cell centres. The row, the camera framing and the yard width
    /// are all worked out from it, so a change here moves the three together.
    /// </summary>
    public const float CellSpacing = 2.75f;
    /// <summary>
    /// Depth in front of the cell, along z, where the payout lands. The walkway strip is centred on
    /// the same value, so the pickups lie on it.
    /// </summary>
    public const float PickupZ = 2.05f;
    public const float LooseZ = 1.4f;
    /// <summary>
    /// Depth of the upgrade pads. The camera uses it as the near edge of what must stay in view, so
    /// moving the pads also reframes the scene.
    /// </summary>
    public const float PadZ = 3.8f;

    private static readonly Color CardColor = Color.FromHex("#1D3557E6");
    private static readonly Color Cream = Color.FromHex("#FFE8A3");
    private static readonly Color Pale = Color.FromHex("#D8DCEB");
    private static readonly Color Coin = Color.FromHex("#FFC93C");
    private static readonly Color BarBack = Color.FromHex("#0B1020B0");
    private static readonly Color PadColor = Color.FromHex("#2A9D8F");
    private static readonly Color Yard = Color.FromHex("#5B6B5D");
    /// <summary>
    /// Anchor and pivot for the top centre of a parent. In this layout y grows downwards: offsets
    /// from Top are positive, while those from the bottom edge (y of 1) are negative.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);

    public static void Build()
    {
        var content = ContentDatabase.Current;
        var jail = content.Jail;
        // Must come before any cell is built, because BuildCell and Spawner fetch the prisoner,
        // coin and gem templates by name through Resources.Load.
        JailTemplates.RegisterAll(jail.CoinWorth, jail.GemWorth);

        new SceneObject("GameManager").AddComponent<GameManager>()._autoPlay = true;
        SceneLocalisation.Build();
        new SceneObject("Music").AddComponent<Behaviour_SceneMusic>()._musicName = SoundNames.HomeMusic;

        // The map's streets and the chapter floating behind them stay from home otherwise: the jail has its own yard.
        var surroundings = new SceneObject("Environment").AddComponent<Behaviour_CPX_LoadEnvironment>();
        surroundings.SetEnvironment(string.Empty);
        surroundings.SetBackground(string.Empty);
        var count = jail.JailCells.Count;
        BuildCamera(count);
        BuildYard(count);

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceWidth = Canvas.DefaultReferenceWidth;
        canvas.ReferenceHeight = Canvas.DefaultReferenceHeight;
        // Layers draw in sibling order, so creating the cards first keeps them beneath the top
        // bar, the bottom bar and the message strip.
        var cardsLayer = VerdictUi.Layer(canvas.Transform, "Cell Cards");
        var top = VerdictUi.Layer(canvas.Transform, "Top Bar");
        top.GetComponent<RectTransform>()!.UseSafeArea = true;
        // The two counter icons are kept because the pickups need them later as the points they
        // fly to.
        var (coinIcon, gemIcon) = HomeScene.BuildCounters(top.Transform);
        var title = VerdictUi.Label(top.Transform, "Title", "Jail", "Jail.Title", 76f, Cream);
        title.RectTransform.SetAnchoredRect(Top, new Vector2(0f, 44f), new Vector2(300f, 90f), Top);
        title.RaycastTarget = false;
        // Created ahead of the cells because each of them parents its own choice dialog here. It
        // is moved to the front only once the other layers exist.
        var choices = VerdictUi.Layer(canvas.Transform, "Version Choices");

        var timers = new List<Behaviour_CPX_JailCellTimer>();
        for (var i = 0; i < count; i++)
        {
            // Centres the row on x = 0. With three cells the positions are -2.75, 0 and 2.75; with
            // four they are -4.125, -1.375, 1.375 and 4.125. Dividing by 2f keeps the half step
            // that integer division would drop for even counts.
            var x = (i - ((count - 1) / 2f)) * CellSpacing;
            var cell = BuildCell(jail, jail.JailCells[i], new Vector3(x, 0f, 0f), canvas, cardsLayer.Transform, choices.Transform,
                coinIcon.GetComponent<RectTransform>()!, gemIcon.GetComponent<RectTransform>()!);
            timers.Add(cell);
        }

        new SceneObject("Manager_CPX_Jail").AddComponent<Manager_CPX_Jail>();
        // The shift turns the layer's index into a mask with just that bit set, so the collector
        // looks for pickups on that layer alone.
        new SceneObject("Pickup Collector").AddComponent<Behaviour_CPX_PickupCollector>()._pickupLayerMask = 1 << JailTemplates.PickupLayer;
        new SceneObject("Jail Analytics").AddComponent<Behaviour_CPX_JailAnalytics>();

        var bottom = VerdictUi.Layer(canvas.Transform, "Bottom Bar");
        bottom.GetComponent<RectTransform>()!.UseSafeArea = true;
        var toast = BuildToast(canvas.Transform);
        // Runs after the cell loop since BuildBoost copies the timers out of the list straight
        // away; a timer added to the list later would not be a candidate for a boost. The toast is
        // needed first too, as the reward handlers capture it.
        BuildBoosts(bottom.Transform, jail, timers, toast);
        BuildFooter(bottom.Transform);

        // Last, so the version choices draw over everything else.
        choices.Transform.SetAsLastSibling();
    }

    private static void BuildCamera(int cells)
    {
        // Half the row's width plus a small margin. For three cells this is 4.325, which puts the
        // spots below at x = -3.875 and 3.875, that is 1.125 beyond the centres of the outermost
        // cells.
        var halfWidth = (cells * CellSpacing / 2f) + 0.2f;
        var framing = new CameraFraming(new Vector3(0f, 13f, 12f), new Vector3(0f, 0.6f, 1.4f), 45f);
        // Four floor points the camera has to keep in view: the left and right ends of the row
        // just behind the cells, and the same ends at the depth of the pads.
        var spots = new[]
        {
            new Vector3(-halfWidth + 0.45f, 0f, -1f), new Vector3(halfWidth - 0.45f, 0f, -1f),
            new Vector3(-halfWidth + 0.45f, 0f, PadZ), new Vector3(halfWidth - 0.45f, 0f, PadZ),
        };
        // The framing above is only a starting point; the fit adapts it to the spots and to the
        // screen's aspect as it is at build time, so that longer rows and narrow screens still
        // show both ends.
        framing = LevelCameraFit.Fit(framing, spots, Camera.Aspect);
        SceneStaging.MainCamera(framing);
        SceneStaging.Sun(new Vector3(-55f, -25f, 0f));
    }

    private static void BuildYard(int cells)
    {
        var root = new SceneObject("Yard").Transform;
        // Leaves 3 units of yard beyond each end of the row: three cells give 8.25 + 6 = 14.25.
        var width = (cells * CellSpacing) + 6f;
        // Centred half its thickness below zero, so the top face lies at y = 0, the height the
        // cells stand on.
        AddShape(root, "Ground", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, 3f), new Vector3(width, 0.1f, 14f), Yard);
        AddShape(root, "Outer Wall", PrimitiveMesh.Cube, new Vector3(0f, 2f, -1.4f), new Vector3(width, 4f, 0.5f), Color.FromHex("#6C6F7A"));
        // Its top face is at 0.015, slightly above the ground's, because two faces at the same
        // height would flicker against each other.
        AddShape(root, "Walkway", PrimitiveMesh.Cube, new Vector3(0f, 0.005f, PickupZ), new Vector3(width, 0.02f, 1.6f), Color.FromHex("#7C8A7E"));
    }

    /// <summary>
    /// Creates the cell component first, since the timer, spawner, card and pad all take a
    /// reference to it. The setup needs at least one upgrade: the first is read by index here, and
    /// BuildPad takes a maximum over the list, which throws when it is empty.
    /// </summary>
    private static Behaviour_CPX_JailCellTimer BuildCell(
        JailContent jail, JailCellSetup setup, Vector3 position, Canvas canvas, Transform cards, Transform choices, RectTransform coinIcon, RectTransform gemIcon)
    {
        var root = new SceneObject("Jail Cell " + setup.SaveKey);
        root.Transform.Position = position;
        var lot = AddShape(root.Transform, "Lot", PrimitiveMesh.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(JailTemplates.CellWidth, 0.04f, JailTemplates.CellDepth), Color.FromHex("#4A574C"));
        lot.CastShadows = false;

        var cell = root.AddComponent<Behaviour_CPX_JailCell>();
        cell._saveKey = setup.SaveKey;
        // The cell begins with the first version of its first upgrade, or with no data when that
        // upgrade lists no versions.
        cell.data = setup.Upgrades[0].Versions.Count > 0 ? setup.Upgrades[0].Versions[0] : null;
        cell._modelRoot = new SceneObject("Model Root", root.Transform).Transform;
        cell._prisonerSpawner = Spawner(root.Transform, "Prisoner Spawner", new Vector3(0f, 0.1f, 0.05f), new Vector2(0.8f, 0.35f));
        cell._loosePrisonerSpawner = Spawner(root.Transform, "Loose Prisoner Spawner", new Vector3(0f, 0f, LooseZ), new Vector2(1f, 0.15f));

        var timer = root.AddComponent<Behaviour_CPX_JailCellTimer>();
        timer._jailCell = cell;

        var rewards = new SceneObject("Reward Spawner", root.Transform);
        rewards.Transform.LocalPosition = new Vector3(0f, 0f, PickupZ);
        var spawner = rewards.AddComponent<Behaviour_CPX_JailCellRewardSpawner>();
        spawner._jailCell = cell;
        spawner._coinTemplate = Resources.Load(JailTemplates.CoinName);
        spawner._gemTemplate = Resources.Load(JailTemplates.GemName);
        spawner._spawnRadius = 0.5f;
        // Pickups exist only once a payout has been spawned, so they are aimed on each spawn
        // instead of once during the build.
        spawner.OnSpawn.Add(() => AimPickups(spawner, coinIcon, gemIcon));

        // The timer's end lays out the payout; collecting all of it starts the next run.
        timer.OnEnd.Add(spawner.SpawnRewards);
        timer.OnEndFirst.Add(static () => Sfx.Play(SoundNames.CluePop));
        spawner.OnCollectAll.Add(timer.StartTimer);

        BuildCellCard(canvas, cards, root.Transform, cell, timer);
        BuildPad(jail, setup, root.Transform, canvas, cards, choices, cell);
        return timer;
    }

    /// <summary>
    /// The position is local to the parent cell, so both of a cell's spawners follow wherever the
    /// row places it.
    /// </summary>
    private static Behaviour_CPX_PrisonerSpawner Spawner(Transform parent, string name, Vector3 position, Vector2 halfSize)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var spawner = obj.AddComponent<Behaviour_CPX_PrisonerSpawner>();
        spawner._template = Resources.Load(JailTemplates.PrisonerName);
        spawner._spawnAsChild = true;
        spawner._halfSize = halfSize;
        return spawner;
    }

    /// <summary>
    /// Gives each spawned pickup the counter it should fly to, gems to the gem icon and the rest to
    /// the coin icon. Pickups without a fly component are passed over.
    /// </summary>
    private static void AimPickups(Behaviour_CPX_JailCellRewardSpawner spawner, RectTransform coinIcon, RectTransform gemIcon)
    {
        foreach (var pickup in spawner.Collectables)
        {
            if (pickup.GetComponent<View_CPX_PickupFly>() is { } fly)
            {
                fly._counter = pickup.isGem ? gemIcon : coinIcon;
            }
        }
    }

    // Above the cell: its name, prisoners, the timer bar and the time left (or "Collect!").
    private static void BuildCellCard(Canvas canvas, Transform cards, Transform cellRoot, Behaviour_CPX_JailCell cell, Behaviour_CPX_JailCellTimer timer)
    {
        // The zero anchor and position are placeholders, as the follow component below places the
        // card over its cell. The pivot at the bottom centre makes the card extend upwards from
        // the followed point.
        var card = VerdictUi.Rect(cards, "Cell Card " + cell._saveKey, Vector2.Zero, Vector2.Zero, new Vector2(270f, 196f), new Vector2(0.5f, 1f));
        // Not a raycast target, so the card doesn't catch presses and sweeps meant for what lies
        // behind it. The other purely decorative graphics in the scene do the same.
        VerdictUi.Card(card, CardColor, 28f).RaycastTarget = false;
        var follow = card.AddComponent<View_CPX_FollowWorldPoint>();
        follow._target = cellRoot;
        follow._offset = new Vector3(0f, 3.3f, -1f);
        follow._canvas = canvas;

        var panel = card.AddComponent<View_CPX_JailCellPanel>();
        panel._jailCell = cell;
        panel._nameText = Text(card.Transform, "Name", 10f, 250f, 52f, 40f, Cream);
        panel._prisonerText = Text(card.Transform, "Prisoners", 62f, 250f, 44f, 36f, Color.White);

        var bar = VerdictUi.Rect(card.Transform, "Timer Bar", Top, new Vector2(0f, 114f), new Vector2(236f, 26f), Top);
        VerdictUi.Card(bar, BarBack, 13f).RaycastTarget = false;
        var fill = VerdictUi.Rect(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.Stretch();
        var fillImage = VerdictUi.Card(fill, VerdictUi.Green, 13f);
        fillImage.RaycastTarget = false;
        fill.AddComponent<View_CPX_JailCellTimerBar>().timer = timer;

        var time = Text(card.Transform, "Time", 146f, 250f, 46f, 38f, Color.White);
        time.SceneObject.AddComponent<View_CPX_JailCellTimerText>().timer = timer;
        // Sits at the same height (62) as the prisoner count, which works because the switch below
        // shows the one for a built cell and the other for an empty lot.
        var unbuilt = Text(card.Transform, "Unbuilt", 62f, 250f, 44f, 34f, Pale, text: "Empty lot", key: "Jail.Cell.Unbuilt");
        var built = card.AddComponent<View_CPX_CellBuiltSwitch>();
        built._jailCell = cell;
        built._builtOnly.Add(panel._prisonerText.SceneObject);
        // Listing the bar's root is enough to hide its fill as well, because the fill is its
        // child.
        built._builtOnly.Add(bar);
        built._builtOnly.Add(time.SceneObject);
        built._builtOnly.Add(panel._nameText.SceneObject);
        built._unbuiltOnly.Add(unbuilt.SceneObject);
    }

    // The pad on the floor, its hold button over it and the choice of versions its upgrade offers.
    private static void BuildPad(JailContent jail, JailCellSetup setup, Transform cellRoot, Canvas canvas, Transform cards, Transform choices, Behaviour_CPX_JailCell cell)
    {
        var pad = new SceneObject("Upgrade Pad", cellRoot);
        pad.Transform.LocalPosition = new Vector3(0f, 0f, PadZ);
        AddShape(pad.Transform, "Pad", PrimitiveMesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.2f, 0.06f, 1.2f), PadColor);
        AddShape(pad.Transform, "Pad Ring", PrimitiveMesh.Torus, new Vector3(0f, 0.07f, 0f), new Vector3(1.25f, 0.4f, 1.25f), Cream).Unlit = true;

        var trigger = pad.AddComponent<Behaviour_CPX_JailCellUpgradeTrigger>();
        trigger._jailCell = cell;
        // The suffix keeps the upgrade's saved progress apart from the cell's own entry, which
        // uses the bare key. Changing either key would cut existing saves off from their cell.
        trigger._saveKey = setup.SaveKey + "_Upgrade";
        trigger._initialSpeed = jail.InitialSpeed;
        trigger.maxSpeed = jail.MaxSpeed;
        trigger.acceleration = jail.Acceleration;
        foreach (var rung in setup.Upgrades)
        {
            // The steps are copied in the order of the content, and BuildCell takes the starting
            // data from the first of them, so that order matters.
            trigger._upgrades.Add(new Upgrade<Data_CPX_JailCell> { Price = rung.Price, UseGems = rung.UseGems, Versions = rung.Versions });
        }

        // Lives in the card layer and not on the pad, since it is a canvas element; the follow
        // component keeps it over the pad in the world.
        var button = VerdictUi.PillButton(cards, "Upgrade Button " + setup.SaveKey, "Upgrade", "Jail.Upgrade", VerdictUi.Orange,
            Vector2.Zero, Vector2.Zero, new Vector2(250f, 100f), Key.None, pivot: new Vector2(0.5f, 0.5f));
        var follow = button.SceneObject.AddComponent<View_CPX_FollowWorldPoint>();
        follow._target = pad.Transform;
        follow._canvas = canvas;
        // Relies on PillButton naming its text child "Label". If that name changes, the lookup
        // finds nothing and the build fails here.
        var label = button.Transform.Find("Label")!.SceneObject;
        // Switched off so that the plain localised caption doesn't compete with the upgrade text
        // view, which writes to this same label.
        label.GetComponent<View_LocalizedText>()!.Enabled = false;
        var text = label.AddComponent<View_CPX_UpgradeTriggerText>();
        text._upgradeTrigger = trigger;
        text.prefix = "Upgrade";
        text._prefixKey = "Jail.Upgrade";
        text._buildPrefix = "Build";
        text._buildPrefixKey = "Jail.Build";
        label.GetComponent<TextLabel>()!.RectTransform.Stretch(16f, 0f, 16f, 20f);

        // A strip 14 high whose lower edge is 12 above the button's, showing how much of the price
        // has been paid.
        var paid = VerdictUi.Rect(button.Transform, "Paid", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(200f, 14f), new Vector2(0.5f, 1f));
        VerdictUi.Card(paid, BarBack, 8f).RaycastTarget = false;
        var paidFill = VerdictUi.Rect(paid.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        paidFill.GetComponent<RectTransform>()!.Stretch();
        VerdictUi.Card(paidFill, Cream, 8f).RaycastTarget = false;
        paidFill.AddComponent<View_CPX_UpgradeTriggerImage>()._upgradeTrigger = trigger;

        trigger.OnUpgrade.Add(static () => Sfx.Play(SoundNames.MapUnlock));
        var hold = button.SceneObject.AddComponent<Behaviour_CPX_UpgradeHold>();
        hold._trigger = trigger;
        // The dialog is built once per cell and reused for each upgrade, so it needs panels for
        // the largest one: steps offering 1, 3 and 2 versions give three panels.
        BuildChoice(choices, trigger, setup.Upgrades.Max(static rung => rung.Versions.Count));
    }

    /// <summary>
    /// Builds one cell's hidden version dialog. The trigger opens it through OnCanUpgrade and
    /// receives the panels through _versionPanels; choosing a version calls back into Upgrade,
    /// while Esc closes the dialog without choosing.
    /// </summary>
    private static void BuildChoice(Transform choices, Behaviour_CPX_JailCellUpgradeTrigger trigger, int most)
    {
        var layer = VerdictUi.Layer(choices, "Choice " + trigger._saveKey);
        VerdictUi.Card(layer, VerdictUi.Dim, 0f);
        var card = VerdictUi.Rect(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 960f));
        VerdictUi.Card(card, VerdictUi.CardColor, 48f).RaycastTarget = false;
        card.AddComponent<View_CPX_PanelPop>();
        var heading = VerdictUi.Label(card.Transform, "Heading", "Choose the new cell", "Jail.ChooseVersion", 60f, Cream);
        heading.RectTransform.SetAnchoredRect(Top, new Vector2(0f, 30f), new Vector2(900f, 90f), Top);
        heading.WordWrap = false;
        heading.AutoSize = true;
        heading.AutoSizeMax = 60f;

        var width = 300f;
        for (var i = 0; i < most; i++)
        {
            // Centres the panels with gaps of 20. Three of them stand at -320, 0 and 320 and span
            // 940 of the card's 1000; four would need 1260, so a larger choice calls for a wider
            // card or narrower panels.
            var x = (i - ((most - 1) / 2f)) * (width + 20f);
            var version = VerdictUi.Rect(card.Transform, "Version " + i, Top, new Vector2(x, 150f), new Vector2(width, 770f), Top);
            var tint = VerdictUi.Card(version, Color.White, 32f);
            tint.RaycastTarget = false;
            var panel = version.AddComponent<View_CPX_JailCellPanel>();
            panel._tintGraphic = tint;
            var inner = VerdictUi.Rect(version.Transform, "Inner", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            // The inset of 10 on each side leaves the tinted graphic behind visible as a coloured
            // frame, and gives the contents an area of 280 by 750.
            inner.GetComponent<RectTransform>()!.Stretch(10f, 10f, 10f, 10f);
            VerdictUi.Card(inner, Color.FromHex("#14284BF2"), 26f).RaycastTarget = false;
            panel._nameText = Text(inner.Transform, "Name", 20f, 260f, 90f, 44f, Cream, wrap: true);
            Text(inner.Transform, "Prisoners Label", 130f, 260f, 50f, 32f, Pale, text: "Prisoners", key: "Jail.Prisoners");
            panel._prisonerText = Text(inner.Transform, "Prisoners", 176f, 260f, 70f, 60f, Color.White);
            var coin = VerdictUi.Rect(inner.Transform, "Reward Icon", Top, new Vector2(0f, 270f), new Vector2(60f, 60f), Top);
            panel._rewardImage = VerdictUi.Card(coin, Coin, 30f);
            panel._rewardImage.RaycastTarget = false;
            panel._rewardText = Text(inner.Transform, "Reward", 336f, 260f, 70f, 56f, Color.White);
            Text(inner.Transform, "Reward Label", 404f, 260f, 44f, 30f, Pale, text: "per prisoner", key: "Jail.PerPrisoner");
            Text(inner.Transform, "Timer Label", 456f, 260f, 44f, 30f, Pale, text: "Timer", key: "Jail.Timer");
            panel._durationText = Text(inner.Transform, "Duration", 498f, 260f, 60f, 48f, Color.White);
            var choose = VerdictUi.PillButton(inner.Transform, "Choose Button", "Choose", "Jail.Choose", VerdictUi.Green,
                new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(250f, 96f), Key.None, pivot: new Vector2(0.5f, 1f));
            // The handler needs its own copy. A for loop has a single i shared by all the
            // closures, so without this each button would pass the final value, most, to Upgrade.
            var index = i;
            choose.OnClick.AddListener(() =>
            {
                trigger.Upgrade(index);
                layer.SetActive(false);
            });
            // Panels are added in index order, so that panel i and the button that calls
            // Upgrade(i) stand for the same version.
            trigger._versionPanels.Add(panel);
        }

        layer.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(() => layer.SetActive(false));
        trigger.OnCanUpgrade.Add(() => layer.SetActive(true));
        layer.SetActive(false);
    }

    // A label under the top of its parent that shrinks its text to fit; with a key, localised.
    private static TextLabel Text(Transform parent, string name, float top, float width, float height, float size, Color color, bool wrap = false, string text = "", string? key = null)
    {
        var label = VerdictUi.Label(parent, name, text, key, size, color);
        label.RectTransform.SetAnchoredRect(Top, new Vector2(0f, top), new Vector2(width, height), Top);
        label.WordWrap = wrap;
        label.AutoSize = true;
        label.AutoSizeMax = size;
        // Text may shrink to half its nominal size before it stops fitting: a label of size 40
        // goes down to 20.
        label.AutoSizeMin = size * 0.5f;
        label.RaycastTarget = false;
        return label;
    }

    private static View_CPX_JailToast BuildToast(Transform canvas)
    {
        var holder = new SceneObject("Toast", canvas);
        holder.AddComponent<RectTransform>().Stretch();
        var panel = VerdictUi.Rect(holder.Transform, "Panel", Top, new Vector2(0f, 180f), new Vector2(900f, 100f), Top);
        VerdictUi.Card(panel, Color.FromHex("#2B2D42F2"), 50f).RaycastTarget = false;
        var text = VerdictUi.Label(panel.Transform, "Text", string.Empty, null, 42f, Color.White);
        text.RectTransform.Stretch(24f, 0f, 24f, 0f);
        text.AutoSize = true;
        text.AutoSizeMin = 24f;
        text.AutoSizeMax = 42f;
        text.RaycastTarget = false;
        // The component goes on the holder, which stays active, while only the panel is hidden. On
        // the panel itself it would be switched off together with the strip it has to show.
        var toast = holder.AddComponent<View_CPX_JailToast>();
        toast._text = text;
        toast._panel = panel;
        panel.SetActive(false);
        return toast;
    }

    private static void BuildBoosts(Transform bottom, JailContent jail, List<Behaviour_CPX_JailCellTimer> timers, View_CPX_JailToast toast)
    {
        // The wording states a fixed effect, whereas the strength comes from the jail content, so
        // a new percentage there calls for new texts here and under both keys.
        BuildBoost(bottom, "Reward Boost", "+50% payout", "Jail.RewardBoost", RewardBoostPlacement, new Vector2(-260f, -250f),
            static obj => obj.AddComponent<Behaviour_CPX_JailRewardBoost>(), jail.RewardBoostPercent, timers, toast, "Next payout +50%: ", "Jail.RewardBoosted");
        var time = BuildBoost(bottom, "Time Boost", "Half the wait", "Jail.TimeBoost", TimeBoostPlacement, new Vector2(260f, -250f),
            static obj => obj.AddComponent<Behaviour_CPX_JailTimeBoost>(), jail.TimeBoostPercent, timers, toast, "Wait halved: ", "Jail.TimeBoosted");
        // Only the time boost is tied to the remote configuration; the reward boost is offered
        // without it.
        var remote = time.SceneObject.AddComponent<Behaviour_CPX_RemoteJailBoost>();
        remote._disableWhenOff = true;
    }

    /// <summary>
    /// Holds the wiring both boosts share. The add delegate attaches the concrete boost to the
    /// button and returns it as the base type, which is all the rest of the method needs.
    /// </summary>
    private static Behaviour_CPX_JailBoost BuildBoost(
        Transform bottom, string name, string text, string key, string placement, Vector2 position, Func<SceneObject, Behaviour_CPX_JailBoost> add,
        float percent, List<Behaviour_CPX_JailCellTimer> timers, View_CPX_JailToast toast, string doneText, string doneKey)
    {
        var button = VerdictUi.PillButton(bottom, name + " Button", text, key, VerdictUi.Purple, new Vector2(0.5f, 1f), position, new Vector2(480f, 130f), Key.None, pivot: new Vector2(0.5f, 1f));
        var badge = VerdictUi.Rect(button.Transform, "Ad Badge", new Vector2(1f, 0f), new Vector2(10f, -18f), new Vector2(84f, 52f), new Vector2(1f, 0f));
        VerdictUi.Card(badge, VerdictUi.Gold, 14f).RaycastTarget = false;
        VerdictUi.Label(badge.Transform, "Ad", "AD", null, 34f, VerdictUi.Ink).RectTransform.Stretch();
        button.SceneObject.AddComponent<Behaviour_RewardedButton>().placement = placement;
        // Starts disabled and waits for OnCanBoost, so no advert can be started from it before the
        // boost has found something to act on.
        button.Interactable = false;

        var boost = add(button.SceneObject);
        boost._boostPercent = percent;
        foreach (var timer in timers)
        {
            // All timers get the same weight, so no cell is favoured by this setup.
            boost._jailCellTimerWeights.Add(new JailCellTimerWeight { JailCellTimer = timer, Weight = 1 });
        }

        var preview = VerdictUi.Label(bottom, name + " Preview", string.Empty, null, 30f, Pale);
        // Hangs just under the button: the button's lower edge is 250 above the bottom, and this
        // line runs from 200 to 246.
        preview.RectTransform.SetAnchoredRect(new Vector2(0.5f, 1f), position + new Vector2(0f, 50f), new Vector2(500f, 46f), new Vector2(0.5f, 1f));
        preview.WordWrap = false;
        preview.AutoSize = true;
        preview.AutoSizeMin = 18f;
        preview.AutoSizeMax = 30f;
        preview.RaycastTarget = false;
        var panel = button.SceneObject.AddComponent<View_CPX_JailBoostPanel>();
        panel._jailBoost = boost;
        panel._text = preview;

        boost.OnCanBoost.Add(() => button.Interactable = true);
        boost.OnCannotBoost.Add(() => button.Interactable = false);
        var rewarded = button.SceneObject.AddComponent<Behaviour_RewardedEvents>();
        // Both boost buttons listen for earned rewards, and the placement filter stops an advert
        // watched for one from setting off the other.
        rewarded._requiredPlacement = placement;
        rewarded.OnEarnRewarded.Add(() =>
        {
            // Read before Boost runs, so the message names the cell that was the target when the
            // reward arrived, whatever Boost does to the target afterwards.
            var target = boost.TargetTimer;
            // With no target, cell or data the name is empty, and the message is then just its
            // opening words.
            var cellName = target?.JailCell?.Data is { } data ? data.name.GetLocalised(data.displayName) : string.Empty;
            if (boost.Boost())
            {
                toast.Show(doneText.GetLocalised(doneKey) + cellName);
            }
            else
            {
                // Boost can refuse even after the advert was watched, so the player is told why
                // nothing changed.
                toast.Show("No cell could take the boost.".GetLocalised("Jail.BoostFailed"));
                Sfx.Play(SoundNames.VerdictWrong);
            }
        });
        return boost;
    }

    /// <summary>
    /// Shares the bottom edge with the boosts, and the heights have to be kept in step. Measured
    /// upwards: the home button takes 60 to 200, the previews 200 to 246, the boost buttons 250 to
    /// 380, the hint 400 to 520 and the loose prisoner count 520 to 580.
    /// </summary>
    private static void BuildFooter(Transform bottom)
    {
        var loose = VerdictUi.Label(bottom, "Loose Prisoners", string.Empty, null, 40f, Cream);
        loose.RectTransform.SetAnchoredRect(new Vector2(0.5f, 1f), new Vector2(0f, -520f), new Vector2(1000f, 60f), new Vector2(0.5f, 1f));
        loose.RaycastTarget = false;
        var looseText = loose.SceneObject.AddComponent<View_CPX_PrisonerCountText>();
        // Localised once, during the build, since the count view takes the prefix as plain text
        // and not as a key.
        looseText.prefix = "Waiting for room: ".GetLocalised("Jail.Loose");
        looseText._looseOnly = true;

        var hint = VerdictUi.Label(bottom, "Hint", "Click or sweep over the coins to collect them. Hold a cell's Upgrade button to pay for it.", "Jail.Hint", 34f, Pale);
        hint.RectTransform.SetAnchoredRect(new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(1000f, 120f), new Vector2(0.5f, 1f));
        hint.WordWrap = true;
        hint.RaycastTarget = false;

        var home = VerdictUi.PillButton(bottom, "Home Button", "Home", "Jail.Home", VerdictUi.Grey, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(560f, 140f), Key.None, "Esc", new Vector2(0.5f, 1f));
        home.OnClick.AddListener(GoHome);
        // The button has Key.None and its "Esc" is only a caption; this component is what answers
        // the key, with the same action as a click.
        bottom.SceneObject.AddComponent<Behaviour_CPX_EscapeClose>().OnEscape.Add(GoHome);
    }

    private static void GoHome()
    {
        // Prefers the level manager when there is one, so that it handles the change of scene
        // itself; without it, the home scene is loaded directly by its build index.
        if (Manager_CPX_Level.Instance is { } levels)
        {
            levels.LoadHomeNoAsync();
        }
        else
        {
            SceneManager.LoadScene(GameScenes.HomeBuildIndex);
        }
    }

    /// <summary>
    /// Position and scale are local to the parent. The renderer is returned so that callers can
    /// adjust it further, as the lot does with its shadow and the pad ring with its lighting.
    /// </summary>
    private static MeshRenderer AddShape(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return renderer;
    }
}
