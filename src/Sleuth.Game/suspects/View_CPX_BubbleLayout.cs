using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Keeps the clue bubbles readable in a crowd: every frame the bubbles shown are laid out on the screen so no
/// two overlap and none leaves the free band between the top and bottom bars, each starting from where the
/// rigging hung it over its suspect and moving as little as it can. A moved bubble keeps a line from its
/// bottom to its suspect's head, so whose bubble it is stays plain.
/// </summary>
public sealed class View_CPX_BubbleLayout : Component
{
    /// <summary>Shares of the screen height the top and bottom bars take; bubbles stay between them.</summary>
    public float _topShare = 0.2f;

    public float _bottomShare = 0.17f;

    /// <summary>Pixels kept between two bubbles and between a bubble and the screen's sides.</summary>
    public float _gap = 4f;

    /// <summary>Seconds to close about two thirds of the way to a new place.</summary>
    public float _smoothTime = 0.08f;

    private readonly List<View_CPX_ClueBubbleLook> _shown = new();
    private readonly List<Vector2> _centres = new();
    private readonly List<Vector2> _halves = new();
    private readonly List<float> _depths = new();

    /// <summary>Where a shown bubble's body is on the screen now, in pixels from the top left.</summary>
    public static UiRect ScreenRectOf(View_CPX_ClueBubbleLook look, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(camera);
        var (centre, half, _) = Project(look.Transform.Position, look.Transform.LossyScale, camera);
        return new UiRect(centre.X - half.X, centre.Y - half.Y, half.X * 2f, half.Y * 2f);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        Gather(camera);
        Solve();
        Apply(camera);
    }

    private static (Vector2 Centre, Vector2 Half, float Depth) Project(Vector3 world, Vector3 scale, Camera camera)
    {
        var screen = camera.WorldToScreenPoint(world);
        var depth = MathF.Max(screen.Z, 0.1f);
        var pixelsPerUnit = Screen.Height / (2f * depth * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f));
        var half = new Vector2(View_CPX_ClueBubbleLook.HalfSize.X * scale.X, View_CPX_ClueBubbleLook.HalfSize.Y * scale.Y) * pixelsPerUnit;
        return (new Vector2(screen.X, screen.Y), half, depth);
    }

    // The shown bubbles, each at its home over its suspect, nearest the camera first so those keep their place.
    private void Gather(Camera camera)
    {
        _shown.Clear();
        _centres.Clear();
        _halves.Clear();
        _depths.Clear();
        // Index walks and a cached comparison: an interface enumerator or a sort by comparer would be garbage every frame.
        var all = View_CPX_ClueBubbleLook.All;
        for (var i = 0; i < all.Count; i++)
        {
            var look = all[i];
            if (!look.hasHome)
            {
                look.TakeHome();
            }

            if (look.isShown && look.Transform.Parent != null)
            {
                _shown.Add(look);
            }
        }

        _shown.Sort(NearFirst);
        foreach (var look in _shown)
        {
            var home = look.Transform.Parent!.TransformPoint(look.homeLocalPosition);
            var (centre, half, depth) = Project(home, look.Transform.LossyScale, camera);
            _centres.Add(centre);
            _halves.Add(half);
            _depths.Add(depth);
        }
    }

    // Pairs that overlap are pushed apart along the shorter way out, the later bubble (farther back) the most;
    // then every bubble is held inside the band. Twenty rounds settle a crowd of twenty.
    private void Solve()
    {
        var top = Screen.Height * _topShare;
        var bottom = Screen.Height * (1f - _bottomShare);
        for (var round = 0; round < 20; round++)
        {
            for (var i = 0; i < _centres.Count; i++)
            {
                for (var j = i + 1; j < _centres.Count; j++)
                {
                    var delta = _centres[j] - _centres[i];
                    var reach = _halves[i] + _halves[j] + new Vector2(_gap);
                    var overlapX = reach.X - MathF.Abs(delta.X);
                    var overlapY = reach.Y - MathF.Abs(delta.Y);
                    if (overlapX <= 0f || overlapY <= 0f)
                    {
                        continue;
                    }

                    var push = overlapX < overlapY
                        ? new Vector2(delta.X >= 0f ? overlapX : -overlapX, 0f)
                        : new Vector2(0f, delta.Y >= 0f ? overlapY : -overlapY);
                    _centres[i] -= push * 0.25f;
                    _centres[j] += push * 0.75f;
                }
            }

            for (var i = 0; i < _centres.Count; i++)
            {
                var half = _halves[i];
                var minX = half.X + _gap;
                var maxX = Screen.Width - half.X - _gap;
                var minY = top + half.Y;
                var maxY = bottom - half.Y;
                _centres[i] = new Vector2(
                    minX <= maxX ? Math.Clamp(_centres[i].X, minX, maxX) : Screen.Width / 2f,
                    minY <= maxY ? Math.Clamp(_centres[i].Y, minY, maxY) : (top + bottom) / 2f);
            }
        }
    }

    private void Apply(Camera camera)
    {
        var follow = Time.DeltaTime <= 0f ? 1f : 1f - MathF.Exp(-Time.DeltaTime / _smoothTime);
        for (var i = 0; i < _shown.Count; i++)
        {
            var look = _shown[i];
            var ray = camera.ScreenPointToRay(_centres[i]);
            var along = Vector3.Dot(ray.Direction, camera.Transform.Forward);
            var target = ray.Origin + (ray.Direction * (_depths[i] / MathF.Max(along, 0.1f)));
            var transform = look.Transform;
            transform.Position = Vector3.Lerp(transform.Position, target, follow);
            look.PointTail();
        }
    }

    private static readonly Comparison<View_CPX_ClueBubbleLook> NearFirst = static (a, b) =>
        b.Transform.Parent!.Position.Z.CompareTo(a.Transform.Parent!.Position.Z);
}
