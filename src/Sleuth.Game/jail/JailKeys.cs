namespace Sleuth.Game.Jail;

/// <summary>The save-key suffixes a jail cell's key is followed by.</summary>
public static class JailKeys
{
    public const string RewardBoost = "_RewardBoost";
    public const string Data = "_Data";
    public const string Timer = "_Timer";
    public const string CanRunning = "_CanRunning";
    public const string IsRunning = "_IsRunning";
    public const string AlreadyRunning = "_AlreadyRunning";
    public const string StartTime = "_StartTime";
    public const string EndTime = "_EndTime";
    public const string CoinsSpawner = "_CoinsSpawner";
    public const string GemsSpawner = "_GemsSpawner";

    /// <summary>The prefix of a cell's timer keys.</summary>
    public static string TimerOf(string cellKey) => cellKey + Timer;
}
