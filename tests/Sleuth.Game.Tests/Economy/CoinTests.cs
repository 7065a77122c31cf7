/*
 * Checks what may pick up a coin and what a pick-up does: it pays 10 coins when there is a game
 * manager, raises onPickUp, and destroys the coin if it is set to. Coin builds the trigger, and
 * the tests bring another collider into it and step frames so that the entry is noticed. The hand
 * test moves a fingertip through InputLevel instead of placing a collider itself.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Tests.Input;

namespace Sleuth.Game.Tests.Economy;

public sealed class CoinTests : GameTestBase
{
    [Theory]
    [InlineData("Player", "Player", true)]
    [InlineData("Player", "Character", false)]
    [InlineData("Player", "Untagged", false)]
    [InlineData("", "Character", true)]
    [InlineData("  ", "Untagged", true)]
    public void A_coin_is_picked_up_by_what_enters_it_with_the_player_tag_or_by_anything_without_one(string playerTag, string enteringTag, bool picked)
    {
        var game = Create<GameManager>("GameManager");
        var coin = Coin(new Vector3(5f, 0f, 0f), destroyAfterPickUp: true);
        coin._playerTag = playerTag;
        var pickUps = 0;
        coin.onPickUp.Add(() => pickUps++);
        var visitor = new SceneObject("Visitor") { Tag = enteringTag };
        visitor.AddComponent<SphereCollider>().Radius = 0.3f;
        // The visitor first spends frames at the origin, five units from the coin, so that the
        // later move counts as an entry.
        GameLoop.StepFrames(2);

        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        GameLoop.StepFrames(3);

        Assert.Equal(picked ? 1 : 0, pickUps);
        Assert.Equal(picked ? 10f : 0f, game.coins);
        Assert.Equal(picked, !coin.SceneObject.IsAlive());
    }

    [Fact]
    public void Without_a_game_manager_the_pick_up_pays_nothing_but_is_still_told_and_a_kept_coin_pays_again_on_each_entry()
    {
        var coin = Coin(Vector3.Zero, destroyAfterPickUp: false);
        var pickUps = 0;
        coin.onPickUp.Add(() => pickUps++);
        var player = new SceneObject("Player") { Tag = "Player" };
        player.AddComponent<SphereCollider>().Radius = 0.3f;
        // The player starts on top of the coin, which already counts as the first entry. Moving
        // away pays nothing, and coming back makes the second.
        GameLoop.StepFrames(3);
        player.Transform.Position = new Vector3(5f, 0f, 0f);
        GameLoop.StepFrames(3);
        player.Transform.Position = Vector3.Zero;
        GameLoop.StepFrames(3);

        Assert.Equal(2, pickUps);
        Assert.True(coin.SceneObject.IsAlive());
    }

    // The player's hand carries a trigger tagged "Player" that goes under the fingertip, at chest height, when
    // the fingertip is over nobody: a coin put there is picked up by pointing at it.
    [Fact]
    public void The_player_hand_picks_up_a_coin_it_points_at()
    {
        var level = new InputLevel("IGI");
        var game = Create<GameManager>("GameManager");
        var place = new Vector3(2.4f, 1.3f, 1.6f);
        var coin = Coin(place, destroyAfterPickUp: true);
        GameLoop.StepFrames(2);

        // The fingertip first goes somewhere else, so the zero balance shows that the coin is not
        // collected until the hand points at it.
        level.DragFingertipTo(new Vector3(-2f, 0f, 2f));
        GameLoop.StepSeconds(0.5f);
        Assert.Equal(0f, game.coins);
        level.DragFingertipTo(place);
        GameLoop.StepSeconds(0.5f); // the drawn fingertip, which the trigger follows, trails the finger

        Assert.Equal(10f, game.coins);
        Assert.False(coin.SceneObject.IsAlive());
        // Coin leaves _playerTag at its default. That default has to equal the tag on the hand's
        // trigger, or pointing would collect nothing.
        Assert.Equal(SelectionPhysics.PlayerTag, coin._playerTag);
    }

    private static Behaviour_CPX_Coin Coin(Vector3 position, bool destroyAfterPickUp)
    {
        var obj = new SceneObject("Coin");
        obj.Transform.Position = position;
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // With the 0.3 radius of the visitors, contact begins when the centres are closer than
        // 0.65.
        trigger.Radius = 0.35f;
        var coin = obj.AddComponent<Behaviour_CPX_Coin>();
        coin._destroyAfterPickUp = destroyAfterPickUp;
        return coin;
    }
}
