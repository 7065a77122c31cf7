namespace Sleuth.Bench;

/// <summary>Measures managed bytes allocated per steady frame, without the benchmark harness.</summary>
public static class AllocationProbe
{
    public static void Run()
    {
        var frame = new FrameBenchmark { Objects = 50 };
        frame.Setup();
        Measure("frame, 50 objects", frame.Frame, 6000);

    }

    private static void Measure(string name, Action step, int frames)
    {
        step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            step();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{name}: {bytes} bytes over {frames} frames ({(double)bytes / frames:F2} per frame)");
    }
}
