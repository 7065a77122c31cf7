using System.Diagnostics;
using Raylib_cs;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Desktop;

/// <summary>
/// The UI's TTF fonts (found through fontconfig, else the DejaVu files), rasterised lazily at a few pixel
/// sizes so text is drawn from an atlas close to its screen size and stays crisp; raylib's built-in font
/// when no TTF file is found. Each atlas holds Latin-1 and the typographic punctuation the texts use, so
/// Portuguese accents and curly quotes draw.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [14, 18, 24, 32, 40, 48, 64, 80, 96, 128];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Dictionary<int, Font> _loaded = new();

    public FontSet()
    {
        _regularPath = Find("DejaVu Sans", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
        _boldPath = Find("DejaVu Sans:bold", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf") ?? _regularPath;
        if (_regularPath == null)
        {
            Log.Warning("No TTF font found; the UI uses the built-in font.");
        }
    }

    public bool IsBuiltIn => _regularPath == null;

    /// <summary>Extra space between letters raylib adds; the built-in font needs some, TTF fonts none.</summary>
    public float SpacingFor(float pixelSize) => IsBuiltIn ? pixelSize / 10f : 0f;

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> screen pixels from.</summary>
    public Font Get(float pixelSize, bool bold)
    {
        if (IsBuiltIn)
        {
            return Raylib.GetFontDefault();
        }

        var size = Sizes[^1];
        foreach (var candidate in Sizes)
        {
            if (candidate >= pixelSize)
            {
                size = candidate;
                break;
            }
        }

        var key = bold ? -size : size;
        if (!_loaded.TryGetValue(key, out var font))
        {
            font = Raylib.LoadFontEx(bold ? _boldPath! : _regularPath!, size, Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _loaded[key] = font;
        }

        return font;
    }

    public void Dispose()
    {
        foreach (var font in _loaded.Values)
        {
            Raylib.UnloadFont(font);
        }

        _loaded.Clear();
    }

    private static string? Find(string pattern, string fallback)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process != null)
            {
                var path = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit(2000);
                if (IsFontFile(path))
                {
                    return path;
                }
            }
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No fontconfig: try the usual file.
        }

        return IsFontFile(fallback) ? fallback : null;
    }

    private static bool IsFontFile(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            codepoints.Add(c);
        }

        // Dashes, curly quotes, ellipsis, bullet, euro, arrows, check marks and stars.
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2190, 0x2192, 0x2713, 0x2717, 0x2605, 0x2606]);
        return codepoints.ToArray();
    }
}
