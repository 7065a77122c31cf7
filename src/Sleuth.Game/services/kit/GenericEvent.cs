namespace Sleuth.Game.Services.Kit;

/// <summary>
/// An analytics event for the kit: a name and four positional parameter lists. Positions may be left
/// empty (a skipped value still takes its place), so each list is kept by position.
/// </summary>
public sealed class GenericEvent
{
    private readonly SortedDictionary<int, int> _ints = new();
    private readonly SortedDictionary<int, float> _floats = new();
    private readonly SortedDictionary<int, string> _strings = new();
    private readonly SortedDictionary<int, bool> _bools = new();

    public GenericEvent(string eventName)
    {
        EventName = eventName ?? throw new ArgumentNullException(nameof(eventName));
    }

    public string EventName { get; }

    public IReadOnlyDictionary<int, int> Ints => _ints;

    public IReadOnlyDictionary<int, float> Floats => _floats;

    public IReadOnlyDictionary<int, string> Strings => _strings;

    public IReadOnlyDictionary<int, bool> Bools => _bools;

    public void SetInt(int index, int value) => _ints[index] = value;

    public void SetFloat(int index, float value) => _floats[index] = value;

    public void SetString(int index, string value) => _strings[index] = value;

    public void SetBool(int index, bool value) => _bools[index] = value;

    public override string ToString() => EventName;
}
