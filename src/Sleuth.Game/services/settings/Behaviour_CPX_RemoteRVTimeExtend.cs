namespace Sleuth.Game.Services.Settings;

/// <summary>Remote switch: shows its scene object only while the rewarded time extension is on.</summary>
public sealed class Behaviour_CPX_RemoteRVTimeExtend : Behaviour_CPX_RemoteValue
{
    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SceneObject.SetActive(settings.rvTimeExtend);
    }
}
