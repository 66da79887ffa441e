using Strikeline.Engine.UI;

namespace Strikeline.Game.Frontend;

/// <summary>A gun's entry in the loadout list: its image widget, and its picture per skin.</summary>
public sealed class GunImages
{
    /// <summary>The image of the gun's entry in the loadout list.</summary>
    public Image? MainImg;

    /// <summary>Sprite names by skin number.</summary>
    public List<string> sprites = [];
}
