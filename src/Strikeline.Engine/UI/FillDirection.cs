namespace Strikeline.Engine.UI;

/// <summary>How an image shows less of itself as its fill amount drops.</summary>
public enum FillDirection
{
    /// <summary>Always drawn whole.</summary>
    None,
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,

    /// <summary>A clockwise sweep from twelve o'clock.</summary>
    Radial,
}
