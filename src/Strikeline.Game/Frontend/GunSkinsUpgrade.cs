namespace Strikeline.Game.Frontend;

/// <summary>One skin of a gun.</summary>
public sealed class GunSkinsUpgrade
{
    /// <summary>The texture put on the gun's material (a name of the renderer's skins).</summary>
    public string skin = "";

    /// <summary>The picture shown in the skin list.</summary>
    public string skinSprite = "";

    /// <summary>Price in cash.</summary>
    public int price;

    /// <summary>Owned. Skin 0, the gun's own finish, is authored unlocked and never saved.</summary>
    public bool unlocked;
}
