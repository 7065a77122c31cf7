namespace Sleuth.Game.Services.Settings;

/// <summary>Remote switch: shows its scene object when the detective is enabled, else hides it.</summary>
public sealed class Behaviour_CPX_RemoteDetective : Behaviour_CPX_RemoteValue
{
    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SceneObject.SetActive(settings.enableDetective);
    }
}
