using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Health;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// Marks a fighter that soldiers of other teams shoot at. The player counts as a fighter of
/// <see cref="PlayerTeam"/> through his tag even without one of these.
/// </summary>
public sealed class CombatTarget : Behaviour
{
    public const int PlayerTeam = 0;

    public const int EnemyTeam = 1;

    /// <summary>Read when the fighter becomes active; a change takes effect at the next activation.</summary>
    public int Team = EnemyTeam;

    /// <summary>The point others aim at, in this object's space: the chest.</summary>
    public Vector3 AimOffset = new(0f, 1.3f, 0f);

    private HealthComponent? health;

    public Vector3 AimPoint => Transform.TransformPoint(AimOffset);

    public bool IsAlive => IsActiveAndEnabled && (health is null || !health.IsDead);

    public override void Awake() => health = GetBehaviour<HealthComponent>();

    private List<CombatTarget>? listedIn;

    public override void OnEnable()
    {
        listedIn = CombatRoster.For(Runtime).Team(Team);
        listedIn.Add(this);
    }

    public override void OnDisable()
    {
        listedIn?.Remove(this);
        listedIn = null;
    }
}
