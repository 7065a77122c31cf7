using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Services.Kit;

/// <summary>
/// The offline kit's haptics: each kind as one short rumble, from a tick for a selection to a long firm buzz
/// for a failure (strength 0–1, seconds).
/// </summary>
public static class HapticPulse
{
    public static (float Strength, float Seconds) For(HapticType type) => type switch
    {
        HapticType.SELECTION => (0.15f, 0.03f),
        HapticType.LIGHT => (0.3f, 0.05f),
        HapticType.MEDIUM => (0.5f, 0.08f),
        HapticType.HEAVY => (0.85f, 0.12f),
        HapticType.NOTIFICATION => (0.4f, 0.1f),
        HapticType.SUCCESS => (0.5f, 0.14f),
        HapticType.WARNING => (0.65f, 0.16f),
        HapticType.FAIL => (0.8f, 0.24f),
        _ => (0.3f, 0.05f),
    };
}
