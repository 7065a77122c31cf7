using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Judgment.Cameras;

/// <summary>Gives the camera on its object the lens of another camera, which it rides on as a child, so both see the same frame.</summary>
public sealed class Behaviour_CPX_MatchCamera : Component
{
    public Camera? _source;

    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_source == null || _camera == null)
        {
            return;
        }

        _camera.FieldOfView = _source.FieldOfView;
        _camera.NearClip = _source.NearClip;
        _camera.FarClip = _source.FarClip;
    }
}
