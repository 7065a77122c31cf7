/*
 * Starts the built desktop program as a child process on a data folder holding a damaged save,
 * then judges it by exit code, printed text and the files left behind. Each test plants its save
 * under FilePrefsStore.FileName, calls Run for one headless autoplay level, and reads the folder
 * back. xUnit builds a new instance for each case, so the constructor and Dispose give every case
 * its own folder and no kept-aside file leaks into the next.
 */
using System.Diagnostics;
using Sleuth.Engine.Persistence;

namespace Sleuth.Desktop.Tests;

/// <summary>
/// The real program started on a save that cannot be read: it says so once, keeps the bad file aside, starts
/// fresh and plays (the bot wins or loses a level), and leaves a good save behind.
/// </summary>
public sealed class CorruptSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sleuth-corrupt-" + Guid.NewGuid().ToString("N"));

    public CorruptSaveTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("garbage", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80 })]
    [InlineData("truncated", new byte[] { (byte)'{', (byte)'"', (byte)'v', (byte)'e', (byte)'r', (byte)'s' })]
    [InlineData("empty", new byte[0])]
    [MemberData(nameof(BrokenTexts))]
    public void A_bad_save_is_reported_once_kept_aside_and_the_game_plays_on_a_fresh_one(string what, byte[] content)
    {
        var save = Path.Combine(_folder, FilePrefsStore.FileName);
        File.WriteAllBytes(save, content);

        var (exit, output) = Run("--headless", "--autoplay", "1", "--seed", "2", "--data-dir", _folder);

        Assert.True(exit == 0, what + ": exit " + exit + "\n" + output);
        // Assert.Single fails on no match as well as on two, so a silent recovery is caught just
        // like a repeated message.
        Assert.Single(output.Split('\n'), line => line.Contains("Could not load preferences", StringComparison.Ordinal));
        Assert.Contains("Autoplay: 1 levels played", output, StringComparison.Ordinal);
        // The kept file must hold the planted bytes unchanged, so moving the save passes and
        // rewriting it does not.
        var kept = Assert.Single(Directory.GetFiles(_folder, "prefs.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.True(File.Exists(save), "no save was written after the level");
        // Opens the folder with a new store in this process, which proves that the save the
        // program wrote can be loaded again.
        Assert.Null(new FilePrefsStore(_folder).LoadProblem);
    }

    // Saves whose only fault is a text that cannot be decoded: these used to stop every start with an exception.
    public static TheoryData<string, byte[]> BrokenTexts()
    {
        // Wraps raw bytes in otherwise valid JSON, so the text is the only fault. Bytes are needed
        // because 0xFF never occurs in UTF-8 and no encoded string would produce it; the other
        // case is the six ASCII characters of a JSON escape for half a surrogate pair.
        static byte[] Save(byte[] text) =>
            [.. "{\"version\":1,\"values\":{\"name\":{\"t\":\"s\",\"v\":\""u8.ToArray(), .. text, .. "\"}}}"u8.ToArray()];
        return new TheoryData<string, byte[]>
        {
            { "lone surrogate", Save("\\ud800"u8.ToArray()) },
            { "byte 0xFF in a text", Save([0xFF]) },
        };
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    public void A_save_that_is_not_a_plain_file_is_moved_aside_unread_and_the_game_plays_on_a_fresh_one(string what)
    {
        var save = Path.Combine(_folder, FilePrefsStore.FileName);
        switch (what)
        {
            // Opening a pipe that has no writer blocks, and /dev/zero never ends, so a program
            // that tried to read either would not get as far as playing.
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", save))
                {
                    // The pipe must exist before the program starts, or the run would find no save
                    // at all.
                    mkfifo.WaitForExit();
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(save, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(save);
                break;
        }

        var (exit, output) = Run("--headless", "--autoplay", "1", "--seed", "2", "--data-dir", _folder);

        Assert.True(exit == 0, what + ": exit " + exit + "\n" + output);
        Assert.Single(output.Split('\n'), line => line.Contains("Could not load preferences", StringComparison.Ordinal));
        Assert.Contains("Autoplay: 1 levels played", output, StringComparison.Ordinal);
        // Looks for entries, not files, because the thing moved aside may be a folder. Its content
        // is not compared, since reading the pipe would block here too.
        Assert.Single(Directory.GetFileSystemEntries(_folder, "prefs.corrupt-*"));
        // File.Exists is false for a folder, so that case also proves a file has taken its place.
        Assert.True(File.Exists(save), "no save was written after the level");
    }

    [Fact]
    public void Saved_coins_that_are_not_a_number_play_as_zero_and_the_progress_stands()
    {
        File.WriteAllText(
            Path.Combine(_folder, FilePrefsStore.FileName),
            "{\"version\":1,\"values\":{\"coins\":{\"t\":\"f\",\"v\":\"NaN\"},\"LastLevel\":{\"t\":\"i\",\"v\":3}}}");

        var (exit, output) = Run("--headless", "--autoplay", "1", "--seed", "2", "--data-dir", _folder);

        Assert.True(exit == 0, "exit " + exit + "\n" + output);
        Assert.Single(output.Split('\n'), line => line.Contains("The saved \"coins\" amount NaN is not a sound amount", StringComparison.Ordinal));
        // The expected warning is cut out first, so a NaN printed anywhere else, such as in a coin
        // total, still fails.
        Assert.DoesNotContain("NaN", output.Replace("amount NaN", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        var store = new FilePrefsStore(_folder);
        // The fallback of -1 fails the second half, so a save without any coins entry does not
        // pass as zero.
        Assert.True(float.IsFinite(store.GetFloat("coins", -1f)) && store.GetFloat("coins", -1f) >= 0f);
        Assert.True(store.GetInt("LastLevel", 0) >= 3);
    }

    private static (int Exit, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sleuth.Desktop.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // Both pipes must be drained at once: if stdout were read to its end first, a child
        // filling the stderr pipe would block and never close stdout.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
        }

        return (process.ExitCode, stdout + stderr.Result);
    }
}
