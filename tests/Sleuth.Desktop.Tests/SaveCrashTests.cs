/*
 * Starts the program as a child process that keeps saving, kills it after a random delay and loads
 * the save in this process, over and over on one folder. ReportedRounds gathers what the child
 * prints while the test thread waits. The round found on disk is then checked against those
 * reports and becomes the starting point for the next child.
 */
using System.Diagnostics;
using System.Globalization;
using Sleuth.Engine.Persistence;

namespace Sleuth.Desktop.Tests;

/// <summary>
/// The program is killed again and again while it writes its save. Every time, the save must load as it
/// is (nothing set aside as corrupt), and its keys must all belong to one round: the last round the program
/// reported as written, or the one it was finishing when it died.
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    private const int Kills = 20;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sleuth-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_killed_at_random_moments_always_loads_whole_with_its_old_or_its_new_values()
    {
        // The fixed seed repeats the delays, but where a kill lands still depends on timing.
        var random = new Random(221);
        // Holds the round found on disk after the previous kill, which can be one past the last
        // round reported.
        var lastReported = 0;
        var rounds = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = Start();
            var reported = new ReportedRounds();
            child.OutputDataReceived += (_, e) => reported.Take(e.Data);
            child.BeginOutputReadLine();

            // Let it start and write for a while, then kill it wherever it is.
            Assert.True(reported.Loaded.Wait(TimeSpan.FromSeconds(30)), "the program did not start");
            Thread.Sleep(random.Next(5, 120));
            child.Kill(entireProcessTree: true);
            // Without a timeout this also waits for the redirected output to end, so LastSaved is
            // final when it is read below.
            child.WaitForExit();

            Assert.Equal(lastReported, reported.LoadedRound);
            // A child killed before its first "saved" line leaves LastSaved at 0; the earlier
            // round then counts.
            var last = Math.Max(reported.LastSaved, lastReported);
            var round = ReadConsistentRound();
            // A kill can fall between the write and its report: after "saved 41" the disk may hold
            // 41 or 42.
            Assert.InRange(round, last, last + 1);
            rounds += round - lastReported;
            lastReported = round;
        }

        Assert.DoesNotContain(Directory.GetFiles(_folder), static path => Path.GetFileName(path).Contains("corrupt", StringComparison.Ordinal));
        Assert.True(rounds > Kills, $"only {rounds} rounds were written; the kills did not land during writes");
    }

    /// <summary>
    /// Round 0 means no round was stored, so there is nothing to compare. Otherwise text and number
    /// must both derive from the same round; round 4, for example, needs the float 2.
    /// </summary>
    private int ReadConsistentRound()
    {
        var store = new FilePrefsStore(_folder);
        Assert.Null(store.LoadProblem);
        var round = store.GetInt(SaveChurn.RoundKey, 0);
        if (round > 0)
        {
            Assert.Equal(SaveChurn.Text(round), store.GetString(SaveChurn.TextKey, string.Empty));
            Assert.Equal(round * 0.5f, store.GetFloat(SaveChurn.FloatKey, -1f));
        }

        return round;
    }

    private Process Start()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Sleuth.Desktop.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { program, "--save-churn", "--data-dir", _folder })
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info)!;
    }

    /// <summary>
    /// Take runs on the output reader's thread. LoadedRound is set before the event, so the waiting
    /// test sees it.
    /// </summary>
    private sealed class ReportedRounds
    {
        public ManualResetEventSlim Loaded { get; } = new();

        public int LoadedRound { get; private set; } = -1;

        public int LastSaved { get; private set; }

        public void Take(string? line)
        {
            // Null marks the end of the output.
            if (line == null)
            {
                return;
            }

            if (line.StartsWith("loaded ", StringComparison.Ordinal))
            {
                LoadedRound = int.Parse(line["loaded ".Length..], CultureInfo.InvariantCulture);
                Loaded.Set();
            }
            else if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                LastSaved = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
            }
        }
    }
}
