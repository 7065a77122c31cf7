namespace Sleuth.Game.Content.Map;

/// <summary>How a layout draws the path from one point to the next.</summary>
internal enum MapTrailStyle
{
    /// <summary>Along the streets, up then across, a dark road with a dashed centre line.</summary>
    Road,

    /// <summary>Stepping stones on a gentle curve, swinging to alternate sides.</summary>
    Stones,

    /// <summary>A straight rope of small beads.</summary>
    Rope,

    /// <summary>Glowing dots with a halo, all curving the same way.</summary>
    Glow,

    /// <summary>Railway track, along then across: sleepers with two rails over them.</summary>
    Rails,

    /// <summary>Footprints in snow: small dark dots in pale rims, stepping left and right.</summary>
    Footprints,
}
