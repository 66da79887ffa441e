namespace Strikeline.Game.Platform.Health;

/// <summary>
/// The game's rules for what a death means (kill counts, bodies, scoring). A behaviour on the
/// same object as the <see cref="HealthComponent"/> implements it; the component calls it once
/// per death, on the hit that takes health to zero or below.
/// </summary>
public interface IDeathRule
{
    void OnDeath(HealthComponent health);
}
