using Sleuth.Engine.Core;

namespace Sleuth.Engine.Shared;

/// <summary>
/// A value asset that several components read and write. Setting a different value raises
/// <see cref="Changed"/> with the new value; setting an equal one raises nothing.
/// </summary>
public sealed class SharedVariable<T> : SharedAsset
{
    private readonly ListenerList<Action<T>> _listeners = new();
    private T _value;

    public SharedVariable(string name, T initialValue = default!)
        : base(name)
    {
        _value = initialValue;
    }

    /// <summary>Raised after the value changed, in subscription order, over a snapshot of the subscribers.</summary>
    public event Action<T> Changed
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }

            _value = value;
            var listeners = _listeners.BeginWalk(out var count);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    try
                    {
                        listeners[i]!(value);
                    }
                    catch (Exception exception) when (exception is not CallbackException)
                    {
                        ListenerArray.Report(this, exception);
                    }
                }
            }
            finally
            {
                _listeners.EndWalk(listeners);
            }
        }
    }

    /// <summary>The variable registered under <paramref name="name"/>; a new one starts at <paramref name="initialValue"/>.</summary>
    public static SharedVariable<T> GetOrCreate(string name, T initialValue = default!) =>
        GetOrCreate(name, initialValue, static (n, initial) => new SharedVariable<T>(n, initial));

    /// <summary>Sets the value without raising <see cref="Changed"/> (content resetting a value on scene load).</summary>
    public void SetValueWithoutNotify(T value) => _value = value;
}
