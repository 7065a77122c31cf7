namespace Sleuth.Game.Services.Settings;

/// <summary>Remote switch: shows its scene object only while the skin bundle offer is enabled.</summary>
public sealed class Behaviour_CPX_RemoteSkinBundle : Behaviour_CPX_RemoteValue
{
    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SceneObject.SetActive(settings.enableSkinBundle);
    }
}
