namespace Sleuth.Engine.UI;

/// <summary>The end of the slider at which the value is lowest, towards the highest.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
