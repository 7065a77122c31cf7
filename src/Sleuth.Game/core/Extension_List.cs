/*
 * Picks one element at random, for lists, arrays and their interfaces.
 */
namespace Sleuth.Game.Core;

/// <summary>Uniform picks through the engine's random source; an empty list gives the default value.</summary>
public static class Extension_List
{
    /// <summary>
    /// List&lt;T&gt; and arrays implement both interfaces below, so without their own overloads
    /// such calls would be ambiguous.
    /// </summary>
    public static T? GetRandomElement<T>(this List<T> list) => Pick(list);

    public static T? GetRandomElement<T>(this T[] array) => Pick(array);

    public static T? GetRandomElement<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : list[RandomSource.Range(0, list.Count)];
    }

    public static T? GetRandomElement<T>(this IReadOnlyList<T> list) => Pick(list);

    private static T? Pick<T>(IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        // For value types the default looks like a real element: an empty int list gives 0.
        return list.Count == 0 ? default : list[RandomSource.Range(0, list.Count)];
    }
}
