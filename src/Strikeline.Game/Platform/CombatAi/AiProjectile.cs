using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// An enemy round in flight. Each frame it sweeps the stretch it travels with a ray, so it can
/// not skip through a wall; what it hits gets "Damage" (sent up through the hit object's
/// parents, the way bullets are), and with <see cref="CanDamageHeli"/> also "Blast". Then it
/// switches itself off and waits in its gun's pool for the next shot.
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

    /// <summary>Where the last flight ended on something, for tests and impact effects.</summary>
    public Vector3? LastImpact { get; private set; }

    public Vector3 Direction => direction;

    public void Launch(Vector3 origin, Vector3 heading, AiGun gun)
    {
        direction = Vector3.Normalize(heading);
        Speed = gun.ProjectileSpeed;
        Damage = gun.Damage;
        MaxDistance = gun.Range;
        CanDamageHeli = gun.CanDamageHeli;
        Mask = gun.ShotMask;
        Shooter = gun.Body;
        travelled = 0f;
        LastImpact = null;
        Transform.SetPositionAndRotation(origin, Transform.LookRotation(direction, Vector3.UnitY));
        Owner.SetActive(true);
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
        var count = Runtime.Physics.RaycastAll(from, direction, hits, step, Mask);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (SightLine.IsPartOf(hit.Transform, Shooter))
            {
                continue;
            }
            Strike(hit);
            return;
        }
        Transform.Position = from + (direction * step);
        travelled += step;
    }

    private void Strike(RaycastHit hit)
    {
        Transform.Position = hit.Point;
        LastImpact = hit.Point;
        var struck = hit.SceneObject;
        struck.SendMessageUpwards("Damage", Damage);
        if (CanDamageHeli)
        {
            struck.SendMessageUpwards("Blast");
        }
        Owner.SetActive(false);
    }
}
