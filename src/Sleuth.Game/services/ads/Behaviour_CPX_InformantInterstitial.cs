using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Services.Ads;

/// <summary>
/// The interstitial after the informant: <see cref="TryShowInterstitial"/>, run by the scene once the informant
/// has been dealt with, shows it at once when the remote <c>intAfterInformant</c> flag is on.
/// </summary>
public sealed class Behaviour_CPX_InformantInterstitial : Behaviour_CPX_RemoteValue
{
    public string placement = string.Empty;

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _on = settings.intAfterInformant;
    }

    public void TryShowInterstitial()
    {
        if (_on)
        {
            NimboAds.ShowInterstitialAt(placement);
        }
    }
}
