using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Item models made from their templates once per run and copied after that. The first copy of a template runs
/// its builder (the modeller's shapes, colours and turns) and is written down as it came out: each object's name,
/// place in the tree, pose, flags and shape. Later copies, in this level or the next, are built straight from
/// that record, so a level no longer models every item it shows again. Each copy is a new tree: whatever a level
/// does to a worn model (recolours it, moves it to another layer, hangs a scan volume under it) stays with that
/// copy. A template whose tree holds anything but shapes is not written down and runs its builder every time.
/// </summary>
public static class ItemModelCache
{
    private static readonly Dictionary<Template, Template?> Copies = new();

    static ItemModelCache()
    {
        Statics.Register(Copies.Clear);
    }

    /// <summary>A new copy of the template's model under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (Copies.TryGetValue(template, out var copy))
        {
            return (copy ?? template).Instantiate(parent);
        }

        var model = template.Instantiate(parent);
        var record = Record(model);
        Copies[template] = record == null ? null : new Template(template.Name, root => Build(root, record));
        return model;
    }

    private static Node[]? Record(SceneObject model)
    {
        var nodes = new List<Node>();
        return Record(model.Transform, -1, nodes) ? nodes.ToArray() : null;
    }

    private static bool Record(Transform transform, int parent, List<Node> nodes)
    {
        var obj = transform.SceneObject;
        Shape? shape = null;
        if (obj.Components.Count > 1 || (obj.Components.Count == 1 && obj.Components[0] is not MeshRenderer))
        {
            return false;
        }

        if (obj.Components.Count == 1)
        {
            var renderer = (MeshRenderer)obj.Components[0];
            shape = new Shape(renderer.Mesh, renderer.Color, renderer.Outline, renderer.OutlineColor, renderer.OutlineWidth, renderer.Unlit, renderer.CastShadows, renderer.Enabled);
        }

        var index = nodes.Count;
        nodes.Add(new Node(obj.Name, parent, obj.Tag, obj.Layer, obj.ActiveSelf, transform.LocalPosition, transform.LocalRotation, transform.LocalScale, shape));
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (!Record(transform.GetChild(i), index, nodes))
            {
                return false;
            }
        }

        return true;
    }

    // Parents come before their children in the record, so each object's parent already exists when it is made.
    private static void Build(SceneObject root, Node[] record)
    {
        var made = new Transform[record.Length];
        for (var i = 0; i < record.Length; i++)
        {
            var node = record[i];
            var obj = i == 0 ? root : new SceneObject(node.Name, made[node.Parent]);
            made[i] = obj.Transform;
            obj.Tag = node.Tag;
            obj.Layer = node.Layer;
            obj.Transform.SetLocalPose(node.Position, node.Rotation, node.Scale);
            if (node.Shape is { } shape)
            {
                var renderer = obj.AddComponent(new MeshRenderer());
                renderer.Mesh = shape.Mesh;
                renderer.Color = shape.Color;
                renderer.Outline = shape.Outline;
                renderer.OutlineColor = shape.OutlineColor;
                renderer.OutlineWidth = shape.OutlineWidth;
                renderer.Unlit = shape.Unlit;
                renderer.CastShadows = shape.CastShadows;
                renderer.Enabled = shape.Enabled;
            }

            obj.SetActive(node.Active);
        }
    }

    private sealed record Node(string Name, int Parent, string Tag, int Layer, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale, Shape? Shape);

    private readonly record struct Shape(PrimitiveMesh Mesh, Color Color, bool Outline, Color OutlineColor, float OutlineWidth, bool Unlit, bool CastShadows, bool Enabled);
}
