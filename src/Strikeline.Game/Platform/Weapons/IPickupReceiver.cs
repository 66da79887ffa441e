namespace Strikeline.Game.Platform.Weapons;

/// <summary>What the pickup volumes hand their contents to (the game's weapon selector on the player).</summary>
public interface IPickupReceiver
{
    void PickAmmo(int weaponNumber, int amountAmmo);

    /// <summary>The weapon at that slot is owned from now on and drawn.</summary>
    void GrantWeapon(int weaponNumber);

    void AddGrenades(int amount);

    /// <summary>Rounds for the weapon drawn now, whichever it is.</summary>
    void RestockDrawnWeapon(int amountAmmo);

    /// <summary>The pickup sound.</summary>
    void playSwithSound();
}
