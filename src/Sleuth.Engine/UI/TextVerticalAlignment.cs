/*
 * Chooses a label's text placement down its rectangle; labels start at Middle.
 */
namespace Sleuth.Engine.UI;

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
