/*
 * Turns a whole number into rows of thin unlit boxes. Number splits it into decimal digits and
 * spaces them along X, Digit looks up the digit's mask and works out seven bar positions, and
 * Segment adds a bar only if its bit is set.
 */
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Content.Sets;

/// <summary>Numbers drawn as seven-segment digits from thin boxes, facing +Z (place numbers on the line-up wall).</summary>
internal static class SegmentDigits
{
    // Segments a–g: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly byte[] Masks = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    /// <summary>Draws <paramref name="number"/> centred on <paramref name="centre"/>, each digit <paramref name="height"/> tall.</summary>
    public static void Number(Transform parent, int number, Vector3 centre, float height, Color color)
    {
        // The sign is dropped, so −3 draws as 3, and the text holds only '0' to '9', as Digit
        // needs. Math.Abs throws for int.MinValue.
        var text = Math.Abs(number).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var width = height * 0.55f;
        var advance = width * 1.35f;
        // Half the advances go left of the centre: at height 1, "12" has its digits at −0.371 and
        // +0.371, while a single digit sits on the centre itself.
        var start = centre.X - ((text.Length - 1) * advance * 0.5f);
        for (var i = 0; i < text.Length; i++)
        {
            Digit(parent, text[i] - '0', new Vector3(start + (i * advance), centre.Y, centre.Z), width, height, color);
        }
    }

    private static void Digit(Transform parent, int digit, Vector3 centre, float width, float height, Color color)
    {
        // The digit is the index, so it must be 0 to 9. The bit numbers passed below must keep the
        // order of the masks.
        var mask = Masks[digit];
        var thickness = height * 0.13f;
        var halfW = width * 0.5f;
        var halfH = height * 0.5f;
        var horizontal = new Vector3(width, thickness, 0.02f);
        // Each upright spans half the height, so two stacked ones meet at the middle bar. Bars are
        // centred on the outline, which makes the drawn digit 1.13 times the height.
        var vertical = new Vector3(thickness, halfH, 0.02f);
        Segment(parent, mask, 0, centre + new Vector3(0f, halfH, 0f), horizontal, color);
        Segment(parent, mask, 1, centre + new Vector3(halfW, halfH * 0.5f, 0f), vertical, color);
        Segment(parent, mask, 2, centre + new Vector3(halfW, -halfH * 0.5f, 0f), vertical, color);
        Segment(parent, mask, 3, centre + new Vector3(0f, -halfH, 0f), horizontal, color);
        Segment(parent, mask, 4, centre + new Vector3(-halfW, -halfH * 0.5f, 0f), vertical, color);
        Segment(parent, mask, 5, centre + new Vector3(-halfW, halfH * 0.5f, 0f), vertical, color);
        Segment(parent, mask, 6, centre, horizontal, color);
    }

    private static void Segment(Transform parent, byte mask, int bit, Vector3 position, Vector3 size, Color color)
    {
        if ((mask & (1 << bit)) != 0)
        {
            Shapes.Add(parent, "Segment", PrimitiveMesh.Cube, position, size, color).Unlit = true;
        }
    }
}
