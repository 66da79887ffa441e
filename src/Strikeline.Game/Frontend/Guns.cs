using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;

namespace Strikeline.Game.Frontend;

/// <summary>
/// One gun of the store's table: its name, model, prices and statistics as authored, with the
/// upgrades bought so far added in, and its upgrade levels and skins.
/// </summary>
public sealed class Guns
{
    public string GunName = "";

    /// <summary>The 3-D model of the gun-selection screen: the one the player holds in play.</summary>
    public Template? GunPrefab;

    public int GunPriceCash;

    public int GunPriceGold;

    /// <summary>Damage, with the bought upgrade levels added.</summary>
    public float Demage;

    /// <summary>Inaccuracy, with the bought upgrade levels taken off.</summary>
    public float inaccuracy;

    /// <summary>Range, with the bought upgrade levels added.</summary>
    public float range;

    /// <summary>Reloaded from the save store whenever the gun is shown.</summary>
    public bool isOwned;

    /// <summary>True only for the gun shown in the gun-selection screen.</summary>
    public bool isSelected;

    /// <summary>The material of the gun's model; choosing a skin puts its texture on it.</summary>
    public SkinMaterial GunMaterial = new();

    /// <summary>Upgrade levels bought, 0 to the number of <see cref="GunsUpgrade"/> entries.</summary>
    public int upgradedLvl;

    /// <summary>The upgrade levels in order: entry k-1 is level k.</summary>
    public List<gunUpgrade> GunsUpgrade = [];

    /// <summary>The skins in order; entry 0 is the gun's own finish.</summary>
    public List<GunSkinsUpgrade> skinsupgrade = [];

    /// <summary>Every upgrade level is bought.</summary>
    public bool IsFullyUpgraded => upgradedLvl >= GunsUpgrade.Count;
}
