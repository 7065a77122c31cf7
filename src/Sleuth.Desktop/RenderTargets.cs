using Raylib_cs;
using EngineCamera = Sleuth.Engine.Rendering.Camera;
using EngineTexture = Sleuth.Engine.Rendering.RenderTexture;

namespace Sleuth.Desktop;

/// <summary>
/// The GPU textures behind the engine's off-screen pictures: made the first time a camera draws into one,
/// drawn into at the start of each frame by every enabled camera that has a target, and unloaded once no
/// camera or image has used them for a few seconds (the picture's level has gone).
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private const int FramesKeptUnused = 180;

    private readonly Dictionary<EngineTexture, Entry> _textures = new();
    private readonly List<EngineTexture> _stale = new();
    private int _frame;

    /// <summary>Draws every targeted camera into its texture; call inside the frame, before the screen is drawn.</summary>
    public void DrawCameras(WorldPainter world)
    {
        _frame++;
        var cameras = EngineCamera.All;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var target = camera.TargetTexture;
            if (target == null)
            {
                continue;
            }

            var texture = Get(target);
            Raylib.BeginTextureMode(texture);
            Raylib.ClearBackground(WorldPainter.ToRaylib(camera.ClearColor));
            world.Draw(camera, target.Width, target.Height);
            Raylib.EndTextureMode();
            target.HasContent = true;
        }

        UnloadStale();
    }

    /// <summary>The texture of a picture a camera has drawn, or false when none has yet.</summary>
    public bool TryGet(EngineTexture picture, out Texture2D texture)
    {
        if (_textures.TryGetValue(picture, out var entry))
        {
            entry.LastUsed = _frame;
            texture = entry.Texture.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            Raylib.UnloadRenderTexture(entry.Texture);
        }

        _textures.Clear();
    }

    private RenderTexture2D Get(EngineTexture picture)
    {
        if (!_textures.TryGetValue(picture, out var entry))
        {
            entry = new Entry(Raylib.LoadRenderTexture(picture.Width, picture.Height));
            Raylib.SetTextureFilter(entry.Texture.Texture, TextureFilter.Bilinear);
            _textures.Add(picture, entry);
        }

        entry.LastUsed = _frame;
        return entry.Texture;
    }

    private void UnloadStale()
    {
        if (_textures.Count == 0)
        {
            return;
        }

        foreach (var (picture, entry) in _textures)
        {
            if (_frame - entry.LastUsed > FramesKeptUnused)
            {
                _stale.Add(picture);
            }
        }

        for (var i = 0; i < _stale.Count; i++)
        {
            Raylib.UnloadRenderTexture(_textures[_stale[i]].Texture);
            _textures.Remove(_stale[i]);
        }

        _stale.Clear();
    }

    private sealed class Entry(RenderTexture2D texture)
    {
        public RenderTexture2D Texture { get; } = texture;

        public int LastUsed { get; set; }
    }
}
