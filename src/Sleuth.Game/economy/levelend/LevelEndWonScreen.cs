/*
 * Holds references to the parts of one built win screen, so the scene and tests can reach them
 * directly. Its properties are required and init-only: construction must set them all and they
 * cannot be pointed elsewhere later, though the objects behind them still change as the reward is
 * paid.
 */
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;

using Sleuth.Game.Levels.Flow;

namespace Sleuth.Game.Economy.LevelEnd;

/// <summary>One win screen that <see cref="LevelEndSceneContent.Build"/> made (guilty or innocent).</summary>
public sealed class LevelEndWonScreen
{
    public required SceneObject Screen { get; init; }

    public required Behaviour_CPX_LevelReward Reward { get; init; }

    public required View_CPX_MoneyCollectEffect CollectEffect { get; init; }

    public required Behaviour_Multiplier Multiplier { get; init; }

    public required View_CPX_MultiplierGauge Gauge { get; init; }

    public required View_CPX_EarnMoney EarnLabel { get; init; }

    public required View_CPX_LevelText LevelText { get; init; }

    public required View_GemCoinScoreText CoinCounter { get; init; }

    public required Button ClaimButton { get; init; }

    public required Button CollectButton { get; init; }

    public required Button NextButton { get; init; }

    /// <summary>
    /// Sits on the same object as NextButton.
    /// </summary>
    public required View_CPX_RetryLevelButton Next { get; init; }

    public required Button HomeButton { get; init; }

    public required Behaviour_CPX_LoadHomeScene HomeLoader { get; init; }
}
