namespace Sleuth.Bench;

/// <summary>Measures managed bytes allocated per steady frame, without the benchmark harness.</summary>
public static class AllocationProbe
{
    private static bool _sampleTypes;

    /// <summary>With <paramref name="sampleTypes"/>, also runs each case that allocates ten times longer and lists the types allocated.</summary>
    public static void Run(bool sampleTypes = false)
    {
        _sampleTypes = sampleTypes;
        var frame = new FrameBenchmark { Objects = 50 };
        frame.Setup();
        Measure("frame, 50 objects", frame.Frame, 6000);

        var audio = new AudioFrameBenchmark();
        audio.Setup();
        Measure("a sound effect every frame", audio.SoundFrame, 6000);
        Measure("the music switched every frame", audio.MusicFrame, 6000);

        foreach (var level in new[] { "LS005", "LS022", "LS023" })
        {
            var play = new LevelFrameBenchmark { Level = level };
            play.Setup();
            Measure($"level {level}, {play.Suspects} suspects, hand circling ({play.SelectionsInWarmUp} pointings per 2 turns)", play.Frame, 6000);
        }

        var interrogation = new InterrogationFrameBenchmark();
        interrogation.Setup();
        Measure("interrogation of LS002, a line shown, the needle swinging", interrogation.Frame, 6000);
    }

    private static void Measure(string name, Action step, int frames)
    {
        step();

        // The scripted kit's list of the texts asked for grows as the game asks: room is made first, so the
        // bytes are the game's (the window's kit keeps no such list).
        BenchLevel.Kit?.LocalisationRequests.EnsureCapacity(BenchLevel.Kit.LocalisationRequests.Count + (frames * 40));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            step();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{name}: {bytes} bytes over {frames} frames ({(double)bytes / frames:F2} per frame)");
        if (_sampleTypes && bytes > 0)
        {
            using var sampler = new AllocationSampler { Recording = true };
            for (var i = 0; i < frames * 10; i++)
            {
                step();
            }

            sampler.Recording = false;
            foreach (var (type, ticks) in sampler.Counts())
            {
                Console.WriteLine($"    {ticks,4} ticks  {type}");
            }
        }
    }
}
