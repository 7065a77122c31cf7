namespace Sleuth.Game.Services.Settings;

/// <summary>Remote switch of the jail's rewarded time boost; the boost reads <see cref="Behaviour_CPX_RemoteValue.On"/>.</summary>
public sealed class Behaviour_CPX_RemoteJailBoost : Behaviour_CPX_RemoteValue
{
    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _on = settings.rvTimeBoost;
    }
}
