using Sleuth.Engine.Core;

namespace Sleuth.Engine.UI;

/// <summary>
/// An ordered list of listeners (a button's click, editor-bound action lists of the game). Listeners run in
/// the order they were added; <see cref="Invoke"/> walks the list as it was when the call began, so a
/// listener may add or remove listeners safely. A listener that throws is reported and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the most recently added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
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
                GameLoop.ReportException(null, "UI event listener", exception);
            }
        }
    }
}
