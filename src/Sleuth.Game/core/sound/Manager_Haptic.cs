using EngineLog = Sleuth.Engine.Diagnostics.Log;

namespace Sleuth.Game.Core.Sound;

/// <summary>
/// Plays haptics by id from its table, when the player has vibration on. The first manager stays the one;
/// a later copy removes its component.
/// </summary>
public sealed class Manager_Haptic : Component
{
    /// <summary>The ids the game plays.</summary>
    public const string Selection = "selection";
    public const string Light = "light";
    public const string Success = "success";
    public const string Fail = "fail";
    public const string Heavy = "heavy";

    public readonly List<HapticSetup> _haptics = new();

    private static Manager_Haptic? _instance;

    static Manager_Haptic()
    {
        Statics.Register(() => _instance = null);
    }

    public static Manager_Haptic? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The game's table: each id with the kit's kind.</summary>
    public void UseDefaultTable()
    {
        _haptics.Clear();
        Add(Selection, HapticType.SELECTION);
        Add(Light, HapticType.LIGHT);
        Add(Success, HapticType.SUCCESS);
        Add(Fail, HapticType.FAIL);
        Add(Heavy, HapticType.HEAVY);
    }

    public void PlayHaptic(string hapticID)
    {
        if (!NimboSettings.vibrationEnabled)
        {
            return;
        }

        foreach (var setup in _haptics)
        {
            if (string.Equals(setup._id, hapticID, StringComparison.Ordinal))
            {
                setup.PlayHaptic();
                return;
            }
        }

        EngineLog.Error("Cannot find haptic of id `" + hapticID + "`");
    }

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(_instance, this))
        {
            SceneObject.Destroy(this);
            return;
        }

        _instance = this;
    }

    private void Add(string id, HapticType type) => _haptics.Add(new HapticSetup { _id = id, _kwHapticType = type, _defaultToRegularVibrate = true });
}
