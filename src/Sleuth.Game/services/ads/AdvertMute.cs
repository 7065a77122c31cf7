using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Services.Ads;

/// <summary>
/// Hushes the game while an advert plays and gives the sound back when it ends, only when the player had
/// sound on. The hush is held in memory and never stored: if the program ends during an advert, the player's
/// own choice is what the next start reads.
/// </summary>
public static class AdvertMute
{
    private static readonly Action<string> Shown = _ => Release();
    private static bool _mutedByBridge;

    static AdvertMute()
    {
        Statics.Register(() => _mutedByBridge = false);
    }

    /// <summary>Start-up (through the advert adapter): listens to the kit's advert events.</summary>
    public static void Initialize()
    {
        AdEvents.AdStartedShow -= Hush;
        AdEvents.AdShown -= Shown;
        AdEvents.AdFailedShow -= Release;
        AdEvents.AdStartedShow += Hush;
        AdEvents.AdShown += Shown;
        AdEvents.AdFailedShow += Release;
    }

    private static void Hush()
    {
        if (NimboSettings.soundEnabled && !_mutedByBridge)
        {
            _mutedByBridge = true;
            NimboSettings.MuteForAdvert(true);
        }
    }

    private static void Release()
    {
        if (_mutedByBridge)
        {
            _mutedByBridge = false;
            NimboSettings.MuteForAdvert(false);
        }
    }
}
