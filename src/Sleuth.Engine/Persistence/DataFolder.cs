namespace Sleuth.Engine.Persistence;

/// <summary>Where the game keeps its files: --data-dir if given, else $XDG_DATA_HOME/sleuth, else ~/.local/share/sleuth.</summary>
public static class DataFolder
{
    public const string AppFolderName = "sleuth";

    public static string Resolve(string? overrideFolder = null) =>
        Resolve(overrideFolder, Environment.GetEnvironmentVariable);

    /// <summary>Same rules with the environment passed in, so the choice can be checked without touching the process.</summary>
    internal static string Resolve(string? overrideFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            return Path.GetFullPath(overrideFolder);
        }

        // The base-directory convention says a relative XDG path is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
