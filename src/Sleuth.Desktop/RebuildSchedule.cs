namespace Sleuth.Desktop;

/// <summary>
/// When a batch's merged mesh is built again, from its walk sum frame by frame. A new batch, or one whose sum
/// changes for the first few frames in a row (a new figure, its items put on at the end of its first frame, then
/// its pose), is merged again at once: merging costs less than drawing its shapes one by one. One that keeps
/// changing is drawn shape by shape until its sum holds still for a few frames, so it is not merged every frame.
/// </summary>
internal sealed class RebuildSchedule
{
    /// <summary>Frames a batch that kept changing must hold still before it is merged again.</summary>
    public const int SettleFrames = 2;

    /// <summary>Frames in a row a batch may change and still be merged again at once.</summary>
    public const int QuickRebuilds = 3;

    private bool _seen;
    private ulong _last;
    private int _stableFrames;
    private int _changedFrames;

    /// <summary>
    /// Notes this frame's sum; true when the mesh should be built now. <paramref name="current"/>: the mesh
    /// built before still draws the batch as it is.
    /// </summary>
    public bool Due(ulong signature, bool current)
    {
        var changed = !_seen || signature != _last;
        _seen = true;
        _last = signature;
        _stableFrames = changed ? 0 : _stableFrames + 1;
        _changedFrames = changed ? _changedFrames + 1 : 0;
        return !current && (_changedFrames is > 0 and <= QuickRebuilds || _stableFrames >= SettleFrames);
    }
}
