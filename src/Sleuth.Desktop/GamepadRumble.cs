using Raylib_cs;

namespace Sleuth.Desktop;

/// <summary>The desktop's vibration: every connected gamepad's rumble motors. With no gamepad a pulse does nothing.</summary>
internal static class GamepadRumble
{
    private const int MaxGamepads = 4;

    public static bool Pulse(float strength, float seconds)
    {
        var any = false;
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                Raylib.SetGamepadVibration(pad, strength, strength, seconds);
                any = true;
            }
        }

        return any;
    }
}
