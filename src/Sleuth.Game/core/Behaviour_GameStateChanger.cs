/*
 * Turns a state chosen in content into the matching game manager call, so a button can be bound to
 * ChangeGameState without knowing the manager. The manager is looked up on each call, and without
 * one the call does nothing.
 */
namespace Sleuth.Game.Core;

/// <summary>Switches the game manager to <see cref="_newGameState"/>, with the manager's own guards; bound to buttons.</summary>
public sealed class Behaviour_GameStateChanger : Component
{
    public GameState _newGameState = GameState.Win;

    public void ChangeGameState()
    {
        var manager = GameManager.instance;
        if (manager == null)
        {
            return;
        }

        // Goes through the manager's own methods, so its guards decide whether the switch happens.
        switch (_newGameState)
        {
            case GameState.Play:
                manager.PlayGame();
                break;
            case GameState.Pause:
                manager.PauseGame();
                break;
            case GameState.Wait:
                manager.WaitGame();
                break;
            case GameState.Stop:
                manager.StopGame();
                break;
            case GameState.Win:
                manager.WinGame();
                break;
            case GameState.Lose:
                manager.LoseGame();
                break;
        }
    }
}
