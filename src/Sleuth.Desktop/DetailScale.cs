using System.Numerics;
using EngineCamera = Sleuth.Engine.Rendering.Camera;

namespace Sleuth.Desktop;

/// <summary>What a frame's camera makes of sizes: where it looks from and how many pixels a unit spans one unit ahead.</summary>
internal readonly record struct DetailScale(Vector3 Eye, Vector3 Forward, float PixelsPerUnit)
{
    public static DetailScale Of(EngineCamera camera, int screenHeight)
    {
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new DetailScale(camera.Transform.Position, camera.Transform.Forward, screenHeight / (2f * tanHalf));
    }
}
