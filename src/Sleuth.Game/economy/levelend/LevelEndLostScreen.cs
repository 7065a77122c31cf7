/*
 * Holds references to the parts of the built lose screen, so callers reach them without searching
 * the scene; its properties are required and init-only, so construction must set them all.
 */
using Sleuth.Engine.UI;

using Sleuth.Game.Levels.Flow;

namespace Sleuth.Game.Economy.LevelEnd;

/// <summary>The lose screen that <see cref="LevelEndSceneContent.Build"/> made.</summary>
public sealed class LevelEndLostScreen
{
    public required SceneObject Screen { get; init; }

    public required View_CPX_LevelText LevelText { get; init; }

    public required Button RetryButton { get; init; }

    public required View_CPX_RetryLevelButton Retry { get; init; }

    public required Button HomeButton { get; init; }

    public required Behaviour_CPX_LoadHomeScene HomeLoader { get; init; }
}
