namespace Sleuth.Game.Services.Settings;

/// <summary>Remote switch: shows its scene object only while jail mode is enabled.</summary>
public sealed class Behaviour_CPX_RemoteJailMode : Behaviour_CPX_RemoteValue
{
    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SceneObject.SetActive(settings.enableJailMode);
    }
}
