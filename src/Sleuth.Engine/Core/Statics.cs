namespace Sleuth.Engine.Core;

/// <summary>
/// One reset point for every piece of static state in the engine and the game. Managers, facades and
/// registries register a reset action (usually from a static constructor), so a test can start from a
/// clean world with <see cref="GameLoop.Reset"/>.
/// </summary>
public static class Statics
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] snapshot;
        lock (Resets)
        {
            snapshot = Resets.ToArray();
        }

        foreach (var reset in snapshot)
        {
            reset();
        }
    }
}
