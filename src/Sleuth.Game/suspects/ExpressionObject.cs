using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Suspects;

/// <summary>One face of an expression changer: its name, the object shown for it, and the tint it brings.</summary>
public sealed class ExpressionObject
{
    public string _name = string.Empty;
    public SceneObject? _object;

    /// <summary>A renderer of the expression tinted along with the body; none for most faces.</summary>
    public MeshRenderer? _renderer;

    public Color _materialColor = Color.White;

    public string name => _name;

    public SceneObject? @object => _object;

    public MeshRenderer? renderer => _renderer;

    public Color materialColor => _materialColor;
}
