using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The home map's remote switches (the jail button, the free-halo tile) apply the settings they find when the
/// map is built; settings fetched from a server can arrive later. Once they are in (or their wait times out),
/// every switch on the map's canvas applies them again, so the map shows what the server asked for without a
/// restart. Applying the same values twice changes nothing, which the repeated signal relies on.
/// </summary>
public static class HomeRemoteSwitches
{
    public static Behaviour_OnZarvikGameSettingsConnected Build(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var connected = new SceneObject("Settings Arrived", canvas).AddComponent<Behaviour_OnZarvikGameSettingsConnected>();
        connected.OnGameSettingsConnected.Add(() => ApplyAgain(canvas));
        return connected;
    }

    private static void ApplyAgain(Transform canvas)
    {
        var holder = Manager_CPX_GlobalGameSettings.Instance;
        if (holder == null || !canvas.SceneObject.IsAlive())
        {
            return;
        }

        var settings = holder.gameSettings;
        foreach (var value in canvas.SceneObject.GetComponentsInChildren<Behaviour_CPX_RemoteValue>(true))
        {
            if (value._useGlobalSettings)
            {
                value.ApplyGameSettings(settings);
            }
        }
    }
}
