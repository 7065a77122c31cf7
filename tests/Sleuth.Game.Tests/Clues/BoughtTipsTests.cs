/*
 * Covers tips bought about the guilty item types, from the purchase to the panel listing them and
 * the advert button selling them. The constructor builds the clues scene over a small level, steps
 * one frame and then looks up the manager and panel that the tests share. Purchases go in through
 * the manager or a button click, and frames must be stepped before the panel or the button shows
 * the result.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Ads;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Tests.Clues.ClueLevel;

namespace Sleuth.Game.Tests.Clues;

public sealed class BoughtTipsTests : GameTestBase
{
    private readonly ClueLevel _level;
    private readonly Manager_CPX_GuiltyTips _tips;
    private readonly View_CPX_GuiltyTipsPanel _panel;

    public BoughtTipsTests()
    {
        _level = new ClueLevel("GIIC", withTipsManager: false);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        CluesSceneContent.Build(canvas.Transform, null, _level.Pool);
        // Gives the built scene its first frame before the manager's static instance is read.
        Step(1);
        _tips = Manager_CPX_GuiltyTips.instance!;
        _panel = SceneObject.Find("Slots")!.GetComponent<View_CPX_GuiltyTipsPanel>()!;
    }

    [Fact]
    public void A_type_bought_twice_is_listed_once_and_announced_each_time()
    {
        var announced = new List<Data_CPX_ItemType>();
        _tips.onTipAdded.Add(announced.Add);

        _tips.AddTipType(Hat);
        _tips.AddTipType(Glasses);
        _tips.AddTipType(Hat);

        Assert.Equal(new[] { Hat, Glasses }, _tips.TipsTypes);
        Assert.Equal(new[] { Hat, Glasses, Hat }, announced);
    }

    [Fact]
    public void The_panel_lists_the_guilty_item_of_each_bought_type_four_frames_after_a_purchase()
    {
        _tips.AddTipType(Hat);
        _tips.AddTipType(Shoes);
        _tips.AddTipType(Glasses);

        // Stops one frame short of the delay to show that the panel is still empty, so the next
        // single step must be the one that fills it.
        Step(View_CPX_GuiltyTipsPanel.FillDelayFrames - 1);
        Assert.Equal(0, _panel.shownSlots);

        Step(1);
        // The guilty set has no shoes, so the second purchase leaves its slot hidden instead of
        // moving glasses up; the fourth slot has no purchase yet.
        Assert.Equal(new[] { "hat: hat1", null, "glasses: glasses1", null }, SlotTexts());
        Assert.True(Background.ActiveSelf);

        // Rebuilt on the next purchase: every shown slot holds one line, not the old one as well.
        _tips.AddTipType(Bag);
        Step(View_CPX_GuiltyTipsPanel.FillDelayFrames + 1);
        // No guilty item is a bag either, so the texts stay the same and only the child count
        // below can reveal lines left over from the first fill.
        Assert.Equal(new[] { "hat: hat1", null, "glasses: glasses1", null }, SlotTexts());
        Assert.All(Slots().Where(s => s.SceneObject.ActiveSelf), s => Assert.Equal(1, s.ChildCount));
    }

    [Fact]
    public void Without_a_tip_the_panel_frame_stays_hidden()
    {
        // Waits past the fill delay, so the frame is checked after a fill would have happened.
        Step(View_CPX_GuiltyTipsPanel.FillDelayFrames + 1);
        Assert.Equal(0, _panel.shownSlots);
        Assert.False(Background.ActiveSelf);
    }

    [Theory]
    [InlineData(VideoResult.Finished, 1)]
    [InlineData(VideoResult.Skipped, 0)]
    [InlineData(VideoResult.FailedNoInternet, 0)]
    public void A_rewarded_advert_watched_to_the_end_buys_the_next_guilty_type_without_a_tip(VideoResult result, int tipsBought)
    {
        ZarvikAds.Initialize();
        Kit.RewardResult = result;
        var button = SceneObject.Find("Tip Button")!;
        Step(2);
        Assert.True(button.ActiveSelf);

        button.GetComponent<Button>()!.OnClick.Invoke();

        // The advert is requested whatever its result, so the result alone decides whether a tip
        // is bought.
        Assert.Equal(new[] { Behaviour_CPX_RewardedTip.Placement }, Kit.RewardRequests);
        // Take(0) expects an empty list and Take(1) expects just the hat, the first guilty type.
        Assert.Equal(new[] { Hat }.Take(tipsBought), _tips.TipsTypes);
    }

    [Fact]
    public void The_tip_button_offers_the_guilty_types_in_order_skips_the_xray_type_and_goes_once_all_are_told()
    {
        ZarvikAds.Initialize();
        var button = SceneObject.Find("Tip Button")!;
        Step(2);

        button.GetComponent<Button>()!.OnClick.Invoke();
        Step(1);
        button.GetComponent<Button>()!.OnClick.Invoke();
        Step(1);

        Assert.Equal(new[] { Hat, Glasses }, _tips.TipsTypes);
        // Pocket is guilty too but is the X-ray type, so two purchases already exhaust the offer.
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void The_tip_button_shows_only_while_the_level_is_played()
    {
        // The other button tests add no GameManager and still see the button; once one exists, its
        // state decides.
        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        var button = SceneObject.Find("Tip Button")!;
        Step(2);
        Assert.False(button.ActiveSelf);

        game.PlayGame();
        Step(1);
        Assert.True(button.ActiveSelf);

        game.WinGame();
        Step(1);
        Assert.False(button.ActiveSelf);
    }

    private static SceneObject Background => SceneObject.Find("Tips Panel")!.Transform.Find("Background")!.SceneObject;

    /// <summary>
    /// Includes inactive children, so a hidden slot keeps its position in the results.
    /// </summary>
    private IEnumerable<Transform> Slots() => Enumerable.Range(0, _panel.Transform.ChildCount).Select(_panel.Transform.GetChild);

    /// <summary>
    /// Null stands for a hidden slot, which keeps it distinct from a shown slot with empty text.
    /// </summary>
    private List<string?> SlotTexts() =>
        Slots().Select(s => s.SceneObject.ActiveSelf ? s.SceneObject.GetComponentInChildren<TextLabel>()!.TextValue : null).ToList();
}
