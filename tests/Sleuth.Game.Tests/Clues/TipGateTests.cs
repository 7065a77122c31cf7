/*
 * Checks a gate that sells a tip for coins to a runner passing through it. The constructor builds
 * one gate with an open and a closed look, and xUnit makes a new instance for each test, so the
 * purchase counter starts at zero. The coin balance is shared static state, so both tests set it
 * before their first step. Pass then sends a collider through the gate, and the tests read the
 * balance, the counter and the gate's looks.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Shared;
using Sleuth.Game.Suspects;
using Sleuth.Game.Tests.Suspects;
using static Sleuth.Game.Tests.Clues.ClueLevel;

namespace Sleuth.Game.Tests.Clues;

public sealed class TipGateTests : GameTestBase
{
    private static readonly Data_CPX_ItemType Hat = SuspectFixture.Type("hat");

    private readonly Behaviour_CPX_TipPortal _gate;
    private readonly SceneObject _open;
    private readonly SceneObject _closed;
    private int _tipsAdded;

    public TipGateTests()
    {
        var gate = new SceneObject("Tip Gate");
        // As a trigger the collider reports the runner without blocking its way.
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        _open = new SceneObject("Open", gate.Transform);
        _closed = new SceneObject("Closed", gate.Transform);
        _gate = gate.AddComponent<Behaviour_CPX_TipPortal>();
        _gate._tipType = Hat;
        _gate._interactableObject = _open;
        _gate._nonInteractableObject = _closed;
        _gate.onAddTip.Add(() => _tipsAdded++);
    }

    private static SharedVariable<int> Coins => ClueEvents.RunnerCoins;

    [Fact]
    public void Running_through_an_affordable_gate_pays_and_adds_the_tip_and_a_second_purchase_pays_again_for_nothing_new()
    {
        var tips = new SceneObject("Guilty Tips").AddComponent<Manager_CPX_GuiltyTips>();
        Coins.Value = 250;
        Step(1);
        Assert.True(_gate.interactable);
        Assert.Equal((true, false), (_open.ActiveSelf, _closed.ActiveSelf));

        // The price is 100, so 250 coins go to 150 and then 50. The second purchase raises the
        // event again, but the list of tips still holds a single hat.
        Pass("Player");
        Assert.Equal(150, Coins.Value);
        Pass("Player");
        Assert.Equal(50, Coins.Value);
        Assert.Equal(new[] { Hat }, tips.TipsTypes);
        Assert.Equal(2, _tipsAdded);

        // Below the price the gate closes and lets the runner through for free.
        Assert.False(_gate.interactable);
        Assert.Equal((false, true), (_open.ActiveSelf, _closed.ActiveSelf));
        Pass("Player");
        Assert.Equal(50, Coins.Value);
        Assert.Equal(2, _tipsAdded);

        // Exactly the price is enough, and the gate opens again on the new balance without a step.
        Coins.Value = 100;
        Assert.True(_gate.interactable);
    }

    /// <summary>
    /// Each case takes away one condition: the first has a manager but the wrong tag, the second
    /// the right tag but no manager. With 300 coins the price cannot be the reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData("Runner", true)]
    [InlineData("Player", false)]
    public void Nothing_is_sold_to_other_colliders_or_without_a_tips_manager(string tag, bool withTipsManager)
    {
        if (withTipsManager)
        {
            new SceneObject("Guilty Tips").AddComponent<Manager_CPX_GuiltyTips>();
        }

        Coins.Value = 300;
        Step(1);

        Pass(tag);

        Assert.Equal(300, Coins.Value);
        Assert.Equal(0, _tipsAdded);
    }

    /// <summary>
    /// Makes one full pass: the runner starts 5 units away, is put onto the gate at the origin and
    /// is destroyed. The steps between let physics notice each change, and a new runner each time
    /// makes the next call a new entry.
    /// </summary>
    private static void Pass(string tag)
    {
        var runner = new SceneObject("Runner") { Tag = tag };
        runner.AddComponent<SphereCollider>().Radius = 0.3f;
        runner.Transform.Position = new Vector3(0f, 0f, 5f);
        Step(3);
        runner.Transform.Position = Vector3.Zero;
        Step(3);
        SceneObject.Destroy(runner);
        Step(3);
    }
}
