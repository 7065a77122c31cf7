namespace Sleuth.Game.Levels.Environments;

/// <summary>Where the ambient light comes from. The numbers are the ones content stores.</summary>
public enum AmbientMode
{
    /// <summary>From the sky, scaled by an intensity.</summary>
    Sky = 0,

    /// <summary>A sky, equator and ground colour.</summary>
    Gradient = 1,

    /// <summary>One flat colour.</summary>
    Flat = 3,
}
