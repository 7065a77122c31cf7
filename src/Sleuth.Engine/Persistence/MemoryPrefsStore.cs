namespace Sleuth.Engine.Persistence;

/// <summary>Preferences that live only as long as the process; the default store and the one tests use.</summary>
public sealed class MemoryPrefsStore : TablePrefsStore
{
    /// <summary>How many times <see cref="Save"/> was called, so tests can see when the game saves.</summary>
    public int SaveCount { get; private set; }

    public override void Save() => SaveCount++;
}
