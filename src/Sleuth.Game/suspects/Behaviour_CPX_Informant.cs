using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Marks the informant character. Its on flag follows the remote setting <c>rvInformant</c>; present and on,
/// its suspect is the informant. An optional <see cref="_marker"/> object (a badge over the head) is shown
/// while it is on.
/// </summary>
public sealed class Behaviour_CPX_Informant : Behaviour_CPX_RemoteValue
{
    public SceneObject? _marker;

    /// <summary>True when the object carries an informant marker that is on.</summary>
    public static bool IsInformant(SceneObject? obj)
    {
        if (!obj.IsAlive())
        {
            return false;
        }

        var informant = obj!.GetComponent<Behaviour_CPX_Informant>();
        return informant != null && informant.On;
    }

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _on = settings.rvInformant;
        if (_marker.IsAlive())
        {
            _marker!.SetActive(_on);
        }
    }
}
