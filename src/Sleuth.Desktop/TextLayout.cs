using System.Text;
using Raylib_cs;

namespace Sleuth.Desktop;

/// <summary>
/// A label's text broken into lines for one font size and box width, kept until the text, size or box
/// changes so steady frames neither measure nor allocate. Lines are held as zero-terminated UTF-8 for
/// raylib's pointer overloads.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.18f;

    private readonly List<string> _words = new();
    private readonly StringBuilder _line = new();

    // The inputs the lines were made from.
    private string? _text;
    private float _requestedSize;
    private float _minSize;
    private float _boxWidth;
    private float _boxHeight;
    private bool _wrap;
    private bool _bold;
    private bool _autoSize;

    public List<byte[]> Lines { get; } = new();

    public List<float> Widths { get; } = new();

    public float PixelSize { get; private set; }

    public float BlockHeight => Lines.Count == 0 ? 0f : ((Lines.Count - 1) * PixelSize * LineSpacing) + PixelSize;

    /// <summary>
    /// Lays the text out unless nothing changed. With <paramref name="autoSize"/> the size is the largest
    /// whole pixel size from <paramref name="minSize"/> to <paramref name="size"/> whose lines fit the box.
    /// </summary>
    public void Update(FontSet fonts, string text, float size, float minSize, bool autoSize, float boxWidth, float boxHeight, bool wrap, bool bold)
    {
        if (text == _text && size == _requestedSize && minSize == _minSize && autoSize == _autoSize &&
            boxWidth == _boxWidth && boxHeight == _boxHeight && wrap == _wrap && bold == _bold)
        {
            return;
        }

        _text = text;
        _requestedSize = size;
        _minSize = minSize;
        _autoSize = autoSize;
        _boxWidth = boxWidth;
        _boxHeight = boxHeight;
        _wrap = wrap;
        _bold = bold;

        if (!autoSize)
        {
            Build(fonts, MathF.Max(1f, MathF.Round(size)));
            return;
        }

        // Binary search over whole pixel sizes for the largest that fits.
        var low = (int)MathF.Max(1f, MathF.Floor(minSize));
        var high = (int)MathF.Max(low, MathF.Floor(size));
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            Build(fonts, mid);
            if (Fits())
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        Build(fonts, low);
    }

    private bool Fits()
    {
        if (BlockHeight > _boxHeight + 0.5f)
        {
            return false;
        }

        foreach (var width in Widths)
        {
            if (width > _boxWidth + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private void Build(FontSet fonts, float pixelSize)
    {
        PixelSize = pixelSize;
        Lines.Clear();
        Widths.Clear();
        var font = fonts.Get(pixelSize, _bold, _text);
        var spacing = fonts.SpacingFor(pixelSize);
        foreach (var paragraph in (_text ?? string.Empty).Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!_wrap)
            {
                Add(font, paragraph, pixelSize, spacing);
                continue;
            }

            _words.Clear();
            _words.AddRange(paragraph.Split(' '));
            _line.Clear();
            foreach (var word in _words)
            {
                if (_line.Length == 0)
                {
                    _line.Append(word);
                    continue;
                }

                var candidate = _line + " " + word;
                if (Measure(font, candidate, pixelSize, spacing) <= _boxWidth)
                {
                    _line.Append(' ').Append(word);
                }
                else
                {
                    Add(font, _line.ToString(), pixelSize, spacing);
                    _line.Clear().Append(word);
                }
            }

            Add(font, _line.ToString(), pixelSize, spacing);
        }
    }

    private void Add(Font font, string line, float pixelSize, float spacing)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        Lines.Add(bytes);
        Widths.Add(Measure(font, line, pixelSize, spacing));
    }

    private static float Measure(Font font, string text, float pixelSize, float spacing) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, pixelSize, spacing).X;
}
