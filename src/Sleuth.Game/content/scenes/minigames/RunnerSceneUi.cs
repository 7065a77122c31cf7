/*
 * Builds the chase's canvas interface in code and hands the scene the few objects it has to drive.
 * Build puts the fixed panels under the canvas transform, while GateTag is called separately with
 * a gate and its cost. Live read-outs work by attaching a component to a label or image and
 * filling its public fields, so those components hold the references afterwards and this class
 * keeps none. Vertical positions grow downwards, so negative offsets move up. The message panel
 * and the result layer start inactive, and on the result card Collect gives way to Continue, which
 * asks the level manager for the home scene.
 */
using System.Globalization;
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Splines;
using Sleuth.Engine.UI;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Minigames.Runner;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// The chase's screens: the title card (what to do, and Start), the top bar (coins of the run, how far ahead
/// the thief is, and how much road is left), the short messages, the tip gates' price tags and the result card
/// with its Collect and Continue buttons.
/// </summary>
public static class RunnerSceneUi
{
    private static readonly Color Track = Color.FromHex("#0B1020B0");
    private static readonly Color Fill = Color.FromHex("#FFB703");

    /// <summary>The built screens the scene wires to the runners.</summary>
    public sealed record Screens(
        SceneObject TitleCard,
        Button StartButton,
        RunnerToast Toast,
        View_CPX_RunnerRewardsPanel Rewards,
        Button CollectButton,
        Button ContinueButton);

