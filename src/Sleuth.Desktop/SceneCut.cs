using Sleuth.Engine.Scenes;

namespace Sleuth.Desktop;

/// <summary>
/// The picture's hand-over from one scene to the next: when a scene that was on screen a while gives way to
/// another, the window shows a plain curtain for <see cref="CoveredFrames"/> frames (about a tenth of a second),
/// then the new scene fades in over <see cref="FadeSeconds"/>. A new level is built in its first frame, dressed at
/// the end of it and gets its innocents' item models over the five frames after; under the curtain those frames
/// draw a colour instead of the world and merge the new figures' meshes, so none of that work stacks on top of a
/// full draw. A scene that was only up for a moment (the boot scene) hands over without a curtain.
/// </summary>
internal sealed class SceneCut
{
    public const int CoveredFrames = 7;
    public const float FadeSeconds = 0.25f;

    /// <summary>Frames a scene must have been shown before leaving it brings the curtain.</summary>
    public const int ShownFramesBeforeCut = 10;

    private Scene? _shown;
    private int _shownFrames;
    private int _coveredLeft;
    private float _fadeLeft;

    /// <summary>
    /// True in a covered frame after the first: the world is not drawn, but its merged meshes are made (in the
    /// first, the figures are dressed after the draw, so what it merged would be merged again).
    /// </summary>
    public bool MergesUnderCurtain { get; private set; }

    /// <summary>The curtain's opacity for this frame (1 covers the whole picture), given the scene now active.</summary>
    public float Advance(Scene active, float unscaledDelta)
    {
        if (!ReferenceEquals(active, _shown))
        {
            var cut = _shown != null && _shownFrames >= ShownFramesBeforeCut;
            _shown = active;
            _shownFrames = 0;
            if (cut)
            {
                _coveredLeft = CoveredFrames;
                _fadeLeft = FadeSeconds;
            }
        }

        _shownFrames++;
        MergesUnderCurtain = _coveredLeft is > 0 and < CoveredFrames;
        if (_coveredLeft > 0)
        {
            _coveredLeft--;
            return 1f;
        }

        if (_fadeLeft <= 0f)
        {
            return 0f;
        }

        _fadeLeft = Math.Max(0f, _fadeLeft - unscaledDelta);
        var share = _fadeLeft / FadeSeconds;
        return share * share;
    }
}
