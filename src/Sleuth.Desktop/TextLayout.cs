using System.Text;
using Raylib_cs;

namespace Sleuth.Desktop;

/// <summary>
/// A label's text broken into lines for one font size and box width, kept until the text, size or box
/// changes so steady frames neither measure nor allocate. Lines are held as zero-terminated UTF-8 for
/// raylib's pointer overloads, in buffers that may be longer than the line.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.18f;

    // The line being made, its zero-terminated bytes for measuring, and the bytes of each line laid out.
    private readonly List<byte[]> _buffers = new();
    private char[] _chars = new char[64];
    private int _lineLength;
    private byte[] _measured = new byte[64];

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
        var text = (_text ?? string.Empty).AsSpan();

        // Paragraphs end at each line feed; a carriage return just before one belongs to the break.
        while (true)
        {
            var end = text.IndexOf('\n');
            var paragraph = end < 0 ? text : text[..end];
            if (end >= 0 && paragraph.EndsWith('\r'))
            {
                paragraph = paragraph[..^1];
            }

            if (_wrap)
            {
                Wrap(font, paragraph, pixelSize, spacing);
            }
            else
            {
                SetLine(paragraph);
                AddLine(font, pixelSize, spacing);
            }

            if (end < 0)
            {
                break;
            }

            text = text[(end + 1)..];
        }
    }

    // Words are what single spaces part, so a run of spaces keeps its empty words; an empty word starting a line
    // leaves it empty, as does a line's first word of none.
    private void Wrap(Font font, ReadOnlySpan<char> paragraph, float pixelSize, float spacing)
    {
        _lineLength = 0;
        while (true)
        {
            var end = paragraph.IndexOf(' ');
            var word = end < 0 ? paragraph : paragraph[..end];
            if (_lineLength == 0)
            {
                Append(word);
            }
            else
            {
                // The line with the word is measured; too wide, the line ends without it and the word starts the next.
                var kept = _lineLength;
                Append(" ");
                Append(word);
                if (!(Measure(font, _chars.AsSpan(0, _lineLength), pixelSize, spacing) <= _boxWidth))
                {
                    _lineLength = kept;
                    AddLine(font, pixelSize, spacing);
                    _lineLength = 0;
                    Append(word);
                }
            }

            if (end < 0)
            {
                break;
            }

            paragraph = paragraph[(end + 1)..];
        }

        AddLine(font, pixelSize, spacing);
    }

    private void SetLine(ReadOnlySpan<char> text)
    {
        _lineLength = 0;
        Append(text);
    }

    private void Append(ReadOnlySpan<char> text)
    {
        if (_lineLength + text.Length > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_lineLength + text.Length, _chars.Length * 2));
        }

        text.CopyTo(_chars.AsSpan(_lineLength));
        _lineLength += text.Length;
    }

    // The line buffers are kept from layout to layout, so a text that changes (a clock, a counter) lays out
    // without garbage once they are big enough.
    private void AddLine(Font font, float pixelSize, float spacing)
    {
        var line = _chars.AsSpan(0, _lineLength);
        var index = Lines.Count;
        if (index == _buffers.Count)
        {
            _buffers.Add([]);
        }

        var needed = Encoding.UTF8.GetByteCount(line) + 1;
        if (_buffers[index].Length < needed)
        {
            _buffers[index] = new byte[Math.Max(needed, 16)];
        }

        var bytes = _buffers[index];
        bytes[Encoding.UTF8.GetBytes(line, bytes)] = 0;
        Lines.Add(bytes);
        Widths.Add(Measure(font, line, pixelSize, spacing));
    }

    private unsafe float Measure(Font font, ReadOnlySpan<char> text, float pixelSize, float spacing)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        var needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (_measured.Length < needed)
        {
            _measured = new byte[Math.Max(needed, _measured.Length * 2)];
        }

        _measured[Encoding.UTF8.GetBytes(text, _measured)] = 0;
        fixed (byte* bytes = _measured)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, spacing).X;
        }
    }
}
