using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Suspects;

/// <summary>
/// The small models clue bubbles and panels show for items (the items' <c>uiObject</c>, "ItemsUI/&lt;id&gt;"
/// by default). Each is a copy of the item's worn model, centred and scaled to fit a cube of
/// <see cref="IconSize"/>; an item without a model is drawn from its look instead. Names already registered
/// (content's own icons) are left alone.
/// </summary>
public static class ItemIconTemplates
{
    /// <summary>The edge of the cube every icon fits in.</summary>
    public const float IconSize = 0.5f;

    public const string ModelName = "Model";

    public static void RegisterMissing(IEnumerable<Data_CPX_CharacterItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items)
        {
            var name = item.uiObject?.Name;
            if (string.IsNullOrEmpty(name) || Resources.Contains(name))
            {
                continue;
            }

            Resources.Register(name, new Template(name, root => Build(root, item)));
        }
    }

    /// <summary>Builds the icon of <paramref name="item"/> under <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, Data_CPX_CharacterItem item)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(item);
        var holder = new SceneObject(ModelName, root.Transform);
        var model = item.itemTemplate?.Resolve();
        if (model != null)
        {
            // Worn models may start hidden until their anchor shows them; an icon is always shown.
            model.Instantiate(holder.Transform).SetActive(true);
        }
        else
        {
            BuildFromLook(holder.Transform, item.look);
        }

        Fit(root.Transform, holder.Transform);
    }

    private static void BuildFromLook(Transform parent, ItemLook look)
    {
        var (mesh, scale) = look.shape switch
        {
            "plate" => (PrimitiveMesh.Cube, new Vector3(1f, 0.25f, 1f)),
            "bar" => (PrimitiveMesh.Cube, new Vector3(1f, 0.2f, 0.2f)),
            "sphere" => (PrimitiveMesh.Sphere, Vector3.One),
            "dome" => (PrimitiveMesh.HemiSphere, new Vector3(1f, 0.6f, 1f)),
            "cylinder" => (PrimitiveMesh.Cylinder, Vector3.One),
            "disc" => (PrimitiveMesh.Cylinder, new Vector3(1f, 0.2f, 1f)),
            "capsule" => (PrimitiveMesh.Capsule, new Vector3(0.5f, 1f, 0.5f)),
            "cone" => (PrimitiveMesh.Cone, Vector3.One),
            "torus" => (PrimitiveMesh.Torus, new Vector3(1f, 0.35f, 1f)),
            _ => (PrimitiveMesh.Cube, Vector3.One),
        };
        var shape = new SceneObject("Shape", parent);
        shape.Transform.LocalScale = scale;
        var renderer = shape.AddComponent(new MeshRenderer());
        renderer.Mesh = mesh;
        renderer.Color = look.color;
    }

    // Centres the model's renderers on the root and scales them to fit the icon cube.
    private static void Fit(Transform root, Transform holder)
    {
        var renderers = holder.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (renderers.Count == 0)
        {
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            renderer.CastShadows = false;
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                var point = root.InverseTransformPoint(Vector3.Transform(local, toWorld));
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }

        var size = max - min;
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (largest <= 1e-5f)
        {
            return;
        }

        var scale = IconSize / largest;
        var centre = (min + max) * 0.5f;
        holder.LocalScale *= scale;
        holder.LocalPosition = (holder.LocalPosition - centre) * scale;
    }
}
