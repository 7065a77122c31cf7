using Raylib_cs;
using EngineCamera = Sleuth.Engine.Rendering.Camera;

namespace Sleuth.Desktop;

/// <summary>
/// The comparison for --bench-render: the model draws the engine made in the last warm-up frame (the same merged
/// meshes and single shapes at the same detail, world matrices, colours, lit or unlit, outlines), taken once and
/// then drawn every frame with plain raylib calls: no game step, no scene walk, no batching checks, no interface.
/// </summary>
internal sealed class BareRenderBenchmark
{
    private readonly WorldPainter _painter;
    private readonly DrawCommand[] _draws;
    private readonly Camera3D _view;
    private readonly Raylib_cs.Color _clear;
    private readonly float _near;
    private readonly float _far;

    private BareRenderBenchmark(WorldPainter painter, EngineCamera camera)
    {
        _painter = painter;
        _draws = [.. painter.LastDraws];
        var position = camera.Transform.Position;
        _view = new Camera3D(position, position + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        _clear = WorldPainter.ToRaylib(camera.ClearColor);
        _near = camera.NearClip;
        _far = camera.FarClip;
    }

    public int DrawCount => _draws.Length;

    /// <summary>Takes the camera and the painter's last frame of draws; the painter keeps owning the models.</summary>
    public static BareRenderBenchmark Capture(WorldPainter painter)
    {
        var camera = EngineCamera.Main ?? throw new InvalidOperationException("The level has no main camera to draw through.");
        return new BareRenderBenchmark(painter, camera);
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_view);
        _painter.Execute(_draws);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
