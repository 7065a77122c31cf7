using System.Numerics;
using Raylib_cs;
using Sleuth.Engine.Rendering;
using EngineCamera = Sleuth.Engine.Rendering.Camera;
using EngineColor = Sleuth.Engine.Rendering.Color;

namespace Sleuth.Desktop;

/// <summary>
/// Draws the 3D scene through one camera: the mesh renderers with the lit shader (opaque first, then the
/// translucent ones far to near), their outlines, then the line renderers.
/// </summary>
internal sealed class WorldPainter : IDisposable
{
    // rlgl's cull-face names.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Shader _shader;
    private readonly PrimitiveModels _models;
    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientColorLoc;
    private readonly int _unlitLoc;
    private readonly List<MeshRenderer> _translucent = new();
    private readonly DistanceComparer _byDistance = new();

    public WorldPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _lightDirectionLoc = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColorLoc = Raylib.GetShaderLocation(_shader, "ambientColor");
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
        _models = new PrimitiveModels(_shader);
    }

    public int DrawnLastFrame { get; private set; }

    public static Raylib_cs.Color ToRaylib(EngineColor color) => new(
        (byte)(Math.Clamp(color.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(color.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(color.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(color.A, 0f, 1f) * 255f + 0.5f));

    public void Draw(EngineCamera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var view = new Camera3D(position, position + transform.Forward, transform.Up, camera.FieldOfView, CameraProjection.Perspective);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        SetLighting();
        Raylib.BeginMode3D(view);
        try
        {
            DrawRenderers(camera, position);
            DrawLines(camera);
        }
        finally
        {
            Rlgl.SetCullFace(CullBack);
            Raylib.EndMode3D();
        }
    }

    public void Dispose()
    {
        _models.Dispose();
        Raylib.UnloadShader(_shader);
    }

    private void SetLighting()
    {
        var sun = RenderSettings.Sun;
        var direction = sun != null ? Vector3.Normalize(sun.Direction) : -Vector3.UnitY;
        var light = sun != null ? sun.Color : EngineColor.Black;
        var intensity = sun?.Intensity ?? 0f;
        var ambient = RenderSettings.AmbientColor;
        var ambientIntensity = RenderSettings.AmbientIntensity;
        Raylib.SetShaderValue(_shader, _lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLoc, new Vector3(light.R, light.G, light.B) * intensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientColorLoc, new Vector3(ambient.R, ambient.G, ambient.B) * ambientIntensity, ShaderUniformDataType.Vec3);
    }

    private void DrawRenderers(EngineCamera camera, Vector3 cameraPosition)
    {
        var renderers = MeshRenderer.All;
        _translucent.Clear();
        var drawn = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.SeesLayer(renderer.SceneObject.Layer) || renderer.Color.A <= 0f)
            {
                continue;
            }

            if (renderer.Color.A < 1f)
            {
                _translucent.Add(renderer);
                continue;
            }

            DrawRenderer(renderer);
            drawn++;
        }

        // Far to near, so blended shapes cover what lies behind them.
        _byDistance.From = cameraPosition;
        _translucent.Sort(_byDistance);
        for (var i = 0; i < _translucent.Count; i++)
        {
            DrawRenderer(_translucent[i]);
            drawn++;
        }

        _translucent.Clear();
        DrawnLastFrame = drawn;
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var model = _models.Get(renderer.Mesh);
        var world = renderer.Transform.LocalToWorldMatrix;
        SetUnlit(renderer.Unlit);
        model.Transform = Matrix4x4.Transpose(world);
        Raylib.DrawModel(model, Vector3.Zero, 1f, ToRaylib(renderer.Color));

        if (renderer.Outline && renderer.OutlineWidth > 0f && renderer.Mesh != PrimitiveMesh.Plane)
        {
            DrawOutline(renderer, model, world);
        }
    }

    // An inverted hull: the shape grown by the outline width on each axis, drawn unlit with only its back
    // faces, so it shows as a rim around the silhouette and stays hidden behind the shape itself.
    private void DrawOutline(MeshRenderer renderer, Model model, Matrix4x4 world)
    {
        var half = PrimitiveModels.HalfExtents(renderer.Mesh);
        var scale = renderer.Transform.LossyScale;
        var grow = new Vector3(
            Grow(renderer.OutlineWidth, half.X, scale.X),
            Grow(renderer.OutlineWidth, half.Y, scale.Y),
            Grow(renderer.OutlineWidth, half.Z, scale.Z));
        model.Transform = Matrix4x4.Transpose(Matrix4x4.CreateScale(grow) * world);
        var color = renderer.OutlineColor;
        SetUnlit(true);
        Rlgl.SetCullFace(CullFront);
        Raylib.DrawModel(model, Vector3.Zero, 1f, ToRaylib(color.WithAlpha(color.A * renderer.Color.A)));
        Rlgl.SetCullFace(CullBack);
    }

    private static float Grow(float width, float half, float scale)
    {
        var extent = half * MathF.Abs(scale);
        return extent < 1e-5f ? 1f : 1f + (width / extent);
    }

    private void SetUnlit(bool unlit) => Raylib.SetShaderValue(_shader, _unlitLoc, unlit ? 1 : 0, ShaderUniformDataType.Int);

    private static void DrawLines(EngineCamera camera)
    {
        var lines = LineRenderer.All;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var count = line.Positions.Count;
            if (count < 2 || !camera.SeesLayer(line.SceneObject.Layer))
            {
                continue;
            }

            var color = ToRaylib(line.Color);
            var segments = line.Loop && count > 2 ? count : count - 1;
            for (var s = 0; s < segments; s++)
            {
                var from = line.GetWorldPosition(s);
                var to = line.GetWorldPosition((s + 1) % count);
                if (line.Width <= 0.01f)
                {
                    Raylib.DrawLine3D(from, to, color);
                }
                else
                {
                    Raylib.DrawCylinderEx(from, to, line.Width / 2f, line.Width / 2f, 6, color);
                    Raylib.DrawSphereEx(to, line.Width / 2f, 4, 6, color);
                }
            }
        }
    }

    private sealed class DistanceComparer : IComparer<MeshRenderer>
    {
        public Vector3 From { get; set; }

        public int Compare(MeshRenderer? x, MeshRenderer? y)
        {
            var dx = Vector3.DistanceSquared(From, x!.Transform.Position);
            var dy = Vector3.DistanceSquared(From, y!.Transform.Position);
            return dy.CompareTo(dx);
        }
    }
}
