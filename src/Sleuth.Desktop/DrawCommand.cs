using System.Numerics;
using Raylib_cs;

namespace Sleuth.Desktop;

/// <summary>One model draw of a frame: the model, its world matrix (transposed for raylib), tint, lit or not, and
/// whether front faces are culled (an outline's inverted hull).</summary>
internal readonly record struct DrawCommand(Model Model, Matrix4x4 Transform, Raylib_cs.Color Tint, bool Unlit, bool CullFront);
