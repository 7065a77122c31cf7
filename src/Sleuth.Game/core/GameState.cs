/*
 * The states GameManager switches between; Win and Lose end a level.
 */
namespace Sleuth.Game.Core;

public enum GameState
{
    Play = 0,
    Pause = 1,
    Wait = 2,
    Stop = 3,
    Win = 4,
    Lose = 5,
}
