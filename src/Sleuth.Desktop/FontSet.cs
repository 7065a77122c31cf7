using System.Diagnostics;
using Raylib_cs;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Desktop;

/// <summary>
/// The UI's TTF fonts: a rounded friendly face (Comfortaa or Quicksand, from Debian's font packages) when
/// installed, else DejaVu (found through fontconfig, else its usual files), rasterised lazily at a few pixel
/// sizes so text is drawn from an atlas close to its screen size and stays crisp; raylib's built-in font
/// when no TTF file is found. Each atlas holds Latin-1 and the typographic punctuation the texts use, so
/// Portuguese accents and curly quotes draw.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [14, 18, 24, 32, 40, 48, 64, 80, 96, 128];
    private static readonly int[] Codepoints = BuildCodepoints();

    // The rounded faces lack these symbols; a text holding one is drawn in the plain face.
    private static readonly System.Buffers.SearchValues<char> PlainOnly = System.Buffers.SearchValues.Create("★☆✓✗");

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly string? _plainRegularPath;
    private readonly string? _plainBoldPath;
    private readonly Dictionary<(int Size, bool Bold, bool Plain), Font> _loaded = new();
    private int _warmed;

    public FontSet()
    {
        _plainRegularPath = Find("DejaVu Sans", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
        _plainBoldPath = Find("DejaVu Sans:bold", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf") ?? _plainRegularPath;
        var rounded = Rounded();
        _regularPath = rounded?.Regular ?? _plainRegularPath;
        _boldPath = rounded?.Bold ?? _plainBoldPath;
        if (_regularPath == null)
        {
            Log.Warning("No TTF font found; the UI uses the built-in font.");
        }
    }

    /// <summary>The friendly rounded face when installed (scripts/install-deps.sh installs it).</summary>
    public bool IsRounded => _regularPath != null && _regularPath != _plainRegularPath;

    public bool IsBuiltIn => _regularPath == null;

    /// <summary>Extra space between letters raylib adds; the built-in font needs some, TTF fonts none.</summary>
    public float SpacingFor(float pixelSize) => IsBuiltIn ? pixelSize / 10f : 0f;

    /// <summary>
    /// The atlas to draw text of <paramref name="pixelSize"/> screen pixels from; for a <paramref name="text"/>
    /// holding a symbol the rounded face lacks, the plain face's.
    /// </summary>
    public Font Get(float pixelSize, bool bold, string? text = null)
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

        var plain = IsRounded && text != null && text.AsSpan().ContainsAny(PlainOnly);
        return Load(size, bold, plain);
    }

    /// <summary>
    /// Rasterises the next atlas of the face's regular and bold at each size not loaded yet, smallest first, and
    /// returns false once all are. An atlas takes a few milliseconds; made while a screen waits, the next scene's
    /// first frame does not pay for the sizes its texts use.
    /// </summary>
    public bool WarmNext()
    {
        if (IsBuiltIn)
        {
            return false;
        }

        while (_warmed < Sizes.Length * 2)
        {
            var key = (Sizes[_warmed / 2], _warmed % 2 == 1, false);
            _warmed++;
            if (!_loaded.ContainsKey(key))
            {
                Load(key.Item1, key.Item2, key.Item3);
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        foreach (var font in _loaded.Values)
        {
            Raylib.UnloadFont(font);
        }

        _loaded.Clear();
    }

    private Font Load(int size, bool bold, bool plain)
    {
        if (!_loaded.TryGetValue((size, bold, plain), out var font))
        {
            var path = plain ? (bold ? _plainBoldPath : _plainRegularPath) : (bold ? _boldPath : _regularPath);
            font = Raylib.LoadFontEx(path!, size, Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _loaded[(size, bold, plain)] = font;
        }

        return font;
    }

    // Comfortaa, else Quicksand, as Debian installs them; the bold of a face is its own file.
    private static (string Regular, string Bold)? Rounded()
    {
        foreach (var (regular, bold) in new[]
        {
            ("/usr/share/fonts/truetype/comfortaa/Comfortaa-Regular.ttf", "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf"),
            ("/usr/share/fonts/truetype/quicksand/Quicksand-Regular.ttf", "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf"),
        })
        {
            if (IsFontFile(regular))
            {
                return (regular, IsFontFile(bold) ? bold : regular);
            }
        }

        return null;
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
