using Sleuth.Game.Economy;

using Sleuth.Game.Levels.Flow;

namespace Sleuth.Game.Economy.LevelEnd;

/// <summary>What <see cref="LevelEndSceneContent.Build"/> added to a level scene, for the scene and for tests.</summary>
public sealed class LevelEndScene
{
    public required Manager_CPX_Resources Resources { get; init; }

    public required Behaviour_CPX_RemoteResources RemoteResources { get; init; }

    public required Behaviour_CPX_LevelEnd LevelEnd { get; init; }

    public required LevelEndWonScreen GuiltyWin { get; init; }

    public required LevelEndWonScreen InnocentWin { get; init; }

    public required LevelEndLostScreen Lost { get; init; }
}
