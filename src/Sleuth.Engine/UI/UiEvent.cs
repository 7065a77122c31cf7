using Sleuth.Engine.Core;

namespace Sleuth.Engine.UI;

/// <summary>
/// An ordered list of listeners (a button's click, editor-bound action lists of the game). Listeners run in
/// the order they were added; <see cref="Invoke"/> walks the list as it was when the call began, so a
/// listener may add or remove listeners safely. A listener that throws is reported and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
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
