using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Tests.Input;

public class LimiterTests : GameTestBase
{
    public static TheoryData<string, Vector3, Vector3> Cases => new()
    {
        // The hand's limiter works on the world position; y is never touched.
        { "hand", new Vector3(5f, 7f, -5f), new Vector3(3f, 7f, -2f) },
        { "hand", new Vector3(-1f, 0f, 9f), new Vector3(-1f, 0f, 1f) },
        { "2d", new Vector3(5f, -5f, 9f), new Vector3(2f, -1f, 9f) }, // local x and y, z free
        { "self", new Vector3(5f, -5f, 0.5f), new Vector3(1f, 0f, 0.5f) }, // local, so the world x is 11
        { "world", new Vector3(5f, -5f, 0.5f), new Vector3(1f, 0f, 0.5f) }, // world, so the local x is −9
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Limiters_clamp_after_every_update(string limiter, Vector3 moveTo, Vector3 expected)
    {
        // A moved parent tells local from world: the limiters that work locally see the offset taken away.
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var obj = new SceneObject("Limited", parent.Transform);
        var local = limiter is "2d" or "self";
        switch (limiter)
        {
            case "hand":
                var hand = obj.AddComponent<Behaviour_CPX_LimitMoviment>();
                hand.SetZLimits(1f, 2f);
                break;
            case "2d":
                obj.AddComponent<Behaviour_CPX_Limit2DMovement>()._limits = new Vector2(2f, 1f);
                break;
            default:
                var box = obj.AddComponent<Behaviour_CPX_PositionLimiter>();
                box._xLimits = new MinMax(-1f, 1f);
                box._yLimits = new MinMax(0f, 2f);
                box._zLimits = new MinMax(0f, 1f);
                box._space = limiter == "world" ? Space.World : Space.Self;
                break;
        }

        GameLoop.Step(1f / 60f);
        var mover = Create<Probe>("Mover");
        mover.OnUpdate = _ =>
        {
            if (local)
            {
                obj.Transform.LocalPosition = moveTo;
            }
            else
            {
                obj.Transform.Position = moveTo;
            }
        };
        GameLoop.Step(1f / 60f);

        Assert.Equal(expected, local ? obj.Transform.LocalPosition : obj.Transform.Position);
    }
}
