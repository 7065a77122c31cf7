using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// Shows a 3D model in a UI image: the model is made far below the level, out of every other camera's
/// sight, and a camera of its own draws only that model into the image's picture, slowly turning it.
/// With a <see cref="_subject"/> instead (a suspect), the camera draws that live object from the front,
/// head and shoulders, wherever it stands. What the portrait made goes with this object.
/// </summary>
public sealed class View_CPX_ModelPortrait : Component
{
    private const int PictureSize = 256;

    // Each portrait gets its own spot, so two never share a camera's view.
    private static int _nextSpot;

    public Template? _model;

    /// <summary>A live object to show instead of a model: a suspect, framed from its feet up.</summary>
    public Transform? _subject;
    public float _subjectHeight = 1.25f;
    public float _turnSpeed = 40f;
    public float _distance = 1.4f;
    public Color _background = new(0f, 0f, 0f, 0f);

    private SceneObject? _stage;
    private Transform? _turntable;
    private Camera? _camera;

    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image == null)
        {
            return;
        }

        if (_subject != null)
        {
            _stage = new SceneObject("Portrait of " + _subject.Name);
            _camera = MakeCamera(_stage.Transform, image, _subject);
            FrameSubject();
            return;
        }

        if (_model == null)
        {
            return;
        }

        var spot = _nextSpot++ % 64;
        _stage = new SceneObject("Portrait Stage " + Name);
        _stage.Transform.Position = new Vector3(spot * 10f, -500f, 0f);
        _turntable = new SceneObject("Turntable", _stage.Transform).Transform;
        _model.Instantiate(_turntable).SetActive(true);

        _camera = MakeCamera(_stage.Transform, image, _turntable);
        _camera.Transform.LocalPosition = new Vector3(0f, 0.15f, _distance);
        _camera.Transform.LookAt(_stage.Transform.Position);
    }

    protected override void Update()
    {
        if (_turntable != null)
        {
            _turntable.LocalEulerAngles += new Vector3(0f, _turnSpeed * Time.DeltaTime, 0f);
        }
    }

    protected override void LateUpdate() => FrameSubject();

    private Camera MakeCamera(Transform parent, Image image, Transform root)
    {
        var camera = new SceneObject("Portrait Camera", parent).AddComponent<Camera>();
        camera.FieldOfView = 24f;
        camera.ClearColor = _background;
        camera.RenderRoot = root;
        camera.TargetTexture = new RenderTexture(PictureSize, PictureSize);
        image.Texture = camera.TargetTexture;
        return camera;
    }

    // Head and shoulders, seen from where the suspect faces.
    private void FrameSubject()
    {
        if (_subject == null || _camera == null || _subject.SceneObject.IsDestroyed)
        {
            return;
        }

        var face = _subject.Position + new Vector3(0f, _subjectHeight, 0f);
        // Characters are built facing their local +Z, the opposite of the engine's forward.
        var front = -_subject.Forward;
        front = new Vector3(front.X, 0f, front.Z);
        front = front.LengthSquared() > 1e-6f ? Vector3.Normalize(front) : Vector3.UnitZ;
        _camera.Transform.Position = face + (front * (_distance * 2.2f)) + new Vector3(0f, 0.1f, 0f);
        _camera.Transform.LookAt(face);
    }

    protected override void OnDestroy()
    {
        if (_stage != null && !_stage.IsDestroyed)
        {
            SceneObject.Destroy(_stage);
        }
    }
}
