/*
 * Builds the hunt's user interface from the VerdictUi pieces and returns the parts that HuntScene
 * connects to the hunt manager. Build creates the top bar and three full-screen layers; the title
 * layer starts visible, while the offer and the result card start inactive and wait for the run to
 * reach them. Listeners that concern only the screens are attached here, such as the advert's
 * outcome and the swap from Collect to Continue, while those that need the manager are added by
 * the scene. The internal colours, anchors and label helpers fix one layout for bars, rows and
 * text lines.
 */
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Minigames.Hunt;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// The hunt's screens: the title card (what to do, and Start), the top bar (time left, caught and still on
/// the run), the extra-time offer and the result card with its Collect and Continue buttons.
/// </summary>
public static class HuntSceneUi
{
    /// <summary>
    /// Used twice in ExtenderPanel, by the button that asks for the advert and by the listener for
    /// its result. Both must carry the same value, or a watched advert would not reach the
    /// extender.
    /// </summary>
    public const string ExtraTimePlacement = "hunt_extra_time";

    /// <summary>
    /// Anchors are fractions of the parent with Y counted downwards from the top edge, so this is
    /// the middle of the top edge and a positive Y offset moves an element down.
    /// </summary>
    internal static readonly Vector2 Top = new(0.5f, 0f);
    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    internal static readonly Color CardColor = Color.FromHex("#1D3557");
    internal static readonly Color BarColor = Color.FromHex("#1D3557D9");
    internal static readonly Color Cream = Color.FromHex("#FFE8A3");
    internal static readonly Color Pale = Color.FromHex("#D8DCEB");
    private static readonly Color Warning = Color.FromHex("#FF7A85");

    /// <summary>The built screens the scene wires to the manager.</summary>
    public sealed record Screens(
        SceneObject TitleCard,
        Button StartButton,
        View_CPX_NumCounter Time,
        View_CPX_NumCounter Caught,
        View_CPX_NumCounter Free,
        View_CPX_TimeExtender Extender,
        View_CPX_PB_RewardsPanel Rewards,
        Button CollectButton,
        Button ContinueButton);

    /// <summary>
    /// Returns the controls inside the record and leaves them unconnected to the hunt: the counters
    /// show "0" until the manager and timer feed them.
    /// </summary>
    public static Screens Build(Transform canvas, HuntTool tool)
    {
        var bar = VerdictUi.Rect(canvas, "Hunt Bar", Top, new Vector2(0f, 40f), new Vector2(1000f, 170f), Top);
        bar.GetComponent<RectTransform>()!.UseSafeArea = true;
        // The background ignores the pointer so that a drag passing over the bar can still steer
        // the tool.
        VerdictUi.Card(bar, BarColor, 48f).RaycastTarget = false;
        // Three columns, 330 apart and 320 wide, leave gaps of 10 and span -490 to 490, just
        // inside the bar's 1000.
        var time = Counter(bar.Transform, "Time", "Time", "Hunt.Time", -330f, isTime: true);
        var caught = Counter(bar.Transform, "Caught", "Caught", "Hunt.Caught", 0f, isTime: false);
        var free = Counter(bar.Transform, "Free", "On the run", "Hunt.Free", 330f, isTime: false);

        var (title, start) = TitleCard(canvas, tool);
        var extender = ExtenderPanel(canvas);
        var (rewards, collect, next) = RewardsCard(canvas);
        return new Screens(title, start, time, caught, free, extender, rewards, collect, next);
    }

    /// <summary>A read-out of the top bar: a small caption over the value's label, which is returned.</summary>
    internal static TextLabel BarValue(Transform bar, string name, string label, string key, float x)
    {
        var group = VerdictUi.Rect(bar, name, Centre, new Vector2(x, 0f), new Vector2(320f, 150f));
        var caption = VerdictUi.Label(group.Transform, "Label", label, key, 38f, Pale);
        // Caption and value are stacked by fixed offsets: the caption fills 8 to 58 and the value
        // 58 to 142, within the group's height of 150.
        caption.RectTransform.SetAnchoredRect(Top, new Vector2(0f, 8f), new Vector2(320f, 50f), Top);
        caption.RaycastTarget = false;
        var value = VerdictUi.Label(group.Transform, "Value", "0", null, 72f, Color.White);
        value.RectTransform.SetAnchoredRect(Top, new Vector2(0f, 58f), new Vector2(320f, 84f), Top);
        value.RaycastTarget = false;
        return value;
    }

    /// <summary>
    /// Adds the counter to the value label's own object and hands it that label. Only the time
    /// column sets isTime; the caught and free columns leave it false.
    /// </summary>
    private static View_CPX_NumCounter Counter(Transform bar, string name, string label, string key, float x, bool isTime)
    {
        var value = BarValue(bar, name, label, key, x);
        var counter = value.SceneObject.AddComponent<View_CPX_NumCounter>();
        counter._isTime = isTime;
        counter._text = value;
        return counter;
    }

