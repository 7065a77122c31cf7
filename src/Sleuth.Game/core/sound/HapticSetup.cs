using Sleuth.Engine.Input;

namespace Sleuth.Game.Core.Sound;

/// <summary>One haptic of the haptic manager's table: its id and the kit's kind it plays.</summary>
public sealed class HapticSetup
{
    public string _id = string.Empty;

    /// <summary>With no haptics service in the kit, buzz the device plainly instead.</summary>
    public bool _defaultToRegularVibrate;

    public HapticType _kwHapticType = HapticType.LIGHT;

    public void PlayHaptic()
    {
        if (FrameworkKit.Haptics?.Invoke() is { } haptics)
        {
            haptics.Trigger(_kwHapticType);
        }
        else if (_defaultToRegularVibrate)
        {
            Rumble.Pulse(NimboSettings.ConfirmStrength, NimboSettings.ConfirmSeconds);
        }
    }
}
