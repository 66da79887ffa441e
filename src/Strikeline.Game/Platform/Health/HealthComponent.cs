using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Health;

/// <summary>
/// Health and optional shields of a body that can be shot. Hits arrive through its
/// <see cref="HitBox"/> colliders or directly through <see cref="ApplyDamage"/>; shields soak
/// damage first. The first hit that leaves health at or below zero runs the object's
/// <see cref="IDeathRule"/>s, once, however many hits follow.
/// </summary>
/// <remarks>
/// It deliberately has no "Damage" message handler: a bullet sends "Damage" up from the hit box
/// through the body, and the hit box already passes it on, so a second receiver here would count
/// every hit twice.
/// </remarks>
public sealed class HealthComponent : Behaviour
{
    public float maxHealth = 100f;

    public float health = 100f;

    public float maxShields;

    public float shields;

    private readonly List<IDeathRule> deathRules = [];
    private readonly List<IDamageRule> damageRules = [];
    private bool rulesFetched;

    public bool IsDead { get; private set; }

    /// <summary>Takes a hit. Returns whether it was accepted.</summary>
    public bool ApplyDamage(float amount)
    {
        FetchRules();
        for (var i = 0; i < damageRules.Count; i++)
        {
            if (!damageRules[i].AcceptsDamage(this, amount))
            {
                return false;
            }
        }
        if (shields > 0f && amount > 0f)
        {
            var soaked = MathF.Min(shields, amount);
            shields -= soaked;
            amount -= soaked;
        }
        health -= amount;
        if (health <= 0f && !IsDead)
        {
            IsDead = true;
            for (var i = 0; i < deathRules.Count; i++)
            {
                deathRules[i].OnDeath(this);
            }
        }
        return true;
    }

    private void FetchRules()
    {
        if (rulesFetched)
        {
            return;
        }
        rulesFetched = true;
        Owner.GetBehaviours(deathRules);
        Owner.GetBehaviours(damageRules);
    }
}
