/*
 * Checks the runner mini-game's parts one at a time, on a few bare objects instead of the full
 * scene: steering, coins, speed pick-ups, the catch with its bonus, and the labels. Small builders
 * at the end of the class wire up a runner, a pick-up or a catcher, and contacts are provoked by
 * moving objects and stepping frames so that physics reports them. The coin total and its change
 * event are static, so a test that uses them has to reset the one and unsubscribe from the other.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Splines;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;
using Sleuth.Game.Minigames.Runner;

namespace Sleuth.Game.Tests.Minigames;

public sealed class RunnerTests : GameTestBase
{
    private const int RunnerLayer = 14;

    [Theory]
    [InlineData(40f, 0.8f)]
    [InlineData(400f, 2f)]
    [InlineData(-400f, -2f)]
    public void A_drag_steers_by_its_scaled_movement_and_never_past_the_move_range(float dragPixels, float expectedX)
    {
        // Dividing by the scaling factor keeps the expected positions independent of it. The
        // outcome is 0.02 units per pixel: 40 pixels give 0.8, while 400 would give 8 and are held
        // at the range of 2 set in Steering.
        var steering = Steering(sensibility: 0.2f / Gestures.ScalingFactor);
        var from = new Vector2(200f, 300f);

        SimulatedInput.Press(from);
        SimulatedInput.MoveTo(from + new Vector2(dragPixels, 0f));

        Assert.Equal(expectedX, steering.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, steering.Transform.LocalPosition.Z);
    }

    [Fact]
    public void The_arrow_keys_and_A_D_steer_at_the_key_speed_up_to_the_range()
    {
        var steering = Steering(sensibility: 0.02f);
        steering._keySpeed = 3f;

        // Half a second at speed 3 is about 1.5 units; the tolerance covers a frame more or less.
        // Two seconds back would reach about -4.5, so the range stops the runner at -2.
        HoldKey(Key.Right, 0.5f);
        Assert.InRange(steering.Transform.LocalPosition.X, 1.4f, 1.6f);
        HoldKey(Key.A, 2f);
        Assert.Equal(-2f, steering.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Win)]
    [InlineData(GameState.Lose)]
    public void Steering_stops_unless_the_game_plays(GameState state)
    {
        var game = Create<GameManager>("GameManager");
        var steering = Steering(sensibility: 0.02f);
        game.PlayGame();
        HoldKey(Key.Right, 0.2f);
        var x = steering.Transform.LocalPosition.X;
        Assert.True(x > 0.1f);

        game.gameState = state;
        HoldKey(Key.Left, 0.5f);
        SimulatedInput.Drag(new Vector2(400f, 300f), new Vector2(100f, 300f), 5);

        Assert.Equal(x, steering.Transform.LocalPosition.X);
        Assert.Equal(Vector3.Zero, steering.velocity);
    }

    /// <summary>
    /// In the last case the empty string makes the coin's own tag blank and the passer untagged: a
    /// blank tag does not restrict who may take the coin.
    /// </summary>
    [Theory]
    [InlineData(10, "Player", 10, 1)]
    [InlineData(0, "Player", 0, 1)]
    [InlineData(10, "Guilty", 0, 0)]
    [InlineData(10, "", 10, 1)]
    public void A_coin_adds_to_the_run_total_for_the_player_and_a_coin_of_nothing_still_reports_the_pick_up(int value, string entering, int total, int pickUps)
    {
        // The total is static, so it is cleared first, and before subscribing so that the reset
        // cannot land in the list of changes.
        Behaviour_CPX_RunnerCoin.ResetTotal();
        var changes = new List<int>();
        Behaviour_CPX_RunnerCoin.totalCoinsChanged += changes.Add;
        var coin = Trigger(Vector3.Zero).AddComponent<Behaviour_CPX_RunnerCoin>();
        coin.coins = value;
        coin._playerTag = entering.Length == 0 ? " " : "Player";
        coin._destroyAfterPickUp = true;
        var picked = 0;
        coin.onPickUp.Add(() => picked++);

        Pass(entering.Length == 0 ? "Untagged" : entering, 0);

        Assert.Equal(total, Behaviour_CPX_RunnerCoin.totalCoins);
        Assert.Equal(pickUps, picked);
        // A change is reported only when the total moves: a coin worth 0 raises onPickUp but
        // leaves this list empty, as does a passer with the wrong tag.
        Assert.Equal(total == 0 ? [] : new[] { total }, changes);
        Assert.Equal(pickUps == 0, coin.SceneObject.IsAlive());
        // The static event would otherwise keep feeding this list from later tests. The removal
        // finds its handler because delegates compare by target and method.
        Behaviour_CPX_RunnerCoin.totalCoinsChanged -= changes.Add;
    }

    [Fact]
    public void A_slowing_pick_up_restores_the_speed_after_its_time_even_with_another_taken_meanwhile()
    {
        var (follower, speed) = SpeedRunner(6f);
        var downs = 0;
        var ups = 0;
        speed.onPowerDown.Add(() => downs++);
        speed.onPowerUp.Add(() => ups++);
        var snow = SpeedPickUp(new Vector3(0f, 0f, 0f), -2f, 3f);
        var arrows = SpeedPickUp(new Vector3(0f, 0f, 10f), 4f, 1f);

        MoveRunner(follower, Vector3.Zero);
        Assert.Equal(4f, follower.Speed);
        Assert.Equal((1, 0), (downs, ups));

        // The snow's 3 seconds start about one second before the arrows' single second, so the
        // arrows run out near 2 and the snow near 3. The checks fall near 2.3 and 3.5, after each
        // of these ends: 8 - 4 = 4, then 4 + 2 = 6.
        GameLoop.StepSeconds(1f, 0.05f);
        MoveRunner(follower, new Vector3(0f, 0f, 10f));
        Assert.Equal(8f, follower.Speed);
        Assert.Equal((1, 1), (downs, ups));

        // The arrows' second runs out first, then the snow's three.
        GameLoop.StepSeconds(1.2f, 0.05f);
        Assert.Equal(4f, follower.Speed);
        GameLoop.StepSeconds(1.2f, 0.05f);
        Assert.Equal(6f, follower.Speed, 3);
        Assert.False(snow.SceneObject.IsAlive());
        Assert.True(arrows.SceneObject.IsAlive());
    }

    [Fact]
    public void Speed_pick_ups_ignore_other_layers_and_runners_without_a_follower_change_nothing()
    {
        var (follower, _) = SpeedRunner(6f);
        SpeedPickUp(Vector3.Zero, 4f, 1f).layerMask = LayerMask.GetMask(RunnerLayer + 1);
        MoveRunner(follower, Vector3.Zero);
        Assert.Equal(6f, follower.Speed);

        var loose = Create<Behaviour_CPX_CharacterSpeedPowerUp>("No Follower");
        var raised = 0;
        loose.onPowerUp.Add(() => raised++);
        loose.AddPowerUp(4f, 1f);
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// The bonus is (1 - progress) × max, rounded to a whole number. The fractions are exact in
    /// binary, so the halves are true ones: 0.375 leaves 62.5 and gives 62, 0.625 leaves 37.5 and
    /// gives 38, and half of a single coin gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 100, 75)]
    [InlineData(0.375f, 100, 62)]
    [InlineData(0.625f, 100, 38)]
    [InlineData(0.125f, 100, 88)]
    [InlineData(0f, 100, 100)]
    [InlineData(1f, 100, 0)]
    [InlineData(0.5f, 3, 2)]
    [InlineData(0.5f, 1, 0)]
    public void The_catch_bonus_is_the_nearest_whole_share_of_the_road_left_with_halves_to_even(float progress, int max, int bonus)
    {
        Assert.Equal(bonus, Behaviour_CPX_GuiltyCatcher.CatchBonus(progress, max));
    }

    [Fact]
    public void Catching_the_culprit_adds_the_bonus_to_the_guilty_reward_and_other_runners_are_passed_by()
    {
        var resources = Create<Manager_CPX_Resources>("Resources");
        resources.guiltyWin = 150;
        var (catcher, follower) = Catcher();
        // A quarter of the road is behind, so 75 of the default maximum of 100 are due, and 150 +
        // 75 makes 225. The passers aim at the catcher's position as read after this move.
        follower.SetDistance(follower.Spline!.Length * 0.25f);
        var caught = 0;
        catcher.onCatch.Add(() => caught++);

        Pass("Player", 0, catcher.Transform.Position);
        Assert.Equal(0, caught);

        Pass("Guilty", 0, catcher.Transform.Position);
        Assert.Equal(1, caught);
        Assert.Equal(75, catcher.ExtraCoins);
        Assert.Equal(225, resources.guiltyWin);
    }

    [Fact]
    public void Without_a_resources_manager_the_catch_pays_nothing_and_the_bonus_label_stays_hidden()
    {
        var (catcher, _) = Catcher();
        // The card finds its catcher by this tag when it is switched on, so the tag must be set
        // first.
        catcher.SceneObject.Tag = View_CPX_ExtraCoinsText.PlayerRunnerTag;
        var caught = 0;
        catcher.onCatch.Add(() => caught++);
        Pass("Guilty", 0, catcher.Transform.Position);

        var card = new SceneObject("Card");
        // The card stays inactive while it is built, so the view's enable step runs only once its
        // label is assigned.
        card.SetActive(false);
        var label = new SceneObject("Bonus", card.Transform).AddComponent<TextLabel>();
        var extra = card.AddComponent<View_CPX_ExtraCoinsText>();
        extra._text = label;
        card.SetActive(true);

        Assert.Equal(1, caught);
        Assert.Equal(0, catcher.ExtraCoins);
        Assert.Same(catcher, extra._guiltyCatcher);
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bonus_label_counts_up_to_the_catch_bonus()
    {
        var (catcher, _) = Catcher();
        catcher.ExtraCoins = 62;
        var label = new SceneObject("Bonus").AddComponent<TextLabel>();
        label.SceneObject.SetActive(false);
        var extra = Create<View_CPX_ExtraCoinsText>("Card");
        extra._guiltyCatcher = catcher;
        extra._text = label;
        extra._prefix = "+";
        extra._suffix = " coins";
        // Switching the component off and on again runs its enable step with the catcher, label
        // and texts in place; at creation they were still unset.
        extra.Enabled = false;

        extra.Enabled = true;
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("+0 coins", label.TextValue);
        GameLoop.StepSeconds(0.5f, 0.05f);
        Assert.Equal("+62 coins", label.TextValue);
    }

    /// <summary>
    /// The float nearest to 12.345 lies just above it and so rounds up, while 2.5 and 3.5 are exact
    /// halves and go to the even neighbour. For 3 decimals Format returns null rather than a text.
    /// </summary>
    [Theory]
    [InlineData(12.345f, 2, "12.35")]
    [InlineData(7.26f, 1, "7.3")]
    [InlineData(2.5f, 0, "2")]
    [InlineData(3.5f, 0, "4")]
    [InlineData(3.5f, 3, null)]
    public void The_distance_shows_two_one_or_no_decimals_and_leaves_other_settings_alone(float distance, int decimals, string? text)
    {
        Assert.Equal(text, View_CPX_RunnerGuiltyDistanceText.Format(distance, decimals));
    }

    private static Behaviour_CPX_RunnerController Steering(float sensibility)
    {
        var root = new SceneObject("Runner Root");
        var steering = new SceneObject("Runner", root.Transform).AddComponent<Behaviour_CPX_RunnerController>();
        steering._sensibility = sensibility;
        steering._moveRange = 2f;
        GameLoop.Step(SimulatedInput.FrameTime);
        return steering;
    }

    private static void HoldKey(Key key, float seconds)
    {
        InputSystem.SetKey(key, true);
        GameLoop.StepSeconds(seconds, SimulatedInput.FrameTime);
        InputSystem.SetKey(key, false);
        GameLoop.Step(SimulatedInput.FrameTime);
    }

    private static SceneObject Trigger(Vector3 at)
    {
        var obj = new SceneObject("Pick-up");
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return obj;
    }

    private static (SplineFollower Follower, Behaviour_CPX_CharacterSpeedPowerUp Speed) SpeedRunner(float speed)
    {
        var root = new SceneObject("Runner Root");
        // The runner starts 20 units back, clear of the pick-ups at 0 and 10, and with following
        // off, so only MoveRunner brings it into contact.
        root.Transform.Position = new Vector3(0f, 0f, -20f);
        var follower = root.AddComponent<SplineFollower>();
        follower.Following = false;
        follower.Speed = speed;
        var power = root.AddComponent<Behaviour_CPX_CharacterSpeedPowerUp>();
        power._follower = follower;
        var body = new SceneObject("Body", root.Transform) { Layer = RunnerLayer };
        body.AddComponent<SphereCollider>().Radius = 0.3f;
        return (follower, power);
    }

    private static Behaviour_CPX_SpeedPowerUp SpeedPickUp(Vector3 at, float speedToAdd, float duration)
    {
        var pickUp = Trigger(at).AddComponent<Behaviour_CPX_SpeedPowerUp>();
        pickUp.speedToAdd = speedToAdd;
        pickUp.duration = duration;
        pickUp.layerMask = LayerMask.GetMask(RunnerLayer);
        // Only slowing pick-ups vanish when taken, which is why the test finds the snow gone and
        // the arrows still there.
        pickUp._destroyAfterPickUp = speedToAdd < 0f;
        return pickUp;
    }

    private static void MoveRunner(SplineFollower follower, Vector3 to)
    {
        follower.Transform.Position = to;
        GameLoop.StepFrames(3, 0.02f);
    }

    private static (Behaviour_CPX_GuiltyCatcher Catcher, SplineFollower Follower) Catcher()
    {
        var root = new SceneObject("Detective Runner");
        root.Transform.Position = new Vector3(0f, 0f, 50f);
        var follower = root.AddComponent<SplineFollower>();
        // The straight road from 50 to 150 is 100 units long, so a distance along it reads
        // directly as a percentage of progress.
        follower.Spline = new CatmullRomSpline([new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 150f)]);
        follower.Following = false;
        var body = new SceneObject("Runner", root.Transform);
        body.AddComponent<SphereCollider>().Radius = 0.4f;
        var catcher = body.AddComponent<Behaviour_CPX_GuiltyCatcher>();
        return (catcher, follower);
    }

    // A runner with the tag comes from afar into the point, so its collider enters what is there.
    private static void Pass(string tag, int layer, Vector3? at = null)
    {
        var point = at ?? Vector3.Zero;
        var runner = new SceneObject("Passer") { Tag = tag, Layer = layer };
        var box = runner.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        runner.Transform.Position = point + new Vector3(0f, 0f, -30f);
        GameLoop.StepFrames(3, 0.02f);
        runner.Transform.Position = point;
        GameLoop.StepFrames(3, 0.02f);
        // The passer is removed and two frames run, so a later pass in the same test meets no
        // leftover collider.
        SceneObject.Destroy(runner);
        GameLoop.StepFrames(2, 0.02f);
    }
}
