/*
 * Tests the three catching tools, each attached to the player's object, by placing fugitives at
 * measured distances and stepping the game loop. The hole works by two radii, the spotlight and
 * the hand by time spent on the target, and the hand must also deliver to a cell.
 * HuntFixture.Start has to run before the steps, since it lists the fugitives with the manager and
 * starts play. Catches are read from the manager's _currentCapturedFugitives.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Game.Core;
using Sleuth.Game.Minigames.Hunt;

namespace Sleuth.Game.Tests.Minigames;

public sealed class HuntToolTests : GameTestBase
{
    private const float Dt = 0.25f;

    [Fact]
    public void The_hole_starts_a_catch_at_its_rim_swallows_at_its_mouth_and_grows_up_to_its_limit()
    {
        var hunt = new HuntFixture();
        var hole = hunt.Player.AddComponent<Behaviour_CPX_Hole>();
        hole._mouthRadius = 0.5f;
        hole._rimRadius = 1f;
        var growth = hunt.Player.AddComponent<Behaviour_CPX_HoleGrowth>();
        growth._hole = hole;
        growth._growthPercent = 0.5f;
        growth._maxHoleSize = 1.8f;
        hole.OnEatSomething.Add(growth.IncreaseHoleSize);
        // 0.8 lies between the mouth at 0.5 and the rim at 1, so it starts a catch without a
        // swallow; 5 and 6 are out of reach.
        var fugitives = new[] { Near(hunt, 0.8f), Near(hunt, 5f), Near(hunt, 6f) };
        hunt.Start(fugitives);
        hunt.Manager._maxFugitivesAmount = 4;

        GameLoop.Step(Dt);
        Assert.True(fugitives[0].gettingCaught);
        Assert.False(fugitives[1].gettingCaught);

        // The hole grows with the swallow, so the same spot is now inside its mouth.
        fugitives[0].Transform.Position = hunt.Player.Transform.Position + new Vector3(0.4f, 0f, 0f);
        GameLoop.Step(Dt);
        Assert.Equal(1, hunt.Manager._currentCapturedFugitives);
        Assert.Equal(1.5f, growth.holeSize, 3);
        Assert.Equal(0.75f, hole._mouthRadius, 3);

        for (var i = 0; i < 5; i++)
        {
            growth.IncreaseHoleSize();
        }

        // Size goes 1, 1.5, then 2 held to 1.8, and the mouth follows as 0.5 * 1.8 = 0.9. The four
        // calls after the limit change nothing, which is why _thingsEaten stops at 2.
        Assert.Equal(1.8f, growth.holeSize, 3);
        Assert.Equal(2, growth._thingsEaten);
        Assert.Equal(0.9f, hole._mouthRadius, 3);
    }

    [Fact]
    public void Fugitives_that_fall_in_during_the_pause_count_when_play_resumes_and_not_if_the_run_ends()
    {
        var hunt = new HuntFixture();
        var hole = hunt.Player.AddComponent<Behaviour_CPX_Hole>();
        var first = Near(hunt, 5f);
        var second = Near(hunt, 6f);
        hunt.Start(first, second);

        hunt.Manager.TimesUp();
        first.Transform.Position = hunt.Player.Transform.Position;
        GameLoop.Step(Dt);
        Assert.Equal(0, hunt.Manager._currentCapturedFugitives);
        // A fall outside play is kept in this list in place of being counted; resuming with true
        // counts it and empties the list.
        Assert.Equal([first], hole._fugitivesNotContabilized);

        hunt.Manager.TimeExtenderBonusHandler(true);
        Assert.Equal(1, hunt.Manager._currentCapturedFugitives);
        Assert.Empty(hole._fugitivesNotContabilized);

        hunt.Manager.TimesUp();
        second.Transform.Position = hunt.Player.Transform.Position;
        GameLoop.Step(Dt);
        hunt.Manager.TimeExtenderBonusHandler(false);
        Assert.Equal(GameState.Win, hunt.Game.gameState);
        hunt.Manager.MinigameEnded();
        // The second fugitive fell in but the run was ended with false, so the count stays at the
        // 1 gained when play resumed.
        Assert.Equal(1, hunt.Manager._currentCapturedFugitives);
    }

    [Fact]
    public void The_spotlight_catches_a_fugitive_kept_lit_for_its_catch_time_and_a_lost_one_starts_over()
    {
        var hunt = new HuntFixture();
        hunt.Player.AddComponent<Behaviour_CPX_Spotlight>()._radius = 1f;
        var fugitive = HuntFixture.Fugitive<Behaviour_CPX_FugitiveSpotlight>(hunt.Player.Transform.Position + Vector3.UnitX * 0.5f);
        fugitive._timeToGetCaught = 2;
        hunt.Start(fugitive, HuntFixture.Fugitive<Behaviour_CPX_FugitiveSpotlight>(Vector3.Zero));

        // Six frames make 1.5 s, short of the 2 s catch time; moving 3 units off, past the radius
        // of 1, then clears the timer.
        GameLoop.StepFrames(6, Dt);
        Assert.True(fugitive.gettingCaught);
        fugitive.Transform.Position += Vector3.UnitX * 3f;
        GameLoop.Step(Dt);
        Assert.False(fugitive.gettingCaught);
        Assert.Equal(0f, fugitive.timer!.timer);

        fugitive.Transform.Position = hunt.Player.Transform.Position;
        // Eight frames reach just 2 s and the fugitive is still catchable. Had the first 1.5 s
        // been kept, it would have been caught after about two frames.
        GameLoop.StepFrames(8, Dt);
        Assert.True(fugitive.canGetCaught);
        GameLoop.StepFrames(3, Dt);
        Assert.False(fugitive.canGetCaught);
        Assert.Equal(1, hunt.Manager._currentCapturedFugitives);
    }

    [Fact]
    public void The_hand_holds_a_fugitive_for_its_catch_time_and_the_cell_takes_it_in_only_from_a_full_hand()
    {
        var hunt = new HuntFixture();
        var hand = hunt.Player.AddComponent<Behaviour_CPX_Grab>();
        var cell = new SceneObject("Cell").AddComponent<Behaviour_CPX_PBGrab_Cell>();
        cell.Transform.Position = new Vector3(-8f, 0f, -8f);
        cell._hands.Add(hand);
        var fugitive = HuntFixture.Fugitive<Behaviour_CPX_FugitiveGrab>(hunt.Player.Transform.Position);
        fugitive._timeToGetCaught = 1;
        var received = 0;
        cell.OnReceiveFugitive.Add(_ => received++);
        hunt.Start(fugitive, HuntFixture.Fugitive<Behaviour_CPX_FugitiveGrab>(Vector3.Zero));

        // Empty-handed over the cell: nothing starts.
        hunt.Player.Transform.Position = cell.Transform.Position;
        GameLoop.StepFrames(10, Dt);
        Assert.Equal(0, received);

        hunt.Player.Transform.Position = fugitive.Transform.Position;
        GameLoop.StepFrames(2, Dt);
        Assert.Same(fugitive, hand.target);
        Assert.True(fugitive.gettingCaught);
        // Two frames find the target and five more pass the 1 s catch time. Holding alone does not
        // raise the captured count; the delivery to the cell does.
        GameLoop.StepFrames(5, Dt);
        Assert.True(hand.holding);
        Assert.False(fugitive.canGetCaught);
        Assert.Same(hand._grabPoint ?? hand.Transform, fugitive.Transform.Parent);
        Assert.Equal(0, hunt.Manager._currentCapturedFugitives);

        hunt.Player.Transform.Position = cell.Transform.Position;
        GameLoop.StepFrames(10, Dt);
        Assert.Equal(1, received);
        Assert.False(hand.holding);
        Assert.Null(fugitive.Transform.Parent);
        Assert.Equal(1, hunt.Manager._currentCapturedFugitives);
    }

    /// <summary>
    /// The position is taken from the player at the time of the call, so a later move of the player
    /// does not carry the fugitive along.
    /// </summary>
    private static Behaviour_CPX_FugitiveHole Near(HuntFixture hunt, float offset) =>
        HuntFixture.Fugitive<Behaviour_CPX_FugitiveHole>(hunt.Player.Transform.Position + new Vector3(offset, 0f, 0f));
}
