using System.Globalization;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Player;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>
/// The gun store's bridge into a play scene: when the scene starts it gives the player the
/// equipped gun and copies that gun's upgraded damage, range and inaccuracy from the store's
/// table (the one of the last menu visit, with everything bought since) into the gun in his
/// hands. Without a store (a play scene opened before any menu) or a weapon selector it does
/// nothing, and the guns keep their authored statistics.
/// </summary>
public sealed class GunStore2IntegrateManager : Behaviour
{
    /// <summary>The rocket launcher's slot, whose blast the store's values go to.</summary>
    public const int RocketSlot = weaponselector.RocketLauncherSlot;

    public const int RotarySlot = 5;
    public const int MachineGunSlot = 7;
    public const int ShotgunSlot = 10;

    public GunStore_2_Manager? gunStoreManagerObj;

    public weaponselector? weaponSelectorObj;

    /// <summary>The settings every later rocket's blast copies.</summary>
    public explosionForce? RPGObj;

    /// <summary>Runs after the weapon selector has started, so the starting gun is its own choice.</summary>
    public override void Start()
    {
        // The store of the last menu scene: gone with its scene, but its table is what play uses.
        gunStoreManagerObj = GunStore_2_Manager.instance;
        weaponSelectorObj = weaponselector.instance.IsPresent() ? weaponselector.instance : null;
        RPGObj = RocketBlast(weaponSelectorObj);
        SelectStorePickedGun();
    }

    /// <summary>The equipped gun's slot becomes owned and current, and gets the store's statistics.</summary>
    public void SelectStorePickedGun()
    {
        if (gunStoreManagerObj is null || weaponSelectorObj is null)
        {
            return;
        }
        var equipped = Runtime.Store.GetInt(SaveKeys.IsSelectedGunNumber);
        var selector = weaponSelectorObj;
        for (var i = 0; i < selector.Weapons.Count; i++)
        {
            if (i != equipped)
            {
                continue;
            }
            if (i < selector.HaveWeapons.Count)
            {
                selector.HaveWeapons[i] = true;
            }
            selector.currentweapon = i;
            setGunProperties(i);
        }
    }

    /// <summary>Copies gun <paramref name="n"/>'s statistics from the store's table into its receiver; guns past the last one have none.</summary>
    public void setGunProperties(int n)
    {
        if (gunStoreManagerObj is null || weaponSelectorObj is null || n < 0 || n >= gunStoreManagerObj.guns.Count)
        {
            return;
        }
        var stats = gunStoreManagerObj.guns[n];
        if (n == RocketSlot)
        {
            if (RPGObj is not null)
            {
                RPGObj.power = stats.range;
                RPGObj.damage = stats.Demage;
                Log(n, stats);
            }
            return;
        }
        var gun = GunInSlot(weaponSelectorObj, n);
        var fits = n switch
        {
            RotarySlot => gun is RotaryGun,
            MachineGunSlot => gun is MachineGun,
            ShotgunSlot => gun is Shotgun,
            _ => gun is StandardGun,
        };
        if (!fits || gun is null)
        {
            return;
        }
        gun.damage = stats.Demage;
        gun.range = stats.range;
        gun.inaccuracy = stats.inaccuracy;
        Log(n, stats);
    }

    private void Log(int n, Guns stats) => Runtime.Log.Write(string.Concat(
        "Gun store: gun ", n.ToString(CultureInfo.InvariantCulture),
        " plays with damage ", stats.Demage.ToString("0.###", CultureInfo.InvariantCulture),
        ", range ", stats.range.ToString("0.###", CultureInfo.InvariantCulture),
        ", inaccuracy ", stats.inaccuracy.ToString("0.####", CultureInfo.InvariantCulture)));

    private static Gun? GunInSlot(weaponselector selector, int slot) =>
        slot < selector.Weapons.Count && selector.Weapons[slot].ChildCount > 0
            ? selector.Weapons[slot].GetChild(0).Owner.GetBehaviour<Gun>()
            : null;

    private static explosionForce? RocketBlast(weaponselector? selector) =>
        selector is not null && GunInSlot(selector, RocketSlot) is RocketLauncher { explosionPrototype: { } prototype }
            ? prototype.GetBehaviour<explosionForce>()
            : null;
}
