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

    /// <summary>What <see cref="TeamOf"/> says of anything that is no fighter.</summary>
    public const int NoTeam = -1;

    /// <summary>Read when the fighter becomes active; a change takes effect at the next activation.</summary>
    public int Team = EnemyTeam;

    /// <summary>The point others aim at, in this object's space: the chest.</summary>
    public Vector3 AimOffset = new(0f, 1.3f, 0f);

    private HealthComponent? health;
    private AiBrain? brain;

    /// <summary>The chest where it is now: lower while a soldier crouches, since his body squats.</summary>
    public Vector3 AimPoint => Transform.TransformPoint(brain?.Body is { } body ? AimOffset * body.LocalScale.Y : AimOffset);

    public bool IsAlive => IsActiveAndEnabled && (health is null || !health.IsDead);

    public override void Awake()
    {
        health = GetBehaviour<HealthComponent>();
        brain = GetBehaviour<AiBrain>();
    }

    /// <summary>
    /// The side <paramref name="part"/> fights on: the team of the fighter it belongs to, the
    /// player's team for the player (by tag), or <see cref="NoTeam"/> for scenery.
    /// </summary>
    public static int TeamOf(SceneObject? part)
    {
        for (var t = part?.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetBehaviour<CombatTarget>() is { } fighter)
            {
                return fighter.Team;
            }
            if (t.Owner.CompareTag(Tags.Player))
            {
                return PlayerTeam;
            }
        }
        return NoTeam;
    }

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
