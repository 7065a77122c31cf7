using Sleuth.Engine.Core;

namespace Sleuth.Engine.Input;

/// <summary>
/// The device's vibration. On the desktop the program installs a gamepad's rumble as <see cref="Motor"/>;
/// with none (headless, tests, no gamepad) a pulse does nothing.
/// </summary>
public static class Rumble
{
    static Rumble()
    {
        Statics.Register(() => Motor = null);
    }

    /// <summary>Runs one pulse: strength 0–1 for some seconds. Returns false when no device could vibrate.</summary>
    public delegate bool PulseMotor(float strength, float seconds);

    public static PulseMotor? Motor { get; set; }

    /// <summary>One pulse; true when a device took it.</summary>
    public static bool Pulse(float strength, float seconds) =>
        Motor is { } motor && motor(Math.Clamp(strength, 0f, 1f), Math.Max(0f, seconds));
}
