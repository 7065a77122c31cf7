namespace Sleuth.Engine.Core;

/// <summary>
/// Reusable scratch lists for the engine's snapshots (start queue, tree activation), so that steady frames
/// allocate nothing. Rented lists come back empty; a call nested inside another (an OnEnable that activates
/// another tree) rents a second list.
/// </summary>
internal static class ListPool<T>
{
    private static readonly Stack<List<T>> Free = new();

    public static List<T> Rent() => Free.Count > 0 ? Free.Pop() : new List<T>();

    public static void Return(List<T> list)
    {
        list.Clear();
        Free.Push(list);
    }
}
