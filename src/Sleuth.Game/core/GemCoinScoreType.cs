namespace Sleuth.Game.Core;

/// <summary>Which counter of the game manager a <see cref="View_GemCoinScoreText"/> shows.</summary>
public enum GemCoinScoreType
{
    Coin = 0,
    Gem = 1,
    Score = 2,
}
