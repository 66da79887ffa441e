using Strikeline.Engine.UI;

namespace Strikeline.Desktop.Rendering.Sprites;

/// <summary>
/// A painted sprite as straight RGBA bytes, top row first. A sprite with an
/// <see cref="EdgeColor"/> is a full-screen overlay: it keeps its proportions and the colour
/// fills the rest of its rect, so a round scope stays round on a wide window.
/// </summary>
internal sealed record SpritePicture(int Width, int Height, byte[] Rgba, UiColor? EdgeColor = null);