    /// <summary>
    /// Unlike the other two layers this one is left active, so it is on screen when the scene
    /// opens. The Start listener in HuntScene hides it.
    /// </summary>
    private static (SceneObject Card, Button Start) TitleCard(Transform canvas, HuntTool tool)
    {
        var layer = VerdictUi.Layer(canvas, "Hunt Title");
        layer.AddComponent<Image>().Color = VerdictUi.Dim;
        var card = VerdictUi.Rect(layer.Transform, "Card", Centre, Vector2.Zero, new Vector2(940f, 760f));
        VerdictUi.Card(card, CardColor);
        Line(card.Transform, "Title", "Prison break!", "Hunt.Title", 96f, Cream, 50f, 120f);
        Line(card.Transform, "Goal", "Catch every escaped prisoner before the time runs out.", "Hunt.Goal", 52f, Color.White, 190f, 160f);
        // Picks the fallback text and its translation key as a pair, so the two cannot drift
        // apart. The spotlight is the default case, as it is in the scene's own tool switch.
        var (hint, key) = tool switch
        {
            HuntTool.Hole => ("Drag, or use the arrow keys, to slide the hole under them. It grows with every bite.", "Hunt.Hint.Hole"),
            HuntTool.Hand => ("Drag the hand onto a prisoner and stay on them to grab, then carry them to the cell.", "Hunt.Hint.Hand"),
            _ => ("Drag the spotlight onto a prisoner and keep them lit until they give up.", "Hunt.Hint.Spotlight"),
        };
        Line(card.Transform, "Hint", hint, key, 44f, Pale, 370f, 170f);
        // Enter is also the key of Watch and Collect, which works because these cards belong to
        // different moments of the run.
        var start = VerdictUi.PillButton(card.Transform, "Start Button", "Start", "Hunt.Start", VerdictUi.Green,
            Top, new Vector2(0f, 570f), new Vector2(700f, 150f), Key.Enter, "Enter", Top);
        return (layer, start);
    }

    /// <summary>
    /// Builds the offer and sends each way out of it to the extender: a rewarded advert calls
    /// AdWatched, while a failed advert and the "No thanks" button both call NoAdWatched.
    /// </summary>
    private static View_CPX_TimeExtender ExtenderPanel(Transform canvas)
    {
        var layer = VerdictUi.Layer(canvas, "Extra Time");
        layer.AddComponent<Image>().Color = VerdictUi.Dim;
        var card = VerdictUi.Rect(layer.Transform, "Card", Centre, Vector2.Zero, new Vector2(900f, 820f));
        VerdictUi.Card(card, CardColor);
        Line(card.Transform, "Title", "Time's up!", "Hunt.TimesUp", 96f, Warning, 50f, 120f);
        Line(card.Transform, "Offer", "Watch an advert for more time?", "Hunt.MoreTime", 52f, Color.White, 190f, 140f);
        // Kept in a variable because the extender receives this label as its text. "+ 15" is only
        // the starting content, and it has no translation key.
        var amount = Line(card.Transform, "Amount", "+ 15", null, 110f, Cream, 330f, 140f);
        var watch = VerdictUi.PillButton(card.Transform, "Watch Button", "Watch", "Hunt.Watch", VerdictUi.Green,
            Top, new Vector2(0f, 500f), new Vector2(700f, 140f), Key.Enter, "Enter", Top);
        VerdictUi.AdBadge(watch.Transform);

        // The advert button goes when the remote switch turns the rewarded extra time off.
        watch.SceneObject.AddComponent<Behaviour_CPX_RemoteRVTimeExtend>();
        var decline = VerdictUi.PillButton(card.Transform, "No Thanks Button", "No thanks", "Hunt.NoThanks", VerdictUi.Grey,
            Top, new Vector2(0f, 660f), new Vector2(700f, 120f), Key.Escape, "Esc", Top);

        var extender = layer.AddComponent<View_CPX_TimeExtender>();
        extender._text = amount;
        // The placement goes on the button, and the click listener below it starts the advert
        // through the extender. The result comes back separately, through the rewarded events on
        // the layer.
        watch.SceneObject.AddComponent<Behaviour_RewardedButton>().placement = ExtraTimePlacement;
        watch.OnClick.AddListener(extender.StartAd);
        var rewarded = layer.AddComponent<Behaviour_RewardedEvents>();
        // Restricts the listener to this offer, so that rewards from adverts at other placements
        // do not extend the hunt.
        rewarded._requiredPlacement = ExtraTimePlacement;
        rewarded.OnEarnRewarded.Add(extender.AdWatched);
        rewarded.OnFailRewarded.Add(extender.NoAdWatched);
        decline.OnClick.AddListener(extender.NoAdWatched);
        // Hidden only after everything is attached; the panel waits inactive until the offer is
        // due.
        layer.SetActive(false);
        return extender;
    }

