using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The camera and the light most scenes open with: a main camera on a framing over the evening-blue sky, and
/// a warm sun with the matching ambient light (a set that brings its own sun replaces it).
/// </summary>
public static class SceneStaging
{
    public static readonly Color Sky = Color.FromHex("#23304A");
    public static readonly Color SunColor = Color.FromHex("#FFF3DF");
    public static readonly Color Ambient = Color.FromHex("#7A84A6");

    /// <summary>The scene's main camera, seeing everything but the layers only the X-ray shows.</summary>
    public static Camera MainCamera(CameraFraming framing)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = framing.Position;
        camera.Transform.LookAt(framing.LookAt);
        camera.FieldOfView = framing.FieldOfView;
        camera.ClearColor = Sky;
        camera.CullingMask = GameLayers.VisibleMask;
        return camera;
    }

    /// <summary>A directional sun turned by <paramref name="eulerAngles"/>, and the ambient light that goes with it.</summary>
    public static Light Sun(Vector3 eulerAngles)
    {
        var sun = new SceneObject("Directional Light").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = eulerAngles;
        sun.Color = SunColor;
        sun.Intensity = 0.95f;
        RenderSettings.AmbientColor = Ambient;
        return sun;
    }
}
