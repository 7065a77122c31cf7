using System.Collections.ObjectModel;

namespace Sleuth.Game.Core.Data;

/// <summary>
/// Read-only copies for the list fields of data assets: an asset is shared by the whole game, so what it
/// hands out must not be changeable through a cast or through the list it was built from.
/// </summary>
internal static class ContentLists
{
    public static ReadOnlyCollection<T> Copy<T>(IEnumerable<T>? items) =>
        items is null ? ReadOnlyCollection<T>.Empty : Array.AsReadOnly(items.ToArray());
}
