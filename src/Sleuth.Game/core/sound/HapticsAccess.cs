/*
 * Takes haptic kinds from HapticSetup.PlayHaptic, which considers its plain Rumble pulse only when
 * FrameworkKit.Haptics yields null.
 */
namespace Sleuth.Game.Core.Sound;

public interface HapticsAccess
{
    void Trigger(HapticType type);
}
