namespace Strikeline.Game.Platform.Weapons;

/// <summary>The game's grenade stock, which the thrower draws from.</summary>
public interface IGrenadeStock
{
    /// <summary>Takes one grenade from the stock; false leaves the stock alone and nothing is thrown.</summary>
    bool TryTakeGrenade();
}
