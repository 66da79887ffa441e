using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.Health;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// An enemy round in flight. When fired it looks down its whole path once for what it will
/// meet, then flies there without further queries; on the last stretch it checks again, and
/// if the target has moved away it looks on ahead. What it hits gets "Damage" (sent up through
/// the hit object's parents, the way bullets are), and with <see cref="CanDamageHeli"/> also
/// "Blast"; a round that meets a fighter of its shooter's own side stops there harmlessly.
/// Then it switches itself off and waits in its gun's pool for the next shot.
/// </summary>
public sealed class AiProjectile : Behaviour
{
    public float Speed = 90f;

    public float Damage = 8f;

    public float MaxDistance = 120f;

    public bool CanDamageHeli;

    public int Mask = LayerMask.DefaultRaycastLayers;

    /// <summary>The body that fired it, which it flies through.</summary>
    public Transform? Shooter;

    private readonly List<RaycastHit> hits = [];
    private Vector3 direction = Vector3.UnitZ;
    private float travelled;
    private float expectedImpact;
    private int shooterTeam = CombatTarget.NoTeam;
    private Vector3 firedFrom;

    /// <summary>Where the last flight ended on something, for tests and impact effects.</summary>
    public Vector3? LastImpact { get; private set; }

    public Vector3 Direction => direction;

    /// <summary>What the kill feed says a soldier's round was fired from.</summary>
    public const string Weapon = "rifle";

    public void Launch(Vector3 origin, Vector3 heading, AiGun gun)
    {
        direction = Vector3.Normalize(heading);
        Speed = gun.ProjectileSpeed;
        Damage = gun.Damage;
        MaxDistance = gun.Range;
        CanDamageHeli = gun.CanDamageHeli;
        Mask = gun.ShotMask;
        Shooter = gun.Body;
        shooterTeam = CombatTarget.TeamOf(Shooter?.Owner);
        firedFrom = origin;
        travelled = 0f;
        LastImpact = null;
        Transform.SetPositionAndRotation(origin, Transform.LookRotation(direction, Vector3.UnitY));
        Owner.SetActive(true);
        expectedImpact = LookAhead(origin, MaxDistance) is { } first ? first.Distance : float.PositiveInfinity;
    }

    public override void Update()
    {
        var step = MathF.Min(Speed * Time.DeltaTime, MaxDistance - travelled);
        if (step <= 0f)
        {
            Owner.SetActive(false);
            return;
        }
        var from = Transform.Position;
        if (travelled + step >= expectedImpact)
        {
            if (LookAhead(from, step) is { } hit)
            {
                Strike(hit);
                return;
            }
            // What it was going to hit is gone from the line: look on ahead from here.
            var ahead = LookAhead(from, MaxDistance - travelled);
            expectedImpact = ahead is { } next ? travelled + next.Distance : float.PositiveInfinity;
            if (ahead is { } close && close.Distance <= step)
            {
                Strike(close);
                return;
            }
        }
        Transform.Position = from + (direction * step);
        travelled += step;
    }

    /// <summary>The first thing along the line within <paramref name="distance"/>, past the shooter's own body.</summary>
    private RaycastHit? LookAhead(Vector3 from, float distance)
    {
        var physics = Runtime.Physics;
        if (!physics.Raycast(from, direction, out var nearest, distance, Mask))
        {
            return null;
        }
        if (!SightLine.IsPartOf(nearest.Transform, Shooter))
        {
            return nearest;
        }
        var count = physics.RaycastAll(from, direction, hits, distance, Mask);
        for (var i = 0; i < count; i++)
        {
            if (!SightLine.IsPartOf(hits[i].Transform, Shooter))
            {
                return hits[i];
            }
        }
        return null;
    }

    private void Strike(RaycastHit hit)
    {
        Transform.Position = hit.Point;
        LastImpact = hit.Point;
        var struck = hit.SceneObject;
        if (shooterTeam != CombatTarget.NoTeam && CombatTarget.TeamOf(struck) == shooterTeam)
        {
            Owner.SetActive(false);
            return;
        }
        var report = HitReport.For(Runtime);
        report.Open(Shooter?.Owner, firedFrom, Weapon);
        struck.SendMessageUpwards("Damage", Damage);
        report.Close();
        if (CanDamageHeli)
        {
            struck.SendMessageUpwards("Blast");
        }
        Owner.SetActive(false);
    }
}
