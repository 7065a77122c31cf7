/*
 * Haptic kinds that HapticSetup hands to HapticsAccess.Trigger; default(HapticType) is SELECTION,
 * though HapticSetup starts at LIGHT.
 */
namespace Sleuth.Game.Core.Sound;

public enum HapticType
{
    SELECTION,
    LIGHT,
    MEDIUM,
    HEAVY,
    NOTIFICATION,
    SUCCESS,
    WARNING,
    FAIL,
}
