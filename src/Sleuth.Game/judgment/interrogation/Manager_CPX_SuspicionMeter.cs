using Sleuth.Game.Core;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>
/// How suspicious the evidence makes the judged suspect: one value in [0, 1] per level that the X-ray, the
/// fingerprint scanner and the interrogation push up or down. Finds of an item definition count once per
/// level, whoever carries it; guilty and innocent finds share that one list.
/// </summary>
public sealed class Manager_CPX_SuspicionMeter : Component
{
    private static Manager_CPX_SuspicionMeter? _instance;

    /// <summary>The level's starting value; the current value afterwards.</summary>
    public float _suspicion;

    public float _toAddOnGuiltyItemFound = 0.25f;

    /// <summary>May be negative: an innocent find can calm the meter down.</summary>
    public float _toAddOnNormalItemFound = -0.1f;

    public readonly List<Data_CPX_CharacterItem> _foundedItems = new();

    /// <summary>Raised after every change request, also when the value is already at an end.</summary>
    public readonly ActionList OnSuspicionChange = new();

    static Manager_CPX_SuspicionMeter()
    {
        Statics.Register(() => _instance = null);
    }

    /// <summary>The last meter created, or null when there is none or it was destroyed.</summary>
    public static Manager_CPX_SuspicionMeter? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
    }

    public float suspicion => _suspicion;

    public IReadOnlyList<Data_CPX_CharacterItem> foundedItems => _foundedItems;

    public void AddSuspicion(float amount)
    {
        // NaN from a broken script must not poison the meter for the rest of the level.
        if (!float.IsNaN(amount))
        {
            _suspicion = Math.Clamp(_suspicion + amount, 0f, 1f);
        }

        OnSuspicionChange.Invoke();
    }

    public void GuiltyItemFound() => AddSuspicion(_toAddOnGuiltyItemFound);

    public void GuiltyItemFound(Data_CPX_CharacterItem definition)
    {
        if (Count(definition))
        {
            AddSuspicion(_toAddOnGuiltyItemFound);
        }
    }

    public void NormalItemFound() => AddSuspicion(_toAddOnNormalItemFound);

    public void NormalItemFound(Data_CPX_CharacterItem definition)
    {
        if (Count(definition))
        {
            AddSuspicion(_toAddOnNormalItemFound);
        }
    }

    protected override void Awake()
    {
        _instance = this;
        _suspicion = Math.Clamp(_suspicion, 0f, 1f);
    }

    private bool Count(Data_CPX_CharacterItem definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (_foundedItems.Contains(definition))
        {
            return false;
        }

        _foundedItems.Add(definition);
        return true;
    }
}
