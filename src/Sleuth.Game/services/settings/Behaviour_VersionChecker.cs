using System.Globalization;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Settings;

/// <summary>
/// Compares the game's version with the one in the remote configuration and raises <see cref="OnOutdated"/>
/// when the remote one is newer. Versions are major.minor.patch; a version the check cannot read (a
/// pre-release tag, a word, four parts) is logged and never counts as outdated.
/// </summary>
public sealed class Behaviour_VersionChecker : Component
{
    /// <summary>The game's identifier in the remote configuration's key names.</summary>
    public const string ApplicationIdentifier = "sleuth";

    public readonly ActionList OnOutdated = new();
    public string VERSION_KEY_GA = "game_version";

    /// <summary>
    /// Reads up to three dot-separated whole numbers (missing parts are 0). False for anything else, so that
    /// "1.4.0-beta" or "abc" are not comparable rather than a crash.
    /// </summary>
    public static bool TryReadVersion(string text, out (int Major, int Minor, int Patch) version)
    {
        version = default;
        var parts = text.Trim().Split('.');
        if (parts.Length > 3)
        {
            return false;
        }

        Span<int> numbers = stackalloc int[3];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        version = (numbers[0], numbers[1], numbers[2]);
        return true;
    }

    protected override void Start() => NimboRemoteConfig.DoOnRemoteConnected(CheckVersion);

    private void CheckVersion()
    {
        if (!this.IsAlive())
        {
            return;
        }

        var urls = Resources.Load<Data_GameStoreUrl>(Data_GameStoreUrl.ResourcePath);
        if (urls == null || string.IsNullOrEmpty(urls.androidGameUrl))
        {
            Log.Warning("Cannot show game update screen because game url is not set on resources.");
            return;
        }

        var current = Application.Version;
        var remote = NimboRemoteConfig.GetValue(VERSION_KEY_GA, current);
        Log.Info("Remote game version of " + ApplicationIdentifier + "_android_version" + " is " + remote + ".");
        if (string.IsNullOrEmpty(remote))
        {
            Log.Error("Invalid callback from Remote Config to get the version key of this game.");
            return;
        }

        if (!TryReadVersion(remote, out var remoteVersion) || !TryReadVersion(current, out var currentVersion))
        {
            Log.Warning("Cannot compare game versions " + current + " and " + remote
                + ": a version must be major.minor.patch in whole numbers. The game is not treated as out of date.");
            return;
        }

        if (remoteVersion.CompareTo(currentVersion) > 0)
        {
            Log.Warning("Game is out of date, current version is " + current + " of " + remote);
            OnOutdated.Invoke();
        }
    }
}
