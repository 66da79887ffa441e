namespace Strikeline.Engine.UI;

/// <summary>The side of the slider at which its value reaches the maximum is the second word.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
