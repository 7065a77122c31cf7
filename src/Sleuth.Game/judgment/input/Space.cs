namespace Sleuth.Game.Judgment.Input;

/// <summary>Which position a limiter clamps: the world position or the local one.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
