using Sleuth.Engine.Core;
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.Rendering;

/// <summary>
/// Draws a primitive shape at its object's transform in one flat colour, lit by the sun and the ambient
/// light unless <see cref="Unlit"/>. An outline can be added to make an item stand out.
/// Enabled renderers on active objects are listed in <see cref="All"/>, which the backend walks each frame.
/// </summary>
public sealed class MeshRenderer : Component, IFadeable
{
    // A disabled renderer leaves a hole in its slot, closed up when the list is next read (or when holes fill
    // half of it): a level has thousands of renderers, and searching the list for each one disabled made
    // unloading a large level quadratic.
    private static readonly List<MeshRenderer?> Active = new();
    private static readonly ActiveView View = new();
    private static int _holes;

    private int _slot = -1;

    static MeshRenderer()
    {
        Statics.Register(static () =>
        {
            Active.Clear();
            _holes = 0;
        });
    }

    /// <summary>The renderers to draw this frame, in the order they were enabled.</summary>
    public static IReadOnlyList<MeshRenderer> All
    {
        get
        {
            CloseHoles();
            return View;
        }
    }

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha; below 1 the renderer is drawn after the opaque ones, blended.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Draws a coloured rim around the shape (e.g. an item that can be picked).</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Outline thickness in world units.</summary>
    public float OutlineWidth { get; set; } = 0.03f;

    /// <summary>Drawn in its flat colour, ignoring lights (faces, markers, UI-like props).</summary>
    public bool Unlit { get; set; }

    /// <summary>Kept for content that sets it; the renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    protected override void OnEnable()
    {
        if (_holes > 64 && _holes > Active.Count / 2)
        {
            CloseHoles();
        }

        _slot = Active.Count;
        Active.Add(this);
    }

    protected override void OnDisable()
    {
        if (_slot >= 0 && _slot < Active.Count && ReferenceEquals(Active[_slot], this))
        {
            Active[_slot] = null;
            _holes++;
        }

        _slot = -1;
    }

    private static void CloseHoles()
    {
        if (_holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < Active.Count; i++)
        {
            var renderer = Active[i];
            if (renderer != null)
            {
                renderer._slot = kept;
                Active[kept++] = renderer;
            }
        }

        Active.RemoveRange(kept, Active.Count - kept);
        _holes = 0;
    }

    /// <summary>The list without holes, as <see cref="All"/> hands it out (only after closing them).</summary>
    private sealed class ActiveView : IReadOnlyList<MeshRenderer>
    {
        public int Count
        {
            get
            {
                CloseHoles();
                return Active.Count;
            }
        }

        public MeshRenderer this[int index]
        {
            get
            {
                CloseHoles();
                return Active[index]!;
            }
        }

        public IEnumerator<MeshRenderer> GetEnumerator()
        {
            CloseHoles();
            for (var i = 0; i < Active.Count; i++)
            {
                if (Active[i] is { } renderer)
                {
                    yield return renderer;
                }
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
