using Sleuth.Engine.Core;

namespace Sleuth.Engine.Input;

/// <summary>
/// Subscribers of one gesture event. Adding and removing copy the array, so raising walks a stable
/// snapshot without allocating, and a throwing handler is reported without silencing the others.
/// </summary>
internal sealed class FingerEventList<T>
{
    private readonly string _name;
    private Action<T>[] _handlers = [];

    public FingerEventList(string name)
    {
        _name = name;
    }

    public void Add(Action<T>? handler)
    {
        if (handler == null)
        {
            return;
        }

        var grown = new Action<T>[_handlers.Length + 1];
        _handlers.CopyTo(grown, 0);
        grown[^1] = handler;
        _handlers = grown;
    }

    public void Remove(Action<T>? handler)
    {
        var index = handler == null ? -1 : Array.LastIndexOf(_handlers, handler);
        if (index < 0)
        {
            return;
        }

        var shrunk = new Action<T>[_handlers.Length - 1];
        Array.Copy(_handlers, 0, shrunk, 0, index);
        Array.Copy(_handlers, index + 1, shrunk, index, _handlers.Length - index - 1);
        _handlers = shrunk;
    }

    public void Clear() => _handlers = [];

    public void Raise(T argument)
    {
        var handlers = _handlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](argument);
            }
            catch (Exception exception) when (exception is not CallbackException)
            {
                GameLoop.ReportException(null, _name, exception);
            }
        }
    }
}
