using Strikeline.Engine.Core;
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.

/// <summary>The first-person player: movement, health and death.</summary>
public sealed class playercontroller : Behaviour
{
    private const float FullHealth = 1000f;
    private const float KitHealth = 500f;

    /// <summary>Current health.</summary>
    public float hitpoints = FullHealth;

    /// <summary>Uses one health kit; a player at full health keeps it.</summary>
    public void AddHealth()
    {
        if (hitpoints >= FullHealth)
        {
            return;
        }
        Runtime.Store.SetInt(SaveKeys.Health, Runtime.Store.GetInt(SaveKeys.Health) - 1);
        hitpoints = Math.Min(hitpoints + KitHealth, FullHealth);
    }
}
