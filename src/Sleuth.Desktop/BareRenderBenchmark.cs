using System.Numerics;
using Raylib_cs;
using Sleuth.Engine.Rendering;
using EngineCamera = Sleuth.Engine.Rendering.Camera;

namespace Sleuth.Desktop;

/// <summary>
/// The comparison for --bench-render: the draws the engine made for the level at the end of the warm-up
/// (same primitive models at the same detail, world matrices, colours, lit or unlit, outlines), taken once from the engine's
/// renderers and then drawn every frame with plain raylib calls: no game step, no scene walk, no interface.
/// </summary>
internal sealed class BareRenderBenchmark : IDisposable
{
    // rlgl's cull-face names.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Shader _shader;
    private readonly PrimitiveModels _models;
    private readonly int _unlitLoc;
    private readonly List<Draw> _draws = new();
    private Camera3D _view;
    private Raylib_cs.Color _clear;
    private float _near;
    private float _far;
    private DetailScale _detailScale;

    private BareRenderBenchmark()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
        _models = new PrimitiveModels(_shader);
    }

    public int DrawCount => _draws.Count;

    /// <summary>Takes the camera, the light and every draw of the scene as the engine would draw it now.</summary>
    public static BareRenderBenchmark Capture()
    {
        var bare = new BareRenderBenchmark();
        var camera = EngineCamera.Main ?? throw new InvalidOperationException("The level has no main camera to draw through.");
        var position = camera.Transform.Position;
        bare._view = new Camera3D(position, position + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        bare._clear = WorldPainter.ToRaylib(camera.ClearColor);
        bare._near = camera.NearClip;
        bare._far = camera.FarClip;
        bare._detailScale = DetailScale.Of(camera, Raylib.GetRenderHeight());
        WorldPainter.SetLighting(bare._shader);

        // The engine's order: the opaque ones as listed, then the translucent ones far to near.
        var translucent = new List<MeshRenderer>();
        foreach (var renderer in MeshRenderer.All)
        {
            if (!camera.SeesLayer(renderer.SceneObject.Layer) || renderer.Color.A <= 0f)
            {
                continue;
            }

            if (renderer.Color.A < 1f)
            {
                translucent.Add(renderer);
                continue;
            }

            bare.Add(renderer);
        }

        translucent.Sort((a, b) => Vector3.DistanceSquared(position, b.Transform.Position).CompareTo(Vector3.DistanceSquared(position, a.Transform.Position)));
        foreach (var renderer in translucent)
        {
            bare.Add(renderer);
        }

        return bare;
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_view);
        var unlit = -1;
        var cull = CullBack;
        for (var i = 0; i < _draws.Count; i++)
        {
            var draw = _draws[i];
            var wantUnlit = draw.Unlit ? 1 : 0;
            if (wantUnlit != unlit)
            {
                Raylib.SetShaderValue(_shader, _unlitLoc, wantUnlit, ShaderUniformDataType.Int);
                unlit = wantUnlit;
            }

            var wantCull = draw.Outline ? CullFront : CullBack;
            if (wantCull != cull)
            {
                Rlgl.SetCullFace(wantCull);
                cull = wantCull;
            }

            var model = _models.Get(draw.Mesh, draw.Detail);
            model.Transform = draw.Transform;
            Raylib.DrawModel(model, Vector3.Zero, 1f, draw.Color);
        }

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _models.Dispose();
        Raylib.UnloadShader(_shader);
    }

    private void Add(MeshRenderer renderer)
    {
        var world = renderer.Transform.LocalToWorldMatrix;
        var detail = WorldPainter.DetailFor(renderer.Mesh, world, _detailScale);
        _draws.Add(new Draw(renderer.Mesh, detail, Matrix4x4.Transpose(world), WorldPainter.ToRaylib(renderer.Color), renderer.Unlit, false));
        if (WorldPainter.HasOutline(renderer))
        {
            var color = renderer.OutlineColor;
            _draws.Add(new Draw(
                renderer.Mesh,
                detail,
                Matrix4x4.Transpose(WorldPainter.OutlineMatrix(renderer, world)),
                WorldPainter.ToRaylib(color.WithAlpha(color.A * renderer.Color.A)),
                true,
                true));
        }
    }

    private readonly record struct Draw(PrimitiveMesh Mesh, ModelDetail Detail, Matrix4x4 Transform, Raylib_cs.Color Color, bool Unlit, bool Outline);
}
