using System.Globalization;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Core.Debug;

/// <summary>
/// The performance overlay: frames per second, frame and engine-step time, and managed bytes allocated per
/// frame, averaged over a quarter of a second so the figures can be read (and the label is not rebuilt every frame).
/// </summary>
public sealed class View_PerformanceMonitor : Component
{
    public const float RefreshSeconds = 0.25f;

    public TextLabel? _text;

    private float _elapsed;
    private int _frames;
    private double _stepTotal;
    private long _allocatedAtStart;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _frames = 0;
        _stepTotal = 0;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        _frames++;
        _stepTotal += FrameStats.StepMilliseconds;
        if (_elapsed < RefreshSeconds || _text == null)
        {
            return;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var frameMs = _elapsed * 1000f / _frames;
        _text.TextValue = string.Format(
            CultureInfo.InvariantCulture,
            "{0:0} fps\nframe {1:0.0} ms\nstep {2:0.00} ms\nalloc {3:0} B/frame",
            _frames / _elapsed,
            frameMs,
            _stepTotal / _frames,
            (allocated - _allocatedAtStart) / (double)_frames);
        _elapsed = 0f;
        _frames = 0;
        _stepTotal = 0;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }
}
