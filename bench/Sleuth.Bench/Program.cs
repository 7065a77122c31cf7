using BenchmarkDotNet.Running;

namespace Sleuth.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet by default; "alloc" runs each frame benchmark for a while and prints the bytes it
    /// allocated per frame, which is quicker to read when hunting a stray allocation; "alloc --types" also
    /// lists the types those bytes went to. "growth [N...]" times a level build for each crowd size.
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
            GrowthProbe.Run(args.Length > 1 ? args.Skip(1).Select(int.Parse).ToList() : [10, 20, 100, 1000]);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