    /// <summary>
    /// The checks run before anything is created, so a null argument throws without leaving half a
    /// set of screens on the canvas. Start comes back with no click handler added here, so the
    /// caller has to attach one, while Collect and Continue are already wired.
    /// </summary>
    public static Screens Build(Canvas canvas, RunnerScene.RunnerParts player, SplineFollower thief)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(thief);
        var root = canvas.Transform;
        TopBar(root, player, thief);
        var toast = Toast(root);
        var (title, start) = TitleCard(root);
        var (rewards, collect, next) = RewardsCard(root);
        return new Screens(title, start, toast, rewards, collect, next);
    }

    /// <summary>A price tag that floats over a tip gate while it is ahead.</summary>
    public static RunnerGateTag GateTag(Canvas canvas, Transform gate, int cost)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // The follow component sits on this holder and not on the tag, so switching the tag off
        // leaves the component's own object active.
        var holder = new SceneObject("Gate Tag Holder", canvas.Transform);
        // Anchored at the canvas's top-left corner with the pivot at the middle of the lower edge,
        // so a position given to the tag is the point it stands on and its 96 units of height rise
        // above that.
        var tag = VerdictUi.Rect(holder.Transform, "Gate Tag", Vector2.Zero, Vector2.Zero, new Vector2(360f, 96f), new Vector2(0.5f, 1f));
        VerdictUi.Card(tag, HuntSceneUi.CardColor, 30f).RaycastTarget = false;
        var label = VerdictUi.Label(tag.Transform, "Price", string.Empty, null, 40f, HuntSceneUi.Cream);
        label.RectTransform.Stretch();
        label.RaycastTarget = false;
        var follow = holder.AddComponent<RunnerGateTag>();
        follow._gate = gate;
        follow._canvas = canvas;
        follow._tag = tag;
        follow._price = label;
        follow._cost = cost;
        // Hidden from the start, because the price is still empty and the tag has not yet been
        // placed over its gate.
        tag.SetActive(false);
        return follow;
    }

    /// <summary>A localised text with one value put in (the tables are checked for sound placeholders when they load).</summary>
    public static string Formatted(string key, string fallback, string value)
    {
        // Both the table's text and the fallback may use only {0}, since one value is passed and a
        // higher index makes string.Format throw. The value is already a string, so number
        // formatting is the caller's job: "{0} m" with "12" gives "12 m".
        var format = NimboLocalisation.GetLocalisedString(key, fallback);
        return string.Format(CultureInfo.InvariantCulture, format, value);
    }

    private static void TopBar(Transform canvas, RunnerScene.RunnerParts player, SplineFollower thief)
    {
        var bar = VerdictUi.Rect(canvas, "Runner Bar", HuntSceneUi.Top, new Vector2(0f, 40f), new Vector2(1000f, 250f), HuntSceneUi.Top);
        bar.GetComponent<RectTransform>()!.UseSafeArea = true;
        // Steering is done by dragging, so the bar, the messages and the gate tags are kept from
        // being raycast targets and do not catch the pointer.
        VerdictUi.Card(bar, HuntSceneUi.BarColor, 48f).RaycastTarget = false;

        var coins = HuntSceneUi.BarValue(bar.Transform, "Coins", "Coins", "Runner.Coins", -250f);
        // AnchoredPosition replaces both axes, so the x given to BarValue has to be repeated here;
        // another number would shift the read-out sideways as well as up.
        Raise(coins, -250f);
        coins.SceneObject.AddComponent<View_CPX_RunnerCoinText>()._text = coins;
        var ahead = HuntSceneUi.BarValue(bar.Transform, "Thief Ahead", "Thief ahead", "Runner.Ahead", 250f);
        Raise(ahead, 250f);
        // The component reads both runners through their transforms, which are live references, so
        // nothing has to push new distances into the label.
        var distance = ahead.SceneObject.AddComponent<View_CPX_RunnerGuiltyDistanceText>();
        distance._text = ahead;
        distance.playerTransform = player.Follower.Transform;
        distance._guiltyTransform = thief.Transform;
        distance._decimalPlaces = 0;
        distance._format = "{0} m";

        var road = VerdictUi.Label(bar.Transform, "Road Label", "Road", "Runner.Road", 34f, HuntSceneUi.Pale);
        road.RectTransform.SetAnchoredRect(new Vector2(0f, 1f), new Vector2(40f, -26f), new Vector2(140f, 50f), new Vector2(0f, 1f));
        road.RaycastTarget = false;
        // The label covers 40 to 180 across the 1000 wide bar. This strip is centred 70 right of
        // the middle and 780 wide, so it covers 180 to 960: it starts where the label ends and
        // leaves the same margin of 40. Change one of these widths and the other must follow.
        var back = VerdictUi.Rect(bar.Transform, "Road Bar", new Vector2(0.5f, 1f), new Vector2(70f, -30f), new Vector2(780f, 40f), new Vector2(0.5f, 1f));
        VerdictUi.Card(back, Track, 20f).RaycastTarget = false;
        var fill = VerdictUi.Rect(back.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The zero size above is replaced here: stretching with a margin of 4 on each side gives
        // 772 by 32 inside the 780 by 40 strip.
        fill.GetComponent<RectTransform>()!.Stretch(4f, 4f, 4f, 4f);
        var fillImage = VerdictUi.Card(fill, Fill, 16f);
        fillImage.RaycastTarget = false;
        // Starts empty; from here on the progress component holds both the player's follower and
        // the image to fill.
        fillImage.FillAmount = 0f;
        var progress = fill.AddComponent<View_CPX_RunnerProgressBar>();
        progress._follower = player.Follower;
        progress._image = fillImage;
    }

    // The read-outs sit in the upper part of the bar, over the road's progress.
    private static void Raise(TextLabel value, float x) =>
        value.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, -40f);

    private static RunnerToast Toast(Transform canvas)
    {
        // The top bar ends at 40 + 250 = 290, so 330 leaves a gap of 40 below it. Making the bar
        // taller means moving this too.
        var panel = VerdictUi.Rect(canvas, "Runner Message", HuntSceneUi.Top, new Vector2(0f, 330f), new Vector2(900f, 120f), HuntSceneUi.Top);
        VerdictUi.Card(panel, HuntSceneUi.CardColor, 40f).RaycastTarget = false;
        var text = VerdictUi.Label(panel.Transform, "Text", string.Empty, null, 46f, Color.White);
        text.RectTransform.Stretch(24f, 0f, 24f, 0f);
        text.RaycastTarget = false;
        // The timer lives on the canvas object, since the panel it hides is inactive between
        // messages. A new Show replaces the text and restarts the wait: shown at 10 s the panel
        // goes at 12.2 s, but a second message at 11 s keeps it until 13.2 s.
        var toast = canvas.SceneObject.AddComponent<RunnerToast>();
        toast._panel = panel;
        toast._text = text;
        panel.SetActive(false);
        return toast;
    }

    private static (SceneObject Card, Button Start) TitleCard(Transform canvas)
    {
        var layer = VerdictUi.Layer(canvas, "Runner Title");
        layer.AddComponent<Image>().Color = VerdictUi.Dim;
        var card = VerdictUi.Rect(layer.Transform, "Card", HuntSceneUi.Centre, Vector2.Zero, new Vector2(940f, 800f));
        VerdictUi.Card(card, HuntSceneUi.CardColor);
        // Each line gives its top and height, and they stack with gaps of 20: 50 to 170, 190 to
        // 380, 400 to 590, then the button from 610 to 760 on a card 800 high. A longer text needs
        // the later offsets moved down.
        HuntSceneUi.Line(card.Transform, "Title", "Stop, thief!", "Runner.Title", 96f, HuntSceneUi.Cream, 50f, 120f);
        HuntSceneUi.Line(card.Transform, "Goal", "Steer left and right (drag, or the arrow keys) and catch the thief before the road ends.", "Runner.Goal", 50f, Color.White, 190f, 190f);
        HuntSceneUi.Line(card.Transform, "Hint", "Green arrows speed you up, snow slows you down. Coins buy tips at the gold gates; an early catch pays a bigger bonus.", "Runner.Hint", 42f, HuntSceneUi.Pale, 400f, 190f);
        var start = VerdictUi.PillButton(card.Transform, "Start Button", "Start", "Runner.Start", VerdictUi.Green,
            HuntSceneUi.Top, new Vector2(0f, 610f), new Vector2(700f, 150f), Key.Enter, "Enter", HuntSceneUi.Top);
        return (layer, start);
    }

    private static (View_CPX_RunnerRewardsPanel Panel, Button Collect, Button Continue) RewardsCard(Transform canvas)
    {
        var layer = VerdictUi.Layer(canvas, "Runner Rewards");
        layer.AddComponent<Image>().Color = VerdictUi.Dim;
        var card = VerdictUi.Rect(layer.Transform, "Card", HuntSceneUi.Centre, Vector2.Zero, new Vector2(940f, 1000f));
        VerdictUi.Card(card, HuntSceneUi.CardColor);
        HuntSceneUi.Line(card.Transform, "Title", "Caught!", "Runner.Caught", 100f, HuntSceneUi.Cream, 50f, 130f);
        // Placed on the layer and not on the card, so the returned panel also gives the caller the
        // object to activate when the result is due.
        var panel = layer.AddComponent<View_CPX_RunnerRewardsPanel>();
        panel._coinsLeft = HuntSceneUi.RowValue(card.Transform, "Coins Left", "Coins left over", "Runner.CoinsLeft", 0);
        var bonus = HuntSceneUi.RowValue(card.Transform, "Catch Bonus", "Catch bonus", "Runner.CatchBonus", 1);
        // The bonus label goes to its own component, while the panel gets just the coins left and
        // the reward.
        var extra = card.AddComponent<View_CPX_ExtraCoinsText>();
        extra._text = bonus;
        extra._prefix = "+";
        extra._tweenTime = 0.6f;
        panel._reward = HuntSceneUi.RowValue(card.Transform, "Reward", "Reward", "Runner.Reward", 2);
        HuntSceneUi.Line(card.Transform, "Note", "The sooner you catch the thief, the bigger the bonus.", "Runner.Note", 40f, HuntSceneUi.Pale, 600f, 110f);

        var collect = VerdictUi.PillButton(card.Transform, "Collect Button", "Collect", "Runner.Collect", VerdictUi.Green,
            HuntSceneUi.Top, new Vector2(0f, 780f), new Vector2(760f, 160f), Key.Enter, "Enter", HuntSceneUi.Top);
        // Shares its place and size with Collect, so the two must not be active together. The keys
        // differ as well, Enter to collect and Space to go on.
        var next = VerdictUi.PillButton(card.Transform, "Continue Button", "Continue", "Runner.Continue", VerdictUi.Green,
            HuntSceneUi.Top, new Vector2(0f, 780f), new Vector2(760f, 160f), Key.Space, "Space", HuntSceneUi.Top);
        next.SceneObject.SetActive(false);
        // The reward is collected before the buttons swap, so if Collect throws, Continue stays
        // hidden. Hiding the Collect button after its first click keeps further clicks from
        // collecting again.
        collect.OnClick.AddListener(() =>
        {
            panel.Collect();
            collect.SceneObject.SetActive(false);
            next.SceneObject.SetActive(true);
            Sfx.Play(SoundNames.CoinTick);
        });
        // With no level manager instance the click does nothing.
        next.OnClick.AddListener(() => Manager_CPX_Level.Instance?.LoadHomeScene());
        layer.SetActive(false);
        return (panel, collect, next);
    }
}
