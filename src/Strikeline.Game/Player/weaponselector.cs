using System.Collections;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.
#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>The player's weapons, one object per gun index, of which only the current one is active.</summary>
public sealed class weaponselector : Behaviour
{
    /// <summary>The selector of the current scene.</summary>
    [ClassWide]
    public static weaponselector? instance;

    /// <summary>The weapon objects, indexed by gun index.</summary>
    public List<Transform> Weapons = [];

    /// <summary>Owned in this scene, one entry per weapon.</summary>
    public List<bool> HaveWeapons = [];

    public int currentweapon;

    public int previousWeapon;

    public override void Awake() => instance = this;

    /// <summary>Puts the current weapon down and, half a second later, brings the one at <paramref name="index"/> up.</summary>
    public IEnumerator selectWeapon(int index)
    {
        previousWeapon = currentweapon;
        if (currentweapon >= 0 && currentweapon < Weapons.Count)
        {
            Weapons[currentweapon].Owner.BroadcastMessage("doRetract");
        }
        yield return Wait.Seconds(0.5f);
        if (previousWeapon >= 0 && previousWeapon < Weapons.Count)
        {
            Weapons[previousWeapon].Owner.SetActive(false);
        }
        if (index >= 0 && index < Weapons.Count)
        {
            var weapon = Weapons[index].Owner;
            weapon.SetActive(true);
            weapon.BroadcastMessage("doNormal");
        }
    }

    /// <summary>Whether the weapon at <paramref name="index"/> is the one in the player's hands.</summary>
    public bool IsActive(int index) => index >= 0 && index < Weapons.Count && Weapons[index].Owner.ActiveSelf;
}
