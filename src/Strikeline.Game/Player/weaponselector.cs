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

    public override void Awake() => instance = this;

    /// <summary>Whether the weapon at <paramref name="index"/> is the one in the player's hands.</summary>
    public bool IsActive(int index) => index >= 0 && index < Weapons.Count && Weapons[index].Owner.ActiveSelf;
}
