using Raylib_cs;

namespace Sleuth.Desktop;

/// <summary>
/// Textures of the images UI images name by file path, loaded on first use and kept. An animated GIF is loaded
/// with all its frames stacked in one tall texture, and the frame shown follows the clock. A file that does not
/// load is remembered and not tried again.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    public const float FramesPerSecond = 12f;

    private readonly Dictionary<string, (Texture2D Texture, int Frames)> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    /// <summary>The texture of <paramref name="path"/> and the part of it that shows now; false when it cannot load.</summary>
    public bool TryGet(string path, out Texture2D texture, out Rectangle source)
    {
        source = default;
        if (!_loaded.TryGetValue(path, out var sprite))
        {
            if (_failed.Contains(path) || !TryLoad(path, out sprite))
            {
                _failed.Add(path);
                texture = default;
                return false;
            }

            _loaded[path] = sprite;
        }

        texture = sprite.Texture;
        var frameHeight = sprite.Texture.Height / sprite.Frames;
        var frame = sprite.Frames > 1 ? (int)(Raylib.GetTime() * FramesPerSecond) % sprite.Frames : 0;
        source = new Rectangle(0, frame * frameHeight, sprite.Texture.Width, frameHeight);
        return true;
    }

    public void Dispose()
    {
        foreach (var sprite in _loaded.Values)
        {
            Raylib.UnloadTexture(sprite.Texture);
        }

        _loaded.Clear();
    }

    private static bool TryLoad(string path, out (Texture2D Texture, int Frames) sprite)
    {
        sprite = default;
        if (!File.Exists(path))
        {
            return false;
        }

        var frames = 1;
        var image = path.EndsWith(".gif", StringComparison.OrdinalIgnoreCase) ? Raylib.LoadImageAnim(path, out frames) : Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0 || frames < 1)
        {
            Raylib.UnloadImage(image);
            return false;
        }

        // raylib keeps every frame in the pixel data, one under the other, but gives the height of one.
        image.Height *= frames;
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            return false;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        sprite = (texture, frames);
        return true;
    }
}
