namespace Strikeline.Game.Frontend;

/// <summary>One upgrade level of a gun, sold for cash.</summary>
public sealed class gunUpgrade
{
    /// <summary>Added to the gun's damage.</summary>
    public float U_Demage;

    /// <summary>Taken off the gun's inaccuracy.</summary>
    public float U_inaccuracy;

    /// <summary>Added to the gun's range.</summary>
    public float U_range;

    /// <summary>Price in cash.</summary>
    public int upgradePrice;

    /// <summary>Bought, or found bought when the store started.</summary>
    public bool Isupgraded;
}
