/*
 * Chooses a label's text placement across its rectangle; labels start at Center.
 */
namespace Sleuth.Engine.UI;

public enum TextHorizontalAlignment
{
    Left,
    Center,
    Right,
}
