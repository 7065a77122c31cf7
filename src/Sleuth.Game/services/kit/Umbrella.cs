using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Services.Kit;

/// <summary>
/// The static facade of the publisher's kit. The program installs a kit at start-up (<see cref="OfflineKit"/>
/// on the desktop, a scripted one in tests). The accessors that callers null-check read null without a kit;
/// the others fail loudly, since reaching them without a kit is a start-up bug.
/// </summary>
public static class Umbrella
{
    private static IPublisherKit? _kit;

    static Umbrella()
    {
        Statics.Register(Reset);
    }

    public static IPublisherKit? Kit => _kit;

    public static bool IsInstalled => _kit != null;

    public static CoreAccess Core => Require().Core;

    public static AdsAccess Ads => Require().Ads;

    public static AnalyticsAccess? Analytics => _kit?.Analytics;

    public static GameSettingsAccess GameSettings => Require().GameSettings;

    public static RatingAccess Rating => Require().Rating;

    public static GDPRAccess GDPR => Require().GDPR;

    public static LocalisationAccess Localisation => Require().Localisation;

    public static ServerAccess Server => Require().Server;

    public static GameCoreAccess? GameCore => _kit?.GameCore;

    public static HapticsAccess? Haptics => _kit?.Haptics;

    public static void Install(IPublisherKit kit)
    {
        _kit = kit ?? throw new ArgumentNullException(nameof(kit));
        FrameworkKit.Haptics = static () => _kit?.Haptics;
        FrameworkKit.TellBankCoins = static coins => _kit?.GameCore?.Bank.BaseBank.OverrideMoney(coins, null);
    }

    /// <summary>Removes the installed kit.</summary>
    public static void Reset()
    {
        _kit = null;
        FrameworkKit.Reset();
    }

    private static IPublisherKit Require() =>
        _kit ?? throw new InvalidOperationException("No publisher kit is installed: call Umbrella.Install at start-up.");
}
