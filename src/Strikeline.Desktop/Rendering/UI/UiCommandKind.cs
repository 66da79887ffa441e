namespace Strikeline.Desktop.Rendering.UI;

internal enum UiCommandKind
{
    /// <summary>A rounded rectangle filled with a colour, fading to the second colour at its bottom edge.</summary>
    Box,

    /// <summary>A soft shadow around a rounded rectangle, spreading by the thickness.</summary>
    Shadow,

    /// <summary>The edge of a rounded rectangle, the thickness wide, inside the rectangle.</summary>
    Outline,

    /// <summary>A sprite, or the plain colour, shown in whole or in part by its fill.</summary>
    Image,

    /// <summary>Text laid out in the rectangle.</summary>
    Text,
}
