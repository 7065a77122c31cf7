using Sleuth.Engine.Core;

namespace Sleuth.Engine.Shared;

/// <summary>An event asset carrying one value (a mission id, a suspect…); see <see cref="SharedEvent"/>.</summary>
public sealed class SharedEvent<T> : SharedAsset
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public SharedEvent(string name)
        : base(name)
    {
    }

    public int ListenerCount => _listeners.Count;

    /// <summary>The event registered under <paramref name="name"/>, created and registered when there is none.</summary>
    public static SharedEvent<T> GetOrCreate(string name) => GetOrCreate(name, static n => new SharedEvent<T>(n));

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Raise(T value)
    {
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
