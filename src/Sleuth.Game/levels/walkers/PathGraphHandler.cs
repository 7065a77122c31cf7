using Sleuth.Engine.Navigation;

namespace Sleuth.Game.Levels.Walkers;

/// <summary>Rescans the active walk grid (when there is one), for scene content to call once obstacles have moved in.</summary>
public sealed class PathGraphHandler : Component
{
    public void Scan() => NavGrid.Active?.Scan();
}
