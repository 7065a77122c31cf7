using Sleuth.Engine.Core;

namespace Sleuth.Engine.UI;

/// <summary>An ordered list of listeners taking one argument (a toggle's state, a slider's value…); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T argument)
    {
        var listeners = _listeners.BeginWalk(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    listeners[i]!(argument);
                }
                catch (Exception exception) when (exception is not CallbackException)
                {
                    GameLoop.ReportException(null, "UI event listener", exception);
                }
            }
        }
        finally
        {
            _listeners.EndWalk(listeners);
        }
    }
}
