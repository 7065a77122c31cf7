using Sleuth.Engine.Core;

namespace Sleuth.Engine.Rendering;

/// <summary>
/// Marks an object whose mesh renderers below it (down to the next batch) mostly keep their places, shapes and
/// colours relative to it: a set, a figure that moves as a whole. The backend may draw them as one merged mesh
/// that follows this object and is rebuilt when one of them changes; the renderers stay ordinary renderers.
/// Enabled batches on active objects are listed in <see cref="All"/>.
/// </summary>
public sealed class ShapeBatch : Component
{
    private static readonly List<ShapeBatch> Active = new();

    static ShapeBatch()
    {
        Statics.Register(Active.Clear);
    }

    /// <summary>The batches to draw this frame, in the order they were enabled.</summary>
    public static IReadOnlyList<ShapeBatch> All => Active;

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
