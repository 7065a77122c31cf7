using System.Numerics;

namespace Sleuth.Engine.Core;

/// <summary>
/// A named builder of a fresh object tree (what content calls a template). Instantiating runs the builder
/// on a new root object and then the creation callbacks of the whole tree.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, null, null);

    public SceneObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        World.BeginBuild();
        try
        {
            var root = new SceneObject(Name, parent);
            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }

            _build(root);
            return root;
        }
        finally
        {
            World.EndBuild();
        }
    }

    public override string ToString() => Name;
}
