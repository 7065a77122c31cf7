using BenchmarkDotNet.Running;

namespace Sleuth.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet by default; "alloc" runs each frame benchmark for a while and prints the bytes it
    /// allocated per frame, which is quicker to read when hunting a stray allocation.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "alloc")
        {
            AllocationProbe.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
