namespace Sleuth.Game.Services.Settings;

/// <summary>
/// String values from the analytics service's remote configuration. The analytics setup installs
/// <see cref="GetRemoteValue"/> and calls <see cref="SetConnected"/> once the configuration is ready;
/// until then readers get their defaults and queued actions wait.
/// </summary>
public static class NimboRemoteConfig
{
    public static bool isRemoteConnected;

    /// <summary>Looks a key up in the remote configuration; null or empty when it has no value.</summary>
    public static Func<string, string?>? GetRemoteValue;

    /// <summary>Actions waiting for the connection; kept after they ran.</summary>
    public static readonly List<Action> DoOnRemoteCache = new();

    static NimboRemoteConfig()
    {
        Statics.Register(Reset);
    }

    /// <summary>Runs the action now when connected, else when the connection is made.</summary>
    public static void DoOnRemoteConnected(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (isRemoteConnected)
        {
            action();
            return;
        }

        DoOnRemoteCache.Add(action);
    }

    public static string GetValue(string key, string defaultValue)
    {
        if (!isRemoteConnected || GetRemoteValue == null)
        {
            return defaultValue;
        }

        var value = GetRemoteValue(key);
        return string.IsNullOrEmpty(value) ? defaultValue : value;
    }

    /// <summary>Marks the configuration ready and runs the waiting actions. Connected stays connected.</summary>
    public static void SetConnected()
    {
        if (isRemoteConnected)
        {
            return;
        }

        isRemoteConnected = true;
        foreach (var action in DoOnRemoteCache.ToArray())
        {
            action();
        }
    }

    private static void Reset()
    {
        isRemoteConnected = false;
        GetRemoteValue = null;
        DoOnRemoteCache.Clear();
    }
}
