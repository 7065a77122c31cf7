/*
 * Names the haptic kinds; HapticPulse.For gives unlisted ones its default rumble.
 */
namespace Sleuth.Game.Services.Kit;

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
