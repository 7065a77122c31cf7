using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Input;

namespace Sleuth.Game.Judgment.Cameras;

/// <summary>Runs <see cref="onFovZoomIn"/> once when the camera becomes zoomed in, <see cref="onFovZoomOut"/> once when it stops.</summary>
public sealed class Behaviour_CPX_ZoomInOutAction : Component
{
    /// <summary>The zoom state last acted on.</summary>
    public bool _enableAction;

    public readonly ActionList onFovZoomIn = new();
    public readonly ActionList onFovZoomOut = new();

    protected override void Update()
    {
        var inZoom = Manager_CPX_Input.instance?.inZoom ?? false;
        if (inZoom == _enableAction)
        {
            return;
        }

        _enableAction = inZoom;
        if (inZoom)
        {
            onFovZoomIn.Invoke();
        }
        else
        {
            onFovZoomOut.Invoke();
        }
    }
}
