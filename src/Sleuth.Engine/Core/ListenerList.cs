namespace Sleuth.Engine.Core;

/// <summary>
/// The listeners of an event, in the order they were added. A raise walks the array as it was when the raise
/// began, so a listener may add or remove listeners safely: a change during a walk copies the array first and
/// the walk goes on over the old one. Outside a walk, adding and removing work in place, so objects that
/// subscribe when enabled and unsubscribe when disabled make no garbage once the array has grown.
/// </summary>
public sealed class ListenerList<T>
    where T : Delegate
{
    private T?[] _items = [];
    private int _count;

    // Walks in progress over the current array; a copy starts with none.
    private int _walkers;

    public int Count => _count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (_count == _items.Length)
        {
            Reallocate(Math.Max(4, _count * 2));
        }
        else if (_walkers > 0)
        {
            Reallocate(_items.Length);
        }

        _items[_count++] = listener;
    }

    /// <summary>Removes the most recently added occurrence, like unsubscribing a delegate.</summary>
    public void Remove(T? listener)
    {
        if (listener == null)
        {
            return;
        }

        var index = _count - 1;
        while (index >= 0 && !listener.Equals(_items[index]))
        {
            index--;
        }

        if (index < 0)
        {
            return;
        }

        if (_walkers > 0)
        {
            Reallocate(_items.Length);
        }

        Array.Copy(_items, index + 1, _items, index, _count - index - 1);
        _items[--_count] = null;
    }

    public void Clear()
    {
        if (_walkers > 0)
        {
            _items = [];
            _walkers = 0;
        }
        else
        {
            Array.Clear(_items, 0, _count);
        }

        _count = 0;
    }

    /// <summary>Starts a walk: the array and count to call; pass the array to <see cref="EndWalk"/> in a finally.</summary>
    public T?[] BeginWalk(out int count)
    {
        _walkers++;
        count = _count;
        return _items;
    }

    public void EndWalk(T?[] walked)
    {
        // A walk over an array replaced meanwhile no longer holds the current one.
        if (ReferenceEquals(walked, _items) && _walkers > 0)
        {
            _walkers--;
        }
    }

    private void Reallocate(int capacity)
    {
        var items = new T?[capacity];
        Array.Copy(_items, items, _count);
        _items = items;
        _walkers = 0;
    }
}