    /// <summary>
    /// Builds the result card with its rows and two buttons. The panel component sits on the layer
    /// and is given one counter for each row, so the manager fills the card through the panel
    /// alone.
    /// </summary>
    private static (View_CPX_PB_RewardsPanel Panel, Button Collect, Button Continue) RewardsCard(Transform canvas)
    {
        var layer = VerdictUi.Layer(canvas, "Hunt Rewards");
        layer.AddComponent<Image>().Color = VerdictUi.Dim;
        var card = VerdictUi.Rect(layer.Transform, "Card", Centre, Vector2.Zero, new Vector2(940f, 1240f));
        VerdictUi.Card(card, CardColor);
        Line(card.Transform, "Title", "Hunt over", "Hunt.Over", 100f, Cream, 50f, 130f);
        var panel = layer.AddComponent<View_CPX_PB_RewardsPanel>();
        // The last argument is the row's place from the top. Six rows, 0 to 5, end at 845 + 100 =
        // 945, which leaves 65 before the buttons at 1010; a seventh would run into them.
        panel._prisionersCaptured = Row(card.Transform, "Caught", "Caught", "Hunt.Caught", 0);
        panel._prisionersScaped = Row(card.Transform, "Escaped", "Escaped", "Hunt.Escaped", 1);
        panel._timeLeft = Row(card.Transform, "Seconds Left", "Seconds left", "Hunt.SecondsLeft", 2);
        panel._coins = Row(card.Transform, "Coins", "Coins", "Hunt.Coins", 3);
        panel._bonus = Row(card.Transform, "Time Bonus", "Time bonus coins", "Hunt.TimeBonus", 4);
        panel._gems = Row(card.Transform, "Gems", "Gems", "Hunt.Gems", 5);

        // Collect and Continue occupy the same rectangle, so exactly one of them should be active
        // at a time.
        var collect = VerdictUi.PillButton(card.Transform, "Collect Button", "Collect", "Hunt.Collect", VerdictUi.Green,
            Top, new Vector2(0f, 1010f), new Vector2(760f, 160f), Key.Enter, "Enter", Top);
        var next = VerdictUi.PillButton(card.Transform, "Continue Button", "Continue", "Hunt.Continue", VerdictUi.Green,
            Top, new Vector2(0f, 1010f), new Vector2(760f, 160f), Key.Space, "Space", Top);
        next.SceneObject.SetActive(false);
        // Collect hides itself on the first press, which keeps the reward from being collected
        // again, and uncovers Continue. HuntScene later adds the listeners that pay the coins and
        // gems to this same button.
        collect.OnClick.AddListener(() =>
        {
            collect.SceneObject.SetActive(false);
            next.SceneObject.SetActive(true);
            Sfx.Play(SoundNames.CoinTick);
        });
        // Leaves for the home scene; without a level manager instance the press does nothing.
        next.OnClick.AddListener(() => Manager_CPX_Level.Instance?.LoadHomeScene());
        layer.SetActive(false);
        return (panel, collect, next);
    }

    /// <summary>
    /// The result card's counterpart of Counter. It leaves _isTime at its default, so the seconds
    /// left are shown like the other numbers.
    /// </summary>
    private static View_CPX_NumCounter Row(Transform card, string name, string label, string key, int row)
    {
        var value = RowValue(card, name, label, key, row);
        var counter = value.SceneObject.AddComponent<View_CPX_NumCounter>();
        counter._text = value;
        return counter;
    }

    /// <summary>A row of a result card: the caption on the left, the value's label (returned) on the right.</summary>
    internal static TextLabel RowValue(Transform card, string name, string label, string key, int row)
    {
        // The first row starts 220 down, below the title, and each further one 125 lower: row 3 is
        // at 220 + 375 = 595. Rows are 100 high, which leaves 25 between them.
        var y = 220f + (row * 125f);
        var caption = VerdictUi.Label(card, name + " Label", label, key, 52f, Pale);
        caption.RectTransform.SetAnchoredRect(new Vector2(0f, 0f), new Vector2(70f, y), new Vector2(560f, 100f), new Vector2(0f, 0f));
        caption.HorizontalAlignment = TextHorizontalAlignment.Left;
        caption.RaycastTarget = false;
        var value = VerdictUi.Label(card, name + " Value", "0", null, 72f, Color.White);
        // Anchored to the card's right edge, so the negative X moves it 70 inwards. With right
        // alignment, longer numbers grow to the left and the digits stay lined up between rows.
        value.RectTransform.SetAnchoredRect(new Vector2(1f, 0f), new Vector2(-70f, y), new Vector2(260f, 100f), new Vector2(1f, 0f));
        value.HorizontalAlignment = TextHorizontalAlignment.Right;
        value.RaycastTarget = false;
        return value;
    }

    /// <summary>
    /// Adds a centred line of text at a fixed distance from the card's top. The caller must choose
    /// y and height so that lines do not overlap, since nothing here stacks them. A null key is for
    /// text without a translation, such as the extra-time amount.
    /// </summary>
    internal static TextLabel Line(Transform card, string name, string text, string? key, float size, Color color, float y, float height)
    {
        var label = VerdictUi.Label(card, name, text, key, size, color);
        label.RectTransform.SetAnchoredRect(Top, new Vector2(0f, y), new Vector2(840f, height), Top);
        label.RaycastTarget = false;
        return label;
    }
}
