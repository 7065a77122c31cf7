using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Map;

/// <summary>
/// A chapter's map: where its points sit (offsets from the centre of the map area, canvas pixels, y down,
/// first level first) and how its trail looks (<see cref="Main"/> the marks, <see cref="Edge"/> what lies
/// under or around them).
/// </summary>
internal sealed record MapLayout(IReadOnlyList<Vector2> Points, MapTrailStyle Style, Color Main, Color Edge);
