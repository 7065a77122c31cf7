namespace Sleuth.Engine.Physics;

/// <summary>The physics step run inside each fixed step (placeholder until the physics layer lands).</summary>
public static class PhysicsWorld
{
    internal static void Step(float fixedDeltaTime)
    {
        _ = fixedDeltaTime;
    }
}
