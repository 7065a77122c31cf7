/*
 * Launches the program in its --jail-churn mode, kills it, and checks the balance from the save on
 * disk, eight times over. All runs share one data folder, so each continues from what the last
 * kill left and an error in the sums would carry forward. A final run with a frame limit must then
 * end by itself with the books still balanced.
 */
using System.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;

namespace Sleuth.Desktop.Tests;

/// <summary>
/// The real program collects jail payouts and is killed again and again at random moments, between a
/// collect and its save or anywhere else. Every time, the coins and gems on disk plus what the cells still
/// owe must equal every payout ever laid out: nothing paid twice, nothing lost; and collecting goes on.
/// </summary>
public sealed class JailCrashTests : IDisposable
{
    private const int Kills = 8;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sleuth-jail-crash-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The test never creates the folder itself, so it may be absent if a run failed early.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Payouts_collected_by_a_program_killed_at_random_moments_are_neither_repeated_nor_lost()
    {
        // The fixed seed repeats the delays, but where each kill lands still depends on the speed
        // of the machine.
        var random = new Random(1807);
        var collected = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = Start(frames: null);
            var loaded = new ManualResetEventSlim();
            var count = 0;
            // Runs on another thread, hence the interlocked count and the event. It is attached
            // before reading begins so that no line is missed; the null sent at the end of the
            // output matches neither branch.
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == "collected")
                {
                    Interlocked.Increment(ref count);
                }
                else if (e.Data?.StartsWith("loaded ", StringComparison.Ordinal) == true)
                {
                    loaded.Set();
                }
            };
            child.BeginOutputReadLine();

            Assert.True(loaded.Wait(TimeSpan.FromSeconds(60)), "the program did not reach the jail");
            Thread.Sleep(random.Next(10, 400));
            child.Kill(entireProcessTree: true);
            // Without a timeout, this also waits until the redirected output has been handled, so
            // count is final when it is added below.
            child.WaitForExit();
            collected += count;
            AssertLedgerBalances();
        }

        Assert.True(collected > Kills, $"only {collected} pickups were collected; the kills did not land while collecting");

        using var last = Start(frames: 240);
        last.BeginOutputReadLine();
        Assert.True(last.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(0, last.ExitCode);
        var (coins, _) = AssertLedgerBalances();
        Assert.True(coins > 0f);
        Assert.DoesNotContain(Directory.GetFiles(_folder), static path => Path.GetFileName(path).Contains("corrupt", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks that issued equals held plus owed. With 10 coins issued, 7 held and 3 owed balance;
    /// if a collect of 2 reached the purse but the cell still owed it, 9 + 3 would give 12 and
    /// fail.
    /// </summary>
    private (float Coins, float Gems) AssertLedgerBalances()
    {
        var store = new FilePrefsStore(_folder);
        Assert.Null(store.LoadProblem);
        float owedCoins = 0f, owedGems = 0f;
        // Cells are recognised by the ending of their keys, so the sum needs no list of them.
        foreach (var key in store.GetKeys())
        {
            if (key.EndsWith(JailKeys.CoinsSpawner, StringComparison.Ordinal))
            {
                owedCoins += store.GetFloat(key, 0f);
            }
            else if (key.EndsWith(JailKeys.GemsSpawner, StringComparison.Ordinal))
            {
                owedGems += store.GetFloat(key, 0f);
            }
        }

        var coins = store.GetFloat(GameManager.COINS_KEY, 0f);
        var gems = store.GetFloat(GameManager.GEMS_KEY, 0f);
        // Compared to two decimals, because adding floats in a different order can round
        // differently.
        Assert.Equal(store.GetFloat(JailChurn.IssuedCoinsKey, 0f), coins + owedCoins, 2);
        Assert.Equal(store.GetFloat(JailChurn.IssuedGemsKey, 0f), gems + owedGems, 2);
        return (coins, gems);
    }

    private Process Start(int? frames)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Sleuth.Desktop.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var args = new List<string> { program, "--jail-churn", "--data-dir", _folder };
        if (frames is { } n)
        {
            args.Add("--frames");
            args.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info)!;
    }
}
