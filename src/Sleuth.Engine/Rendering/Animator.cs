using Sleuth.Engine.Core;

namespace Sleuth.Engine.Rendering;

/// <summary>
/// Named animation parameters and a current state name. There are no clips: small procedural components
/// (<see cref="IdleBob"/>, <see cref="WalkSwing"/>) read the parameters, or listen to
/// <see cref="ParameterChanged"/>, and move the figure themselves.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, int> _integers = new();
    private readonly HashSet<string> _triggers = new();

    /// <summary>Raised with the parameter's name whenever a value changes or a trigger is set or reset.</summary>
    public event Action<string>? ParameterChanged;

    /// <summary>Raised with the state's name by <see cref="Play"/>.</summary>
    public event Action<string>? StateChanged;

    /// <summary>Playback speed procedural animations multiply their rate by.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state last passed to <see cref="Play"/>; empty before.</summary>
    public string CurrentState { get; private set; } = string.Empty;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value)
    {
        if (_bools.TryGetValue(name, out var old) && old == value)
        {
            return;
        }

        _bools[name] = value;
        ParameterChanged?.Invoke(name);
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var old) && old.Equals(value))
        {
            return;
        }

        _floats[name] = value;
        ParameterChanged?.Invoke(name);
    }

    public int GetInteger(string name) => _integers.TryGetValue(name, out var value) ? value : 0;

    public void SetInteger(string name, int value)
    {
        if (_integers.TryGetValue(name, out var old) && old == value)
        {
            return;
        }

        _integers[name] = value;
        ParameterChanged?.Invoke(name);
    }

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetTrigger(string name)
    {
        if (_triggers.Add(name))
        {
            ParameterChanged?.Invoke(name);
        }
    }

    public void ResetTrigger(string name)
    {
        if (_triggers.Remove(name))
        {
            ParameterChanged?.Invoke(name);
        }
    }

    /// <summary>True once per <see cref="SetTrigger"/>: reading the trigger clears it.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public void Play(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        CurrentState = stateName;
        StateChanged?.Invoke(stateName);
    }
}
