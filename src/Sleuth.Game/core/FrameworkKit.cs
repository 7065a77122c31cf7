using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Core;

/// <summary>
/// The two kit services the framework itself calls: the haptics and the bank's coin count. The framework sits
/// below the publisher services and cannot name the kit, so installing a kit connects them here.
/// </summary>
public static class FrameworkKit
{
    static FrameworkKit()
    {
        Statics.Register(Reset);
    }

    /// <summary>The installed kit's haptics service, or null with no kit or a kit without haptics.</summary>
    public static Func<HapticsAccess?>? Haptics { get; set; }

    /// <summary>Tells the installed kit's bank the player's coins; null with no kit.</summary>
    public static Action<long>? TellBankCoins { get; set; }

    public static void Reset()
    {
        Haptics = null;
        TellBankCoins = null;
    }
}
