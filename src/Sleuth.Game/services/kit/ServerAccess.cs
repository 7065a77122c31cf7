/*
 * Lets the game ask for the player's id as text.
 */
namespace Sleuth.Game.Services.Kit;

public interface ServerAccess
{
    string GetPlayerID();
}
