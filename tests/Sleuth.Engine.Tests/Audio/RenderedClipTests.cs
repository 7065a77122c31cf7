/*
 * Checks that a clip's samples are computed on first read and then kept, and that the log holds on
 * to its latest entries.
 */
using Sleuth.Engine.Audio;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Engine.Tests.Audio;

public class RenderedClipTests
{
    public RenderedClipTests()
    {
        GameLoop.Reset();
    }

    [Fact]
    public void A_rendered_clip_is_made_on_its_first_read_only_once_and_never_by_a_silent_source()
    {
        var renders = 0;
        // 8000 samples a second for 0.5 seconds make the 4000 returned.
        var clip = AudioClip.Rendered("chime", 8000, 0.5f, () =>
        {
            // The parallel reads below could run this at the same time if the clip let them, and a
            // plain increment might then miss one.
            Interlocked.Increment(ref renders);
            return new float[4000];
        });
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();

        source.PlayOneShot(clip);
        Assert.False(clip.IsRendered);
        Assert.Equal(0.5f, clip.Length);

        Parallel.For(0, 8, _ => Assert.Equal(4000, clip.Samples!.Length));
        Assert.True(clip.IsRendered);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void The_log_keeps_its_latest_entries_in_order_for_a_console_opened_late()
    {
        Log.Capture();
        for (var i = 0; i < Log.RecentCapacity + 3; i++)
        {
            Log.Info("line " + i);
        }

        Log.Error("last");
        var recent = new List<LogEntry>();
        Log.CopyRecent(recent);

        Assert.Equal(Log.RecentCapacity, recent.Count);
        Assert.Equal("line 4", recent[0].Text);
        Assert.Equal(new LogEntry(LogLevel.Error, "last"), recent[^1]);
    }
}
