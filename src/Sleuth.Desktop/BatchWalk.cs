using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;

namespace Sleuth.Desktop;

/// <summary>
/// Walks a batch's objects (down to any nested batch) and sums up everything that decides how its shapes look
/// relative to the batch root: local positions, rotations and scales, active flags, and each renderer's shape,
/// colour, lighting, outline and layer. Equal sums on two frames mean the merged mesh is still right. Also lists
/// the renderers that can go into the mesh: drawn, opaque, without an outline, on a layer the camera sees.
/// </summary>
internal static class BatchWalk
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Walk(ShapeBatch batch, int cullingMask, List<MeshRenderer> members)
    {
        members.Clear();
        var hash = Mix(Offset, (uint)cullingMask);
        var root = batch.Transform;

        // The root's own place is left out: the merged mesh follows it.
        hash = Renderers(root.SceneObject, cullingMask, members, hash);
        for (var i = 0; i < root.ChildCount; i++)
        {
            hash = Node(root.GetChild(i), cullingMask, members, hash);
        }

        return hash;
    }

    private static ulong Node(Transform node, int cullingMask, List<MeshRenderer> members, ulong hash)
    {
        var obj = node.SceneObject;
        hash = Mix(hash, obj.ActiveSelf ? 1u : 0u);
        if (!obj.ActiveSelf || obj.IsDestroying || obj.GetComponent<ShapeBatch>() is { Enabled: true })
        {
            return hash;
        }

        var p = node.LocalPosition;
        var r = node.LocalRotation;
        var s = node.LocalScale;
        hash = Mix(hash, p.X, p.Y, p.Z);
        hash = Mix(hash, r.X, r.Y, r.Z);
        hash = Mix(hash, r.W, s.X, s.Y);
        hash = Mix(hash, s.Z);
        hash = Mix(hash, (uint)node.ChildCount);
        hash = Renderers(obj, cullingMask, members, hash);
        for (var i = 0; i < node.ChildCount; i++)
        {
            hash = Node(node.GetChild(i), cullingMask, members, hash);
        }

        return hash;
    }

    private static ulong Renderers(SceneObject obj, int cullingMask, List<MeshRenderer> members, ulong hash)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer renderer)
            {
                continue;
            }

            var drawn = renderer.IsActiveAndEnabled;
            hash = Mix(hash, drawn ? 1u : 0u);
            if (!drawn)
            {
                continue;
            }

            var c = renderer.Color;
            var o = renderer.OutlineColor;
            hash = Mix(hash, (uint)renderer.Mesh | (renderer.Unlit ? 0x100u : 0u) | (renderer.Outline ? 0x200u : 0u) | ((uint)obj.Layer << 16));
            hash = Mix(hash, c.R, c.G, c.B);
            hash = Mix(hash, c.A, renderer.OutlineWidth, o.A);
            if (c.A >= 1f && !WorldPainter.HasOutline(renderer) && (cullingMask & (1 << obj.Layer)) != 0)
            {
                members.Add(renderer);
            }
        }

        return hash;
    }

    private static ulong Mix(ulong hash, float a, float b, float c) =>
        Mix(Mix(Mix(hash, BitConverter.SingleToUInt32Bits(a)), BitConverter.SingleToUInt32Bits(b)), BitConverter.SingleToUInt32Bits(c));

    private static ulong Mix(ulong hash, float a) => Mix(hash, BitConverter.SingleToUInt32Bits(a));

    private static ulong Mix(ulong hash, uint value) => (hash ^ value) * Prime;
}
