using Sleuth.Game.Core;

namespace Sleuth.Game.Levels;

/// <summary>
/// A first-time event: on its first frame of the first run it raises <see cref="OnFTUE"/> and stores under
/// <see cref="_saveKey"/> that it has, so it never raises again on this install (also when its scene loads
/// again). Events with different keys are independent.
/// </summary>
public sealed class FTUEEvent : Component
{
    public string _saveKey = "FTUE";
    public readonly ActionList OnFTUE = new();

    protected override void Start()
    {
        // A flag is stored as 1 or 0 and reads true only for exactly 1; absent means the first time.
        if (Prefs.HasKey(_saveKey) && Prefs.GetInt(_saveKey) != 1)
        {
            return;
        }

        OnFTUE.Invoke();
        Prefs.SetInt(_saveKey, 0);
        Prefs.Save();
    }
}
