/*
 * Tells subscribers that game settings arrived; the event is static, so handlers stay attached
 * until removed or cleared by the Statics callback.
 */
namespace Sleuth.Game.Services.Kit;

public static class GameSettingsEvents
{
    static GameSettingsEvents()
    {
        Statics.Register(() => GameSettingsUpdated = null);
    }

    /// <summary>Raised after each arrival of game settings.</summary>
    public static event Action? GameSettingsUpdated;

    public static void RaiseGameSettingsUpdated() => GameSettingsUpdated?.Invoke();
}
