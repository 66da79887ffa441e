using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Health;

/// <summary>
/// Health and shields of a soldier. The message "Damage" (or a hit box passing one on) takes
/// from the shields first, then from health; the first hit that leaves health at or below 0
/// raises <see cref="Died"/>, once. Later hits still lower health but raise nothing.
/// </summary>
public sealed class HealthComponent : Behaviour
{
    public float health = 100f;

    /// <summary>Absorbs damage before health does.</summary>
    public float shields;

    /// <summary>Raised once, by the hit that kills.</summary>
    public event Action<HealthComponent>? Died;

    public bool IsDead { get; private set; }

    /// <summary>Takes a hit, whether or not this component is enabled: a disabled one is a body that still soaks bullets.</summary>
    public void Damage(float amount)
    {
        if (amount <= 0f || float.IsNaN(amount))
        {
            return;
        }
        var absorbed = MathF.Min(shields, amount);
        shields -= absorbed;
        health -= amount - absorbed;
        if (health <= 0f && !IsDead)
        {
            IsDead = true;
            Died?.Invoke(this);
        }
    }
}
