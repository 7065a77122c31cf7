using Sleuth.Engine.Input;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Core.Debug;

/// <summary>
/// Lets the access code be typed anywhere: the last characters typed are tried as codes after each key (every
/// ending, so the code may follow any other typing). In Debug builds F1 also opens the overlay, or shows and
/// hides it once it is open.
/// </summary>
public sealed class Behaviour_SecretCodeListener : Component
{
    public const int MaxCodeLength = 24;

    private readonly char[] _typed = new char[MaxCodeLength];
    private int _count;

    /// <summary>F1 opens the overlay only in Debug builds.</summary>
    public static bool F1Opens =>
#if DEBUG
        true;
#else
        false;
#endif

    protected override void Update()
    {
        if (F1Opens && Keyboard.WentDown(Key.F1))
        {
            ToggleOverlay();
        }

        var typed = Keyboard.TypedChars;
        if (typed.Length == 0 || UiInput.FocusedField != null)
        {
            return;
        }

        foreach (var c in typed)
        {
            Remember(c);
            for (var length = 1; length <= _count; length++)
            {
                NimboSecretCode.TryCode(new string(_typed, _count - length, length));
            }
        }
    }

    private static void ToggleOverlay()
    {
        if (Manager_NimboDebugger.instance is { } overlay)
        {
            overlay.SceneObject.SetActive(!overlay.SceneObject.ActiveSelf);
            return;
        }

        NimboDebugger.InstantiateDebugger();
    }

    private void Remember(char c)
    {
        if (_count == MaxCodeLength)
        {
            Array.Copy(_typed, 1, _typed, 0, MaxCodeLength - 1);
            _count--;
        }

        _typed[_count++] = c;
    }
}
