using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The clue pieces every level scene holds: the tips manager under the level generator (with the rigging
/// that hangs bubbles or pointing arms on the suspects, and the opening's end), the bought-tips manager and,
/// on the canvas, the bought-tips panel with its rewarded tip button and the caption that names the clue of
/// the suspect pointed at. Level scene builders call <see cref="Build"/> once, after the generator exists.
/// </summary>
public static class CluesSceneContent
{
    public const string TipsTitleKey = "Tips.Title";
    public const string GetTipKey = "Tips.GetTip";

    /// <summary>The start of an item type's localisation key; the rest is the type's name.</summary>
    public const string ItemTypeKeyPrefix = "ItemType.";

    public const int TipSlots = 4;

    /// <summary>Where the tip button sits, from the top right of the canvas, below the header.</summary>
    public static readonly Vector2 TipButtonPosition = new(-32f, 260f);

    /// <summary>Where the bought-tips list sits, from the top right of the canvas, below the tip button.</summary>
    public static readonly Vector2 TipsPanelPosition = new(-32f, 390f);

    /// <summary>How long after its first frame a level's opening counts as over.</summary>
    public const float OpeningSeconds = 1f;

    private const float PanelWidth = 480f;
    private const float TitleHeight = 76f;
    private const float SlotHeight = 76f;

    private static readonly Color BubbleColor = Color.White;
    private static readonly Color BubbleOutline = Color.FromHex("#1D3557");
    private static readonly Color ArrowColor = Color.FromHex("#FFD23F");
    private static readonly Color PanelColor = Color.FromHex("#1D3557CC");
    private static readonly Color TitleColor = Color.FromHex("#FFE8A3");
    private static readonly Color ButtonColor = Color.FromHex("#2A9D8F");
    private static readonly Color BadgeColor = Color.FromHex("#E9C46A");
    private static readonly Color Gold = Color.FromHex("#F4C430");
    private static readonly Color BagColor = Color.FromHex("#B5835A");

    private static readonly Func<string, string?> Localise = NimboLocalisation.GetLocalisedString;

    /// <summary>A clue bubble, built inactive: the rigging configures it for its suspect, then switches it on.</summary>
    public static readonly Template Bubble = new("Clue Bubble", BuildBubble);

    /// <summary>The informant's own clue: a money bag with a coin.</summary>
    public static readonly Template InformantClue = new("Informant Clue", BuildInformantClue);

    /// <summary>A pointing rig, built inactive like the bubble.</summary>
    public static readonly Template Pointing = new("Pointing Rig", BuildPointing);

    /// <summary>
    /// Adds the clue pieces to the scene being built and returns the tips manager. <paramref name="canvas"/> is
    /// the scene's canvas (no panel or caption without one); <paramref name="generator"/> the level generator,
    /// which finds the tips manager among its children and, unless content gave it one, gets
    /// <see cref="ClueEvents.CharacterMode"/> to write the character mode into. <paramref name="items"/> are the
    /// items whose bubble icons are registered (the loaded content's by default).
    /// </summary>
    public static Manager_CPX_CharacterTips Build(
        Transform? canvas,
        Behaviour_CPX_LevelGenerator? generator,
        IEnumerable<Data_CPX_CharacterItem>? items = null)
    {
        ItemIconTemplates.RegisterMissing(items ?? ContentDatabase.Current.Items);

        var tipsObject = new SceneObject("Character Tips", generator?.Transform);
        var tips = tipsObject.AddComponent<Manager_CPX_CharacterTips>();
        if (generator != null)
        {
            generator._characterModeString ??= ClueEvents.CharacterMode;
            tips._characterMode = generator._characterModeString;
        }
        else
        {
            tips._characterMode = ClueEvents.CharacterMode;
        }

        var rigging = tipsObject.AddComponent<Behaviour_CPX_ClueRigging>();
        rigging._tips = tips;
        rigging._bubbleTemplate = Bubble;
        rigging._informantClue = InformantClue;
        rigging._pointingTemplate = Pointing;
        tipsObject.AddComponent<Behaviour_CPX_OpeningEnd>()._delay = OpeningSeconds;

        new SceneObject("Guilty Tips").AddComponent<Manager_CPX_GuiltyTips>();
        new SceneObject("Bubble Layout").AddComponent<View_CPX_BubbleLayout>();

        if (canvas != null)
        {
            BuildTipsPanel(canvas);
            BuildCaption(canvas);
        }

        return tips;
    }

    /// <summary>The display name of an item type: its localised "ItemType." + name text, else the name.</summary>
    public static string TypeDisplayName(Data_CPX_ItemType type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var text = NimboLocalisation.GetLocalisedString(ItemTypeKeyPrefix + type.name);
        return string.IsNullOrEmpty(text) ? type.name : text;
    }

    /// <summary>The line a bought tip shows: the type and the culprit's item of it.</summary>
    public static string TipText(Data_CPX_ItemType type, Data_CPX_CharacterItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return TypeDisplayName(type) + ": " + item.GetDisplayName(Localise);
    }

    private static void BuildBubble(SceneObject root)
    {
        root.SetActive(false);
        var bubble = root.AddComponent<View_CPX_ClueBubble>();
        bubble._tipScale = 1f;
        var pop = root.AddComponent<Behaviour_LocalSoundTrigger>();
        pop._globalSoundName = SoundNames.CluePop;
        bubble.OnShowTip.Add(pop.PlayLocalSound);

        // The models sit at the bubble's centre; the frame a little behind them (−Z faces away from the camera).
        var frame = new SceneObject("Frame", root.Transform);
        Shape(frame.Transform, "Body", PrimitiveMesh.Sphere, new Vector3(0f, 0f, -0.2f), new Vector3(0.78f, 0.7f, 0.12f), Vector3.Zero, BubbleColor, outline: true);
        Shape(frame.Transform, "Tail", PrimitiveMesh.Cone, new Vector3(0.1f, -0.42f, -0.2f), new Vector3(0.18f, 0.24f, 0.08f), new Vector3(0f, 0f, 160f), BubbleColor, outline: true);

        var look = root.AddComponent<View_CPX_ClueBubbleLook>();
        look._bubble = bubble;
        look._frame = frame;

        // Drawn only while the bubble is moved off its place, from its bottom to its suspect's hat.
        var tail = new SceneObject("Tail Line", root.Transform);
        var line = tail.AddComponent<LineRenderer>();
        line.Width = 0.05f;
        line.Color = BubbleOutline;
        tail.SetActive(false);
        look._tailLine = line;
    }

    private static void BuildInformantClue(SceneObject root)
    {
        Shape(root.Transform, "Bag", PrimitiveMesh.Sphere, new Vector3(0f, -0.05f, -0.04f), new Vector3(0.34f, 0.3f, 0.26f), Vector3.Zero, BagColor, outline: false);
        Shape(root.Transform, "Bag Neck", PrimitiveMesh.Cylinder, new Vector3(0f, 0.13f, -0.04f), new Vector3(0.12f, 0.08f, 0.12f), Vector3.Zero, BagColor, outline: false);
        Shape(root.Transform, "Tie", PrimitiveMesh.Torus, new Vector3(0f, 0.12f, -0.04f), new Vector3(0.15f, 0.08f, 0.15f), Vector3.Zero, Gold, outline: false);
        Shape(root.Transform, "Coin", PrimitiveMesh.Cylinder, new Vector3(0.1f, -0.1f, 0.12f), new Vector3(0.18f, 0.03f, 0.18f), new Vector3(90f, 0f, 0f), Gold, outline: true);
    }

    private static void BuildPointing(SceneObject root)
    {
        root.SetActive(false);
        var accuse = root.AddComponent<Behaviour_CPX_Accuse>();
        var aim = new SceneObject("Aim Point", root.Transform);
        accuse._targetLookAt = aim.Transform;

        // A shoulder that the rig moves onto the body; the arm runs along its −Z.
        var shoulder = new SceneObject("Shoulder", root.Transform);
        shoulder.Transform.LocalPosition = new Vector3(0.26f, 1.05f, 0f);

        // The shoulder turns towards the aim every frame; the arm under it holds its shape and is drawn as one.
        shoulder.AddComponent<ShapeBatch>();
        var arm = new SceneObject("Arm", shoulder.Transform);
        var skin = Color.FromHex("#F1C9A5");
        var sleeve = Shape(arm.Transform, "Sleeve", PrimitiveMesh.Capsule, new Vector3(0f, 0f, -0.27f), new Vector3(0.28f, 0.66f, 0.28f), new Vector3(90f, 0f, 0f), Color.FromHex("#457B9D"), outline: false);
        var hand = Shape(arm.Transform, "Hand", PrimitiveMesh.Sphere, new Vector3(0f, 0f, -0.6f), new Vector3(0.14f), Vector3.Zero, skin, outline: false);
        Shape(arm.Transform, "Finger", PrimitiveMesh.Capsule, new Vector3(0f, 0.01f, -0.71f), new Vector3(0.09f, 0.18f, 0.09f), new Vector3(90f, 0f, 0f), skin, outline: false);
        Shape(arm.Transform, "Arrow", PrimitiveMesh.Cone, new Vector3(0f, 0f, -1.02f), new Vector3(0.3f, 0.36f, 0.3f), new Vector3(-90f, 0f, 0f), ArrowColor, outline: true).Unlit = true;

        // Flat on the ground in front of the feet: a shaft and a head, pointing along the floor at the aim.
        var floor = new SceneObject("Floor Arrow", root.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        Shape(floor.Transform, "Floor Arrow Shaft", PrimitiveMesh.Cube, new Vector3(0f, 0f, -0.5f), new Vector3(0.1f, 0.02f, 0.36f), Vector3.Zero, ArrowColor, outline: true).Unlit = true;
        Shape(floor.Transform, "Floor Arrow Head", PrimitiveMesh.Cone, new Vector3(0f, 0f, -0.82f), new Vector3(0.34f, 0.3f, 0.02f), new Vector3(-90f, 0f, 0f), ArrowColor, outline: true).Unlit = true;

        var view = root.AddComponent<View_CPX_PointingArm>();
        view._accuse = accuse;
        view._floorArrow = floor.Transform;
        view._shoulder = shoulder.Transform;
        view._arm = arm;
        view._sleeve = sleeve;
        view._hand = hand;
    }

    private static MeshRenderer Shape(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color color, bool outline)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalEulerAngles = euler;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.CastShadows = false;
        if (outline)
        {
            renderer.Unlit = true;
            renderer.Outline = true;
            renderer.OutlineColor = BubbleOutline;
            renderer.OutlineWidth = 0.025f;
        }

        return renderer;
    }

    private static void BuildTipsPanel(Transform canvas)
    {
        var tipsRoot = new SceneObject("Tips", canvas);
        tipsRoot.AddComponent<RectTransform>().SetAnchoredRect(new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, new Vector2(1f, 0f));

        var rewardedTip = tipsRoot.AddComponent<Behaviour_CPX_RewardedTip>();
        var rewardedEvents = tipsRoot.AddComponent<Behaviour_RewardedEvents>();
        rewardedEvents._requiredPlacement = Behaviour_CPX_RewardedTip.Placement;
        rewardedEvents.OnEarnRewarded.Add(rewardedTip.GiveNextTip);
        rewardedTip._offer = BuildTipButton(tipsRoot.Transform);

        var panel = new SceneObject("Tips Panel", tipsRoot.Transform);
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.SetAnchoredRect(new Vector2(1f, 0f), TipsPanelPosition, new Vector2(PanelWidth, TitleHeight), new Vector2(1f, 0f));
        panelRect.UseSafeArea = true;

        var background = new SceneObject("Background", panel.Transform);
        background.AddComponent<RectTransform>().Stretch();
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.Color = PanelColor;
        backgroundImage.CornerRadius = 32f;
        backgroundImage.RaycastTarget = false;

        var title = Label(background.Transform, "Title", new Vector2(24f, 8f), new Vector2(PanelWidth - 48f, TitleHeight - 16f), 42f, TitleColor, bold: true);
        title.TextValue = "The culprit has:";
        LocaliseLabel(title, TipsTitleKey);

        var slots = new SceneObject("Slots", panel.Transform);
        slots.AddComponent<RectTransform>().SetAnchoredRect(Vector2.Zero, new Vector2(0f, TitleHeight), new Vector2(PanelWidth, SlotHeight * TipSlots));
        for (var i = 0; i < TipSlots; i++)
        {
            var slot = new SceneObject("Slot " + i, slots.Transform);
            slot.AddComponent<RectTransform>().SetAnchoredRect(Vector2.Zero, new Vector2(0f, i * SlotHeight), new Vector2(PanelWidth, SlotHeight));
            slot.SetActive(false);
        }

        var list = slots.AddComponent<View_CPX_GuiltyTipsPanel>();
        list.FillSlot = FillTipSlot;
        background.SetActive(false);
        list.OnRebuilt.Add(() =>
        {
            // The frame grows with the tips shown and is hidden while there are none.
            var shown = list.shownSlots;
            panelRect.SizeDelta = new Vector2(PanelWidth, TitleHeight + (shown * SlotHeight) + 12f);
            background.SetActive(shown > 0);
        });
    }

    private static SceneObject BuildTipButton(Transform parent)
    {
        var button = new SceneObject("Tip Button", parent);
        var rect = button.AddComponent<RectTransform>();
        rect.SetAnchoredRect(new Vector2(1f, 0f), TipButtonPosition, new Vector2(300f, 110f), new Vector2(1f, 0f));
        rect.UseSafeArea = true;
        var image = button.AddComponent<Image>();
        image.Color = ButtonColor;
        image.CornerRadius = 44f;
        button.AddComponent<Button>().TargetGraphic = image;
        button.AddComponent<Behaviour_RewardedButton>().placement = Behaviour_CPX_RewardedTip.Placement;

        // A small badge says that the tip costs an advert.
        var badge = new SceneObject("Advert Badge", button.Transform);
        badge.AddComponent<RectTransform>().SetAnchoredRect(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(64f, 64f), new Vector2(0f, 0.5f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Color = BadgeColor;
        badgeImage.CornerRadius = 32f;
        badgeImage.RaycastTarget = false;
        var advert = Label(badge.Transform, "Advert", Vector2.Zero, new Vector2(64f, 64f), 28f, ButtonColor, bold: true);
        advert.TextValue = "AD";
        advert.HorizontalAlignment = TextHorizontalAlignment.Center;

        var label = Label(button.Transform, "Label", new Vector2(96f, 0f), new Vector2(190f, 110f), 44f, Color.White, bold: true);
        label.TextValue = "Reveal clue";
        label.AutoSize = true;
        label.AutoSizeMax = 44f;
        LocaliseLabel(label, GetTipKey);
        button.SetActive(false);
        return button;
    }

    private static void FillTipSlot(Transform slot, Data_CPX_ItemType type, Data_CPX_CharacterItem item)
    {
        var line = new SceneObject("Tip", slot);
        line.AddComponent<RectTransform>().Stretch();

        var swatch = new SceneObject("Swatch", line.Transform);
        swatch.AddComponent<RectTransform>().SetAnchoredRect(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        var swatchImage = swatch.AddComponent<Image>();
        swatchImage.Color = item.look.color;
        swatchImage.CornerRadius = 14f;
        swatchImage.RaycastTarget = false;

        var text = Label(line.Transform, "Text", new Vector2(88f, 0f), new Vector2(PanelWidth - 108f, SlotHeight), 36f, Color.White, bold: false);
        text.TextValue = TipText(type, item);
        text.AutoSize = true;
        text.AutoSizeMax = 36f;
    }

    private static void BuildCaption(Transform canvas)
    {
        var root = new SceneObject("Clue Caption", canvas);
        root.AddComponent<RectTransform>().SetAnchoredRect(Vector2.Zero, Vector2.Zero, Vector2.Zero);

        var panel = new SceneObject("Caption", root.Transform);
        panel.AddComponent<RectTransform>().SetAnchoredRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 68f), new Vector2(0.5f, 1f));
        var image = panel.AddComponent<Image>();
        image.Color = PanelColor;
        image.CornerRadius = 34f;
        image.RaycastTarget = false;
        var label = Label(panel.Transform, "Text", new Vector2(16f, 0f), new Vector2(328f, 68f), 36f, Color.White, bold: true);
        label.HorizontalAlignment = TextHorizontalAlignment.Center;
        label.AutoSize = true;
        label.AutoSizeMax = 36f;

        var caption = root.AddComponent<View_CPX_ClueCaption>();
        caption._canvas = canvas.SceneObject.GetComponentInParent<Canvas>();
        caption._label = label;
        caption._panel = panel;
    }

    private static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, bool bold)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchoredRect(Vector2.Zero, position, size, Vector2.Zero);
        var label = obj.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.WordWrap = false;
        label.HorizontalAlignment = TextHorizontalAlignment.Left;
        label.RaycastTarget = false;
        return label;
    }

    private static void LocaliseLabel(TextLabel label, string key) =>
        label.SceneObject.AddComponent<View_LocalizedText>().key = Data_LocalisationKey.Named(key);
}
