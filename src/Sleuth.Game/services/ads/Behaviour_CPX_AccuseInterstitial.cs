using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Services.Ads;

/// <summary>The interstitial of an accusing button, gated by the remote <c>intstage</c> flag after <c>intstageDelay</c>.</summary>
public sealed class Behaviour_CPX_AccuseInterstitial : Behaviour_CPX_ButtonInterstitial
{
    protected override bool FlagOf(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.intstage;
    }

    protected override int DelayOf(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.intstageDelay;
    }
}
