using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Health;

/// <summary>
/// A shootable part of a body (tagged "HitBox", or "head" for the head): it takes the "Damage"
/// message that bullets, blades and blasts send to what they hit and passes it to the body's
/// <see cref="HealthComponent"/>, scaled by <see cref="damageMultiplier"/>.
/// </summary>
public sealed class HitBox : Behaviour
{
    public const string HitBoxTag = "HitBox";

    public const string HeadTag = "head";

    /// <summary>What a head hit box multiplies damage by unless authored otherwise.</summary>
    public const float HeadMultiplier = 2f;

    /// <summary>The body this part belongs to; found in the parents when not authored.</summary>
    public HealthComponent? body;

    public float damageMultiplier = 1f;

    /// <summary>The body this part belongs to, looked up once when not authored.</summary>
    public HealthComponent? Health => body ??= GetBehaviourInParent<HealthComponent>();

    public void Damage(float amount)
    {
        if (Health is { IsDestroyed: false } target)
        {
            target.ApplyDamage(amount * damageMultiplier);
        }
    }
}
