namespace Sleuth.Game.Judgment.Input;

/// <summary>How a level scene lets the player point at suspects.</summary>
public enum InputSceneMode
{
    /// <summary>Drag a hand over the suspects; the one it touches is pointed at.</summary>
    Hand,

    /// <summary>Hold a finger on the scene to zoom there; release over a suspect to choose it.</summary>
    HoldToZoom,

    /// <summary>Zoom with a one-finger gesture (or the wheel), then tap a suspect.</summary>
    ZoomAndTap,

    /// <summary>Swipe to pan a zoomed-in view, tap a suspect; the wheel zooms.</summary>
    Panoramic,
}
