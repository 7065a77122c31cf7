using System.Globalization;
using BenchmarkDotNet.Running;

namespace Sleuth.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet by default; "alloc" runs each frame benchmark for a while and prints the bytes it
    /// allocated per frame, which is quicker to read when hunting a stray allocation; "alloc --types" also
    /// lists the types those bytes went to. "growth [N...]" times a level build for each crowd size ("growth --types" also samples the types it allocates). "first [LEVEL] [--no-level-warm-up] [--idle MS]" times the first level build in a fresh process.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "alloc")
        {
            AllocationProbe.Run(sampleTypes: args.Length > 1 && args[1] == "--types");
            return;
        }

        if (args.Length > 0 && args[0] == "growth")
        {
            var types = args.Contains("--types");
            var sizes = args.Skip(1).Where(a => a != "--types").Select(int.Parse).ToList();
            GrowthProbe.Run(sizes.Count > 0 ? sizes : [10, 20, 100, 1000], types);
            return;
        }

        if (args.Length > 0 && args[0] == "first")
        {
            var (level, idle) = ("LS022", 0);
            for (var i = 1; i < args.Length; i++)
            {
                if (args[i] == "--idle" && i + 1 < args.Length)
                {
                    idle = int.Parse(args[++i], CultureInfo.InvariantCulture);
                }
                else if (!args[i].StartsWith("--", StringComparison.Ordinal))
                {
                    level = args[i];
                }
            }

            FirstBuildProbe.Run(level, levelWarmUp: !args.Contains("--no-level-warm-up"), idle);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
