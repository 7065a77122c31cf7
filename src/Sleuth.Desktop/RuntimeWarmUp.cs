using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Sleuth.Engine.Core;
using Sleuth.Game.Content.Loading;

namespace Sleuth.Desktop;

/// <summary>
/// Runtime work that costs milliseconds the first time it is done in a process, done once on pool threads while
/// the window opens, so it does not land in a frame. Reading a date in the player's culture builds the culture's
/// parsing tables (about 9 ms): every level's game manager reads the stored day the game was last open. The
/// game's code is made ready ahead of its first call (<see cref="CodeWarmUp"/>: about 40 methods were still
/// compiled in the frame of the press on Play).
/// </summary>
internal static class RuntimeWarmUp
{
    /// <summary>
    /// False in a build for debugging: it has no ahead-of-time code to bind, and warming it would compile every
    /// method of the game, seconds of a core that no frame of a debugging session needs.
    /// </summary>
    public static bool HasPrecompiledCode { get; } =
        typeof(RuntimeWarmUp).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;

    public static void Start()
    {
        ThreadPool.UnsafeQueueUserWorkItem(_ => WarmDates(), null);
        if (HasPrecompiledCode)
        {
            ThreadPool.UnsafeQueueUserWorkItem(_ => WarmCode(), null);
        }
    }

    private static void WarmCode() =>
        CodeWarmUp.Prepare([typeof(SceneObject).Assembly, typeof(ContentLoader).Assembly, typeof(RuntimeWarmUp).Assembly]);

    private static void WarmDates()
    {
        var culture = CultureInfo.CurrentCulture;
        var text = DateTime.Now.ToString(culture);
        _ = DateTime.TryParse(text, culture, DateTimeStyles.None, out _);
    }
}
