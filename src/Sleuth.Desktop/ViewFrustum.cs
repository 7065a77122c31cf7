using System.Numerics;
using Sleuth.Engine.Core;
using EngineCamera = Sleuth.Engine.Rendering.Camera;

namespace Sleuth.Desktop;

/// <summary>
/// The six planes of what a camera sees, for skipping shapes wholly outside its view. A sphere is dropped only
/// when it lies entirely behind one plane, so anything that might show a pixel is kept.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    private ViewFrustum(Matrix4x4 m)
    {
        // Row vectors: clip = world × view × projection, and the projection maps depth to 0–1.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(w + x);
        _right = Normalised(w - x);
        _bottom = Normalised(w + y);
        _top = Normalised(w - y);
        _near = Normalised(z);
        _far = Normalised(w - z);
    }

    public static ViewFrustum Of(EngineCamera camera, float aspect)
    {
        var position = camera.Transform.Position;
        var view = Matrix4x4.CreateLookAt(position, position + camera.Transform.Forward, camera.Transform.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathUtil.Deg2Rad, aspect, camera.NearClip, camera.FarClip);
        return new ViewFrustum(view * projection);
    }

    /// <summary>False only when the sphere is wholly outside the view.</summary>
    public bool MayShow(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius &&
        Distance(_right, centre) >= -radius &&
        Distance(_bottom, centre) >= -radius &&
        Distance(_top, centre) >= -radius &&
        Distance(_near, centre) >= -radius &&
        Distance(_far, centre) >= -radius;

    /// <summary>
    /// A sphere around every point of a shape whose unit-box half extents are <paramref name="half"/>, placed by
    /// <paramref name="world"/> and grown by <paramref name="grow"/> world units (an outline).
    /// </summary>
    public static float BoundingRadius(in Matrix4x4 world, Vector3 half, float grow)
    {
        // The box's corners are the sums of its scaled axes; their lengths add up to at least any corner's distance.
        var x = new Vector3(world.M11, world.M12, world.M13).Length() * half.X;
        var y = new Vector3(world.M21, world.M22, world.M23).Length() * half.Y;
        var z = new Vector3(world.M31, world.M32, world.M33).Length() * half.Z;
        return x + y + z + (grow * 1.7321f);
    }

    private static float Distance(Vector4 plane, Vector3 point) =>
        (plane.X * point.X) + (plane.Y * point.Y) + (plane.Z * point.Z) + plane.W;

    private static Vector4 Normalised(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
