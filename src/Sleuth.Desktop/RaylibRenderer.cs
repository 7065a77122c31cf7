using Raylib_cs;
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using EngineCamera = Sleuth.Engine.Rendering.Camera;

namespace Sleuth.Desktop;

/// <summary>
/// Draws a frame in step 7 of the engine's frame: clear to the main camera's colour, the 3D scene through
/// that camera, then the UI on top; for a few frames after a scene change, the curtain between the scenes
/// (<see cref="SceneCut"/>) instead or over it. The window program ends the frame (and may take a screenshot) after
/// the engine's step returns, with <see cref="EndFrame"/>.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly Color CurtainColor = new(11, 16, 32, 255);

    private readonly WorldPainter _world = new();
    private readonly RenderTargets _targets = new();
    private readonly UiPainter _ui;
    private readonly SceneCut _cut = new();
    private bool _frameOpen;

    public RaylibRenderer()
    {
        _ui = new UiPainter(_targets);
    }

    /// <summary>The painter of the 3D scene.</summary>
    public WorldPainter World => _world;

    /// <summary>Models the 3D scene drew in the last frame, outlines included.</summary>
    public int DrawCallsLastFrame => _world.DrawCallsLastFrame;

    /// <summary>The opacity of the curtain between two scenes in the last frame (1: nothing else was drawn).</summary>
    public float CurtainLastFrame { get; private set; }

    public void Render()
    {
        BeginFrame();
        var camera = EngineCamera.Main;
        CurtainLastFrame = _cut.Advance(SceneManager.ActiveScene, Time.UnscaledDeltaTime);
        if (CurtainLastFrame >= 1f)
        {
            // Under the curtain the new scene's figures are merged and drawn once into a single pixel (the GL
            // driver's first use of a mesh costs more than a draw), so the first frame that shows them pays for
            // neither.
            if (camera != null && _cut.MergesUnderCurtain)
            {
                _world.PrepareMerges(camera);
                Raylib.BeginScissorMode(0, 0, 1, 1);
                _world.Draw(camera);
                Raylib.EndScissorMode();
            }

            Raylib.ClearBackground(CurtainColor);
            return;
        }

        // Off-screen pictures first: the UI shows them in this same frame.
        _targets.DrawCameras(_world);
        Raylib.ClearBackground(camera != null ? WorldPainter.ToRaylib(camera.ClearColor) : Color.Black);
        if (camera != null)
        {
            _world.Draw(camera);
        }

        _ui.Draw();
        if (CurtainLastFrame > 0f)
        {
            var fade = CurtainColor;
            fade.A = (byte)MathF.Round(255f * CurtainLastFrame);
            Raylib.DrawRectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), fade);
        }
    }

    /// <summary>Shows the frame; with a path, first saves it as a PNG. Returns false when saving failed.</summary>
    public bool EndFrame(string? screenshotPath)
    {
        // A frame whose render step did not run (an error, or no renderer installed) still has to be shown.
        if (!_frameOpen)
        {
            BeginFrame();
            Raylib.ClearBackground(Color.Black);
        }

        var saved = true;
        if (screenshotPath != null)
        {
            saved = SaveScreenshot(screenshotPath);
        }

        Raylib.EndDrawing();
        _frameOpen = false;
        return saved;
    }

    public void Dispose()
    {
        _ui.Dispose();
        _targets.Dispose();
        _world.Dispose();
    }

    private void BeginFrame()
    {
        if (!_frameOpen)
        {
            Raylib.BeginDrawing();
            _frameOpen = true;
        }
    }

    private static bool SaveScreenshot(string path)
    {
        // Flush the batched 2D shapes first, or the read-back misses them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
