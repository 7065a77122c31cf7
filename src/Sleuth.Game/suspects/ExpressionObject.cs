using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Suspects;

/// <summary>One face of an expression changer: its name, the object shown for it, and the tint it brings.</summary>
public sealed class ExpressionObject
{
    public string _name = string.Empty;
    public SceneObject? _object;

    /// <summary>
    /// Makes the face the first time it is shown, when it was not built with the character: most faces of a crowd
    /// are never pulled, and six hidden faces were a quarter of a suspect's objects.
    /// </summary>
    public Func<SceneObject>? _make;

    /// <summary>A renderer of the expression tinted along with the body; none for most faces.</summary>
    public MeshRenderer? _renderer;

    public Color _materialColor = Color.White;

    public string name => _name;

    public SceneObject? @object => _object;

    /// <summary>The face, made now if it is made on demand and was not yet.</summary>
    public SceneObject? Made() => _object.IsAlive() || _make == null ? _object : _object = _make();

    public MeshRenderer? renderer => _renderer;

    public Color materialColor => _materialColor;
}
