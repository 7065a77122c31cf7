namespace Sleuth.Game.Core.Data;

/// <summary>
/// A shared, read-only asset from the data files. Content refers to it by <see cref="name"/>; the game compares
/// assets by identity, so there is one instance per name.
/// </summary>
public abstract class DataAsset
{
    public string name { get; init; } = string.Empty;

    public override string ToString() => name;
}
