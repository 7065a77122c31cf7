using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Services.Ads;

/// <summary>
/// The interstitial of a level-end button: <see cref="id"/> 1 follows the remote <c>intlevelend1</c> flag, 2
/// follows <c>intlevelend2</c>, so the two variants can be switched apart; both wait <c>intlevelendDelay</c>.
/// </summary>
public sealed class Behaviour_CPX_LevelEndInterstitial : Behaviour_CPX_ButtonInterstitial
{
    public int id = 1;

    protected override bool FlagOf(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return id == 2 ? settings.intlevelend2 : settings.intlevelend1;
    }

    protected override int DelayOf(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.intlevelendDelay;
    }
}
