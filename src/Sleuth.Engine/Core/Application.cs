using Sleuth.Engine.Diagnostics;

namespace Sleuth.Engine.Core;

/// <summary>Platform operations the game asks of the program: opening a link, quitting, build flavour.</summary>
public static class Application
{
    static Application()
    {
        Statics.Register(Reset);
    }

    /// <summary>Opens a URL with the system; the desktop installs a real opener.</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>Development builds show developer tools (the debug overlay) without an access code.</summary>
    public static bool IsDevelopmentBuild { get; set; }

    public const string DefaultVersion = "0.1.0";

    public static string Version { get; set; } = DefaultVersion;

    public static bool QuitRequested { get; private set; }

    public static void OpenUrl(string url)
    {
        if (UrlOpener == null)
        {
            Log.Info("OpenUrl: " + url);
            return;
        }

        UrlOpener(url);
    }

    public static void Quit() => QuitRequested = true;

    private static void Reset()
    {
        UrlOpener = null;
        IsDevelopmentBuild = false;
        QuitRequested = false;
        Version = DefaultVersion;
    }
}
