namespace Sleuth.Desktop.Tests;

public class RebuildScheduleTests
{
    // Each case: the batch's walk sum frame by frame, and whether a mesh is built in that frame. The mesh counts
    // as current from the frame after a build until the sum moves away from the one it was built from.
    public static TheoryData<string, ulong[], bool[]> Cases => new()
    {
        {
            "a new batch that holds still is merged in its first frame and kept",
            [1, 1, 1, 1],
            [true, false, false, false]
        },
        {
            "a new figure, its items, then its pose: merged again at once each time",
            [1, 2, 3, 3, 3],
            [true, true, true, false, false]
        },
        {
            "a batch that keeps changing is left unmerged, then merged once it holds still for two frames",
            [1, 2, 3, 4, 5, 6, 6, 6, 6],
            [true, true, true, false, false, false, false, true, false]
        },
        {
            "a one-off change long after the last one is merged again at once",
            [1, 1, 1, 1, 2, 2, 2],
            [true, false, false, false, true, false, false]
        },
        {
            "flickering between two looks for good: left unmerged after the first few",
            [1, 2, 1, 2, 1, 2, 1, 2],
            [true, true, true, false, false, false, false, false]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Merges_at_once_after_a_few_changes_and_waits_for_a_batch_that_keeps_changing(string what, ulong[] sums, bool[] builds)
    {
        var schedule = new RebuildSchedule();
        ulong? built = null;
        var actual = new bool[sums.Length];
        for (var frame = 0; frame < sums.Length; frame++)
        {
            var current = built == sums[frame];
            actual[frame] = schedule.Due(sums[frame], current);
            if (actual[frame])
            {
                built = sums[frame];
            }
        }

        Assert.True(builds.SequenceEqual(actual), $"{what}: {string.Join(' ', actual.Select(b => b ? 1 : 0))}");
    }
}
