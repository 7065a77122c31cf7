using Sleuth.Engine.Core;

namespace Sleuth.Engine.Shared;

/// <summary>
/// An event asset without an argument. Listeners run in the order they were added, over the list as it was
/// when <see cref="Raise"/> began, so a listener may add or remove listeners safely.
/// </summary>
public sealed class SharedEvent : SharedAsset
{
    private readonly ListenerList<Action> _listeners = new();

    public SharedEvent(string name)
        : base(name)
    {
    }

    public int ListenerCount => _listeners.Count;

    /// <summary>The event registered under <paramref name="name"/>, created and registered when there is none.</summary>
    public static SharedEvent GetOrCreate(string name) => GetOrCreate(name, static n => new SharedEvent(n));

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Raise()
    {
        var listeners = _listeners.BeginWalk(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    listeners[i]!();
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
