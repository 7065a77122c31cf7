using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// How a chapter's line-up room looks: its walls, floors, rail, height-line ink and badge colours, its light, and the
/// chapter's own decor hung on the upper wall and stood at the ends of the line (never in front of it).
/// </summary>
internal sealed record LineupRoom(
    Color Wall,
    Color UpperWall,
    Color Floor,
    Color ViewingFloor,
    Color Rail,
    Color Ink,
    Color BadgeDisc,
    Color StripLight,
    Vector3 SunEuler,
    Color Sun,
    float SunIntensity,
    Color Ambient,
    Color Clear,
    Action<Transform>? Decor = null);
