/*
 * Plays one haptic by kind, which OfflineKit turns into a gamepad rumble.
 */
namespace Sleuth.Game.Services.Kit;

public interface HapticsAccess
{
    void Trigger(HapticType type);
}
