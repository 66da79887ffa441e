namespace Strikeline.Game.Platform.Health;

/// <summary>
/// The game's say on whether a hit counts (for example, fighters that may not be hurt yet).
/// A behaviour on the same object as the <see cref="HealthComponent"/> implements it.
/// </summary>
public interface IDamageRule
{
    bool AcceptsDamage(HealthComponent health, float amount);
}
