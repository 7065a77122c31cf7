namespace Sleuth.Game.Services.Settings;

/// <summary>Remote switch of the suspicion bar during X-ray scans; the bar reads <see cref="Behaviour_CPX_RemoteValue.On"/>.</summary>
public sealed class Behaviour_CPX_RemoteSuspicionBar : Behaviour_CPX_RemoteValue
{
    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _on = settings.scansusBar;
    }
}
