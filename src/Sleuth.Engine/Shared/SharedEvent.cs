using Sleuth.Engine.Core;

namespace Sleuth.Engine.Shared;

/// <summary>
/// An event asset without an argument. Listeners run in the order they were added, over the list as it was
/// when <see cref="Raise"/> began, so a listener may add or remove listeners safely.
/// </summary>
public sealed class SharedEvent : SharedAsset
{
    private Action[] _listeners = [];

    public SharedEvent(string name)
        : base(name)
    {
    }

    public int ListenerCount => _listeners.Length;

    /// <summary>The event registered under <paramref name="name"/>, created and registered when there is none.</summary>
    public static SharedEvent GetOrCreate(string name) => GetOrCreate(name, static n => new SharedEvent(n));

    public void AddListener(Action listener) => _listeners = ListenerArray.Add(_listeners, listener);

    /// <summary>Removes the most recently added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action listener) => _listeners = ListenerArray.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Raise()
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception exception) when (exception is not CallbackException)
            {
                ListenerArray.Report(this, exception);
            }
        }
    }
}
