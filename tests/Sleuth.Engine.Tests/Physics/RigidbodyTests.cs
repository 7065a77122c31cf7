/*
 * Steps rigidbodies through the game loop and checks their motion against values worked out by
 * hand: landing, free fall, force modes, drag, sliding and kinematic pushing. Each test builds its
 * bodies, runs a fixed number of steps and then reads back position and velocity. The constructor
 * resets the loop beforehand, because gravity, the layer matrix and the registered colliders are
 * global. The last test steps PhysicsWorld directly, to measure the allocations of the physics
 * code without the rest of the loop.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;

namespace Sleuth.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    private const float Dt = 0.02f;

    public RigidbodyTests() => GameLoop.Reset();

    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 1f)]
    [InlineData("sphere on a child", 0.5f)]
    public void A_falling_body_lands_on_a_box_floor_and_rests_on_its_top(string shape, float halfHeight)
    {
        // Centred at -0.5 with a height of 1, the floor has its top at y = 0, so a resting body
        // sits at exactly its half height.
        Shapes.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var body = shape == "sphere on a child" ? new SceneObject("body") : Shapes.Of(shape, "body", Vector3.Zero).SceneObject;
        if (shape == "sphere on a child")
        {
            // Here the body's object has no collider of its own, so the child's collider has to
            // act for the parent's rigidbody.
            Shapes.Sphere("child", Vector3.Zero).Transform.SetParent(body.Transform, false);
        }

        // The start is off centre in X and Z, so that sideways drift on landing would show in the
        // last two checks.
        body.Transform.Position = new Vector3(0.3f, 3f, -0.2f);
        var rigidbody = body.AddComponent<Rigidbody>();
        var lowest = float.MaxValue;

        for (var i = 0; i < 150; i++)
        {
            GameLoop.Step(Dt);
            // Tracks the lowest point of the underside over 150 steps, or 3 seconds. Looking only
            // at the final position would miss a body that sank into the floor and was pushed back
            // out.
            lowest = MathF.Min(lowest, body.Transform.Position.Y - halfHeight);
        }

        Assert.InRange(lowest, -0.01f, 0.01f);
        Assert.Equal(halfHeight, body.Transform.Position.Y, 2);
        Assert.InRange(rigidbody.Velocity.Y, -1e-3f, 1e-3f);
        Assert.Equal(0.3f, body.Transform.Position.X, 4);
        Assert.Equal(-0.2f, body.Transform.Position.Z, 4);
    }

    [Fact]
    public void Free_fall_follows_semi_implicit_euler()
    {
        var body = new SceneObject("body").AddComponent<Rigidbody>();
        body.Transform.Position = new Vector3(0f, 10f, 0f);
        PhysicsWorld.Gravity = new Vector3(0f, -10f, 0f);

        GameLoop.StepFrames(10, Dt);

        // Velocity first, then position with the new velocity: y = y0 - g·dt²·n(n+1)/2.
        Assert.Equal(-2f, body.Velocity.Y, 4);
        // Ten steps give 10 * 11 / 2 = 55, so the drop is 10 * 0.0004 * 55 = 0.22 and the body
        // ends at 9.78.
        Assert.Equal(10f - (10f * Dt * Dt * 55f), body.Transform.Position.Y, 4);
    }

    /// <summary>
    /// With mass 2 and a push of 4, Impulse gives 4 / 2 = 2 and VelocityChange gives 4, both at
    /// once. Force and Acceleration wait for the step and are scaled by its time: 4 / 2 * 0.02 =
    /// 0.04 and 4 * 0.02 = 0.08.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 0f, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0f, 0.08f)]
    public void Forces_change_velocity_by_mode_and_mass(ForceMode mode, float atOnce, float afterOneStep)
    {
        var body = new SceneObject("body").AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;

        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        Assert.Equal(atOnce, body.Velocity.X, 5);

        GameLoop.Step(Dt);
        Assert.Equal(afterOneStep, body.Velocity.X, 5);

        // A force lasts for one step only. If it were not cleared, this second step would double
        // the velocity.
        GameLoop.Step(Dt);
        Assert.Equal(afterOneStep, body.Velocity.X, 5);
    }

    [Fact]
    public void Drag_damps_velocity_each_step()
    {
        var body = new SceneObject("body").AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 5f;
        body.Velocity = new Vector3(1f, 0f, 0f);

        GameLoop.StepFrames(2, Dt);

        // Each step divides the velocity by 1 + 5 * 0.02 = 1.1, leaving about 0.826 after two.
        Assert.Equal(1f / (1.1f * 1.1f), body.Velocity.X, 5);
    }

    [Fact]
    public void A_moving_body_stops_at_a_wall_and_keeps_sliding_along_it()
    {
        Shapes.Box("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 10f, 10f));
        var ball = Shapes.Sphere("ball", Vector3.Zero);
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(5f, 0f, 1f);

        GameLoop.StepFrames(50, Dt);

        // The wall's face is at 2.5 and the ball's radius is 0.5, so the centre stops at 2. Only
        // the velocity into the wall is removed, and in 1 second the ball still slides 1 unit
        // along Z.
        Assert.Equal(2f, ball.Transform.Position.X, 3);
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(1f, body.Velocity.Z, 4);
        Assert.Equal(1f, ball.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_moves_by_move_position_and_pushes_dynamic_bodies()
    {
        var paddle = Shapes.Box("paddle", Vector3.Zero);
        var kinematic = paddle.AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        kinematic.AddForce(Vector3.UnitY * 100f, ForceMode.Impulse);
        var ball = Shapes.Sphere("ball", new Vector3(1.2f, 0f, 0f));
        ball.AddComponent<Rigidbody>().UseGravity = false;

        kinematic.MovePosition(new Vector3(0.5f, 0f, 0f));
        GameLoop.Step(Dt);

        Assert.Equal(new Vector3(0.5f, 0f, 0f), paddle.Transform.Position);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        // The move puts the paddle's face at x = 1 while the ball's near side is at 0.7. The ball
        // is pushed out by the 0.3 overlap, from 1.2 to 1.5.
        Assert.Equal(1.5f, ball.Transform.Position.X, 4);
    }

    /// <summary>
    /// Either condition is enough alone: the first row has a trigger floor on colliding layers, the
    /// second a solid floor on layers that ignore each other.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_body_falls_through_a_trigger_floor_or_a_floor_on_a_layer_it_does_not_collide_with(bool floorIsTrigger, bool layersCollide)
    {
        var floor = Shapes.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), trigger: floorIsTrigger);
        floor.SceneObject.Layer = 1;
        var ball = Shapes.Sphere("ball", new Vector3(0f, 1f, 0f));
        ball.SceneObject.Layer = 6;
        ball.AddComponent<Rigidbody>();
        PhysicsWorld.SetLayerCollision(1, 6, layersCollide);

        GameLoop.StepFrames(60, Dt);

        Assert.True(ball.Transform.Position.Y < -2f, $"ball at {ball.Transform.Position.Y}");
    }

    [Fact]
    public void Steady_steps_allocate_nothing()
    {
        Shapes.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        Shapes.Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        Shapes.Capsule("post", new Vector3(2f, 1f, 0f));
        var ball = Shapes.Sphere("ball", new Vector3(0f, 0.5f, 0f));
        ball.AddComponent<Rigidbody>();
        // Warm-up steps let the pair enter and internal buffers reach their size before the
        // measurement starts.
        for (var i = 0; i < 20; i++)
        {
            PhysicsWorld.Step(Dt);
        }

        Assert.Equal(3, PhysicsWorld.TriggerPairCount); // the zone holds the floor, the post and the ball
        // This counter covers the current thread only, so work on other threads does not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            PhysicsWorld.Step(Dt);
            PhysicsWorld.Raycast(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY), out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
