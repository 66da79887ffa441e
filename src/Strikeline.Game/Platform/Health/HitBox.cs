using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Health;

/// <summary>
/// A part of a soldier's body that bullets hit (its object tagged "HitBox", or "head" for the
/// head). It passes the message "Damage" on to the health component above it, scaled by
/// <see cref="DamageMultiplier"/>.
/// </summary>
public sealed class HitBox : Behaviour
{
    public const string BodyTag = "HitBox";
    public const string HeadTag = "head";

    public float DamageMultiplier = 1f;

    private HealthComponent? owner;

    public HealthComponent? Health => owner ??= Owner.GetBehaviourInParent<HealthComponent>();

    public void Damage(float amount) => Health?.Damage(amount * DamageMultiplier);
}
