/*
 * Paints the UI with raylib calls, so a window must be open and a drawing pass begun. Draw
 * collects root canvases and their graphics into reused lists and sends each visible graphic, by
 * its type, to the picture, image or label path, clipped when a mask surrounds it. The order of
 * the tests in DrawImage decides which shape an image gets. Each label keeps its own TextLayout
 * between frames, so unchanged text is not measured again.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using EngineImage = Sleuth.Engine.UI.Image;

namespace Sleuth.Desktop;

/// <summary>
/// Draws every active root canvas over the 3D scene, lowest sort order first: images as plain or rounded
/// rectangles with their fill amount, text labels aligned and wrapped in their boxes. Canvas rectangles are
/// turned into screen pixels by the canvas's own scale.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    /// <summary>
    /// The count applies to a sector of any sweep: a quarter fill has steps under 2 degrees, a
    /// nearly full one about 7.5.
    /// </summary>
    private const int RadialSegments = 48;

    private readonly FontSet _fonts = new();
    private readonly SpriteTextures _sprites = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();
    /// <summary>
    /// The keys are weak, so a cached layout does not keep a discarded label alive.
    /// </summary>
    private readonly ConditionalWeakTable<TextLabel, TextLayout> _layouts = new();
    private readonly RenderTargets _targets;
    /// <summary>
    /// Set at the start of each Draw and read by DrawLabel; null while the caret is blinked off or
    /// no field has focus.
    /// </summary>
    private TextLabel? _caretLabel;

    public UiPainter(RenderTargets targets)
    {
        _targets = targets;
    }

    public void Draw()
    {
        // The focused input field shows a blinking caret after its text, twice a second.
        var focused = UiInput.FocusedField;
        // The product counts half seconds and even counts show the caret: 3.2 s gives 6, shown,
        // and 3.7 s gives 7, hidden.
        _caretLabel = focused != null && ((long)(Raylib.GetTime() * 2.0) % 2 == 0) ? focused.TextComponent : null;
        // Nothing here sorts, so later entries paint over earlier ones and the order of the filled
        // lists is the stacking order.
        Canvas.GetRootCanvases(_canvases);
        for (var c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            var scale = canvas.Scale;
            canvas.CollectGraphics(_graphics);
            for (var i = 0; i < _graphics.Count; i++)
            {
                var graphic = _graphics[i];
                var color = graphic.DrawColor;
                // Tested before anything else, so a fully transparent label is not laid out and a
                // transparent image loads no sprite.
                if (color.A <= 0f)
                {
                    continue;
                }

                var rect = graphic.RectTransform.Rect.Scaled(scale);
                var mask = RectMask.Around(graphic.Transform);
                if (mask != null)
                {
                    var clip = mask.RectTransform.Rect.Scaled(scale);
                    Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                }

                switch (graphic)
                {
                    // Has to precede the plain image case, which matches it too. A picture skips
                    // the sprite, fill, corner and rotation handling of DrawImage.
                    case EngineImage { Texture: { } picture } image:
                        DrawPicture(picture, rect, WorldPainter.ToRaylib(color));
                        break;
                    case EngineImage image:
                        DrawImage(image, rect, scale, WorldPainter.ToRaylib(color));
                        break;
                    case TextLabel label:
                        DrawLabel(label, rect, scale, WorldPainter.ToRaylib(color));
                        break;
                }

                if (mask != null)
                {
                    // Scissoring is global raylib state; left on, it would clip the graphics that
                    // follow.
                    Raylib.EndScissorMode();
                }
            }
        }

        // Drops the references so the lists do not hold a finished scene's objects, while their
        // capacity stays for the next frame.
        _graphics.Clear();
        _canvases.Clear();
        if (SceneManager.IsHoldingLoad)
        {
            _fonts.WarmNext();
        }
    }

    public void Dispose()
    {
        // The render targets came in through the constructor and are left to their owner.
        // Unloading textures needs the raylib window still open.
        _fonts.Dispose();
        _sprites.Dispose();
    }

    private void DrawImage(EngineImage image, UiRect rect, float scale, Raylib_cs.Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || image.FillAmount <= 0f)
        {
            return;
        }

        // A sprite that loads ignores fill amount, corner radius and rotation. One that does not
        // load falls through and is drawn as a plain shape in the same colour.
        if (image.Sprite is { Length: > 0 } sprite && _sprites.TryGet(sprite, out var texture, out var source))
        {
            DrawSprite(texture, source, rect, image.PreserveAspect, color);
            return;
        }

        // Capped at half the shorter side: a 40 pixel radius on a 100 by 30 box becomes 15.
        var radius = MathF.Min(image.CornerRadius * scale, MathF.Min(rect.Width, rect.Height) / 2f);

        // A turned image (a gauge's needle or dial) turns about its pivot; angles count counter-clockwise.
        var turn = image.Transform.LocalRotation.IsIdentity ? 0f : -image.Transform.LocalEulerAngles.Z;
        if (image.FillMethod == FillMethod.Radial && image.FillAmount < 1f)
        {
            DrawRadial(rect, radius, image.FillAmount, turn, color);
            return;
        }

        if (turn != 0f)
        {
            // raylib puts the pivot point at the given position, so the pivot offset is added
            // first. A 10 by 80 box at (100, 200) with a centre pivot is placed at (105, 240), and
            // with no turn would land on its own rectangle.
            var pivot = image.RectTransform.Pivot * new Vector2(rect.Width, rect.Height);
            Raylib.DrawRectanglePro(new Rectangle(rect.X + pivot.X, rect.Y + pivot.Y, rect.Width, rect.Height), pivot, turn, color);
            return;
        }

        if (image.FillAmount >= 1f)
        {
            DrawBox(rect, radius, color);
            return;
        }

        // A partial bar keeps the shape of the whole one: the full box, clipped to the filled part.
        var clip = image.FillMethod == FillMethod.Vertical
            ? new UiRect(rect.X, rect.Bottom - (rect.Height * image.FillAmount), rect.Width, rect.Height * image.FillAmount)
            : new UiRect(rect.X, rect.Y, rect.Width * image.FillAmount, rect.Height);
        // A vertical bar fills from the bottom: 40 high at Y 100 and a quarter full, it is clipped
        // to Y 130 to 140. Other bars fill from the left.
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        DrawBox(rect, radius, color);
        Raylib.EndScissorMode();
    }

    // A render texture is stored upside down: its source rectangle runs from the bottom row up.
    private void DrawPicture(Sleuth.Engine.Rendering.RenderTexture picture, UiRect rect, Raylib_cs.Color color)
    {
        // Unlike a missing sprite, a picture without a target texture draws nothing.
        if (!_targets.TryGet(picture, out var texture) || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, color);
    }

    private static void DrawBox(UiRect rect, float radius, Raylib_cs.Color color)
    {
        var box = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(box, color);
            return;
        }

        // raylib's roundness is the corner radius as a fraction of half the shorter side.
        var roundness = Math.Clamp(radius / (MathF.Min(rect.Width, rect.Height) / 2f), 0f, 1f);
        // A 20 pixel radius gives 10 segments; below 10 pixels it stays at 4, and from 48 up at
        // 24.
        var segments = Math.Clamp((int)(radius / 2f), 4, 24);
        Raylib.DrawRectangleRounded(box, roundness, segments, color);
    }

    // Clockwise from the top, or from where the image is turned to. A round image (corner radius at half its
    // size) is a pie; a box is swept by a pie big enough to reach its corners, clipped to the box.
    // The picture fills its box, or with PreserveAspect fits inside it, centred.
    private static void DrawSprite(Texture2D texture, Rectangle source, UiRect rect, bool preserveAspect, Raylib_cs.Color color)
    {
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (preserveAspect && source.Width > 0 && source.Height > 0)
        {
            // The smaller ratio keeps both sides inside: a 200 by 100 source in a 100 by 100 box
            // scales by 0.5 to 100 by 50, with 25 pixels free above and below.
            var fit = MathF.Min(rect.Width / source.Width, rect.Height / source.Height);
            var width = source.Width * fit;
            var height = source.Height * fit;
            dest = new Rectangle(rect.X + ((rect.Width - width) / 2f), rect.Y + ((rect.Height - height) / 2f), width, height);
        }

        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    private static void DrawRadial(UiRect rect, float radius, float fill, float turn, Raylib_cs.Color color)
    {
        var center = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        // raylib's zero angle points right and grows clockwise on screen, so -90 is the top. A
        // quarter fill without turn runs from -90 to 0, the upper right quarter.
        var start = -90f + turn;
        var end = start + (360f * fill);
        var half = MathF.Min(rect.Width, rect.Height) / 2f;
        // Roundness alone is not enough: a long pill also has its radius at half the shorter side,
        // so the box must be square to within a pixel.
        if (radius >= half - 0.5f && MathF.Abs(rect.Width - rect.Height) < 1f)
        {
            Raylib.DrawCircleSector(center, half, start, end, RadialSegments, color);
            return;
        }

        // Half the diagonal is the distance from centre to corner: 50 for a 60 by 80 box.
        var reach = new Vector2(rect.Width, rect.Height).Length() / 2f;
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        Raylib.DrawCircleSector(center, reach, start, end, RadialSegments, color);
        Raylib.EndScissorMode();
    }

    private unsafe void DrawLabel(TextLabel label, UiRect rect, float scale, Raylib_cs.Color color)
    {
        // An empty label goes on when it holds the caret, so an empty focused field still shows
        // one.
        var withCaret = label == _caretLabel;
        if (string.IsNullOrEmpty(label.TextValue) && !withCaret)
        {
            return;
        }

        var layout = _layouts.GetOrCreateValue(label);
        // Sizes are scaled to screen pixels before layout, so a change of canvas scale lays the
        // text out again.
        var size = (label.AutoSize ? label.AutoSizeMax : label.FontSize) * scale;
        layout.Update(_fonts, label.TextValue, size, label.AutoSizeMin * scale, label.AutoSize, rect.Width, rect.Height, label.WordWrap, label.Bold);

        var pixelSize = layout.PixelSize;
        // Uses the size the layout settled on, which auto-sizing may have reduced, so the glyphs
        // drawn match the widths measured.
        var font = _fonts.Get(pixelSize, label.Bold, label.TextValue);
        var spacing = _fonts.SpacingFor(pixelSize);
        var lineStep = pixelSize * TextLayout.LineSpacing;
        var y = label.VerticalAlignment switch
        {
            TextVerticalAlignment.Top => rect.Y,
            TextVerticalAlignment.Bottom => rect.Bottom - layout.BlockHeight,
            _ => rect.Y + ((rect.Height - layout.BlockHeight) / 2f),
        };

        var caret = new Vector2(AlignX(label, rect, 0f), y);
        for (var i = 0; i < layout.Lines.Count; i++, y += lineStep)
        {
            var width = layout.Widths[i];
            var x = AlignX(label, rect, width);
            // Each pass moves the caret to its line's end, leaving it after the last line. Empty
            // text still lays out one line of width 0.
            caret = new Vector2(x + width, y);
            // Whole pixels keep the glyphs from smearing across two texel rows.
            var position = new Vector2(MathF.Round(x), MathF.Round(y));
            // The buffer may be longer than the line; the zero byte ends the text. It is pinned
            // while raylib reads the pointer.
            fixed (byte* text = layout.Lines[i])
            {
                Raylib.DrawTextEx(font, (sbyte*)text, position, pixelSize, spacing, color);
            }
        }

        if (withCaret)
        {
            // At 40 pixels the caret is 3 wide; at 20 the minimum of 2 applies.
            var width = MathF.Max(2f, MathF.Round(pixelSize * 0.07f));
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(caret.X + (width / 2f)), MathF.Round(caret.Y), width, pixelSize), color);
        }
    }

    /// <summary>
    /// A line wider than its box is not clamped: 120 in a box of 100 starts 20 left of it when
    /// right-aligned, 10 when centred.
    /// </summary>
    private static float AlignX(TextLabel label, UiRect rect, float width) => label.HorizontalAlignment switch
    {
        TextHorizontalAlignment.Left => rect.X,
        TextHorizontalAlignment.Right => rect.Right - width,
        _ => rect.X + ((rect.Width - width) / 2f),
    };
}
