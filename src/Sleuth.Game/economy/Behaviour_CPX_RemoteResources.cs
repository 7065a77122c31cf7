using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Economy;

/// <summary>Puts the remote reward bases and growth percentages on the scene's resources manager.</summary>
public sealed class Behaviour_CPX_RemoteResources : Behaviour_CPX_RemoteValue
{
    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Manager_CPX_Resources.instance?.ReceiveRemoteSettings(settings);
    }
}
