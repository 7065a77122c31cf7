using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>What an anchor's modeller needs to know about one item, and a short way to add its parts.</summary>
internal sealed record ItemModel(Transform Root, string Type, string Id, string Shape, Color Color, int IndexInType)
{
    /// <summary>True when the item's id contains the word (ids are lower case, words split by '_').</summary>
    public bool Is(string word) => Id.Contains(word, StringComparison.Ordinal);

    public MeshRenderer Part(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale) =>
        Shapes.Add(Root, name, mesh, position, scale, Color);

    public MeshRenderer Part(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color) =>
        Shapes.Add(Root, name, mesh, position, scale, color);

    public MeshRenderer Part(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color color) =>
        Shapes.Add(Root, name, mesh, position, scale, euler, color);

    /// <summary>The primitive a shape hint is drawn with when the modeller has nothing better.</summary>
    public PrimitiveMesh Mesh => Shape switch
    {
        "sphere" => PrimitiveMesh.Sphere,
        "dome" => PrimitiveMesh.HemiSphere,
        "cylinder" or "disc" => PrimitiveMesh.Cylinder,
        "capsule" => PrimitiveMesh.Capsule,
        "cone" => PrimitiveMesh.Cone,
        "torus" => PrimitiveMesh.Torus,
        _ => PrimitiveMesh.Cube,
    };

    /// <summary>
    /// A plain shape of about <paramref name="size"/> at a point: the fallback for shapes an anchor does not
    /// know, flattened for plates and discs and stretched for bars.
    /// </summary>
    public MeshRenderer Blob(string name, Vector3 position, float size)
    {
        var scale = Shape switch
        {
            "plate" => new Vector3(size, size, size * 0.2f),
            "disc" => new Vector3(size, size * 0.2f, size),
            "bar" => new Vector3(size * 0.3f, size * 1.4f, size * 0.3f),
            _ => new Vector3(size),
        };
        var euler = Shape == "disc" ? new Vector3(90f, 0f, 0f) : Vector3.Zero;
        return Part(name, Mesh, position, scale, euler, Color);
    }
}
