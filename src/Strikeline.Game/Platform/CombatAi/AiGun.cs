using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// A soldier's rifle. While <see cref="TriggerHeld"/> it fires at <see cref="FireRate"/> in
/// bursts of <see cref="BurstLength"/>, each round scattered within the spread, until the
/// magazine is empty; then it reloads. Rounds are pooled per gun, so a long fight allocates
/// nothing once every round in flight has been made once.
/// </summary>
public sealed class AiGun : Behaviour
{
    /// <summary>Rounds per second.</summary>
    public float FireRate = 8f;

    /// <summary>Half-angle in degrees of the cone rounds leave in.</summary>
    public float Spread = 1.5f;

    public int MagazineSize = 30;

    /// <summary>Seconds of scaled time.</summary>
    public float ReloadTime = 2.2f;

    public float Damage = 8f;

    public float ProjectileSpeed = 90f;

    /// <summary>How far a round flies.</summary>
    public float Range = 120f;

    /// <summary>Rounds that also bring down the scripted helicopter they hit.</summary>
    public bool CanDamageHeli;

    public int ShotMask = LayerMask.DefaultRaycastLayers;

    public int BurstLength = 6;

    /// <summary>Seconds between bursts.</summary>
    public float BurstPause = 0.45f;

    /// <summary>Where rounds leave; the body's chest when empty.</summary>
    public Transform? Muzzle;

    /// <summary>The look of a round; a bare object when empty.</summary>
    public Template? Projectile;

    /// <summary>The body that carries the gun, which its rounds fly through.</summary>
    public Transform? Body;

    private readonly List<AiProjectile> rounds = [];
    private float cooldown;
    private float pause;
    private float reloadLeft;
    private int burst;

    public bool TriggerHeld { get; set; }

    /// <summary>Where the soldier wants the rounds to go, from the muzzle.</summary>
    public Vector3 AimDirection { get; set; } = Vector3.UnitZ;

    /// <summary>Scatter in degrees added to <see cref="Spread"/>: the soldier's own aim error.</summary>
    public float ExtraSpread { get; set; }

    public int Ammo { get; private set; }

    public bool IsReloading { get; private set; }

    public int ShotsFired { get; private set; }

    public IReadOnlyList<AiProjectile> Rounds => rounds;

    public Vector3 MuzzlePosition => Muzzle?.Position ?? Transform.Position + (Vector3.UnitY * 1.4f);

    public override void Awake()
    {
        Ammo = MagazineSize;
        Body ??= GetBehaviourInParent<AiBrain>()?.Transform ?? Transform;
    }

    /// <summary>Starts a reload unless one is running or the magazine is full.</summary>
    public bool Reload()
    {
        if (IsReloading || Ammo >= MagazineSize)
        {
            return false;
        }
        IsReloading = true;
        reloadLeft = ReloadTime;
        TriggerHeld = false;
        burst = 0;
        return true;
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsReloading)
        {
            reloadLeft -= dt;
            if (reloadLeft <= 0f)
            {
                IsReloading = false;
                Ammo = MagazineSize;
            }
            return;
        }
        var interval = 1f / MathF.Max(FireRate, 0.01f);
        cooldown = MathF.Max(cooldown - dt, -interval);
        if (pause > 0f)
        {
            pause -= dt;
            return;
        }
        if (!TriggerHeld)
        {
            burst = 0;
            cooldown = MathF.Max(cooldown, 0f);
            return;
        }
        while (cooldown <= 0f && Ammo > 0)
        {
            Fire();
            cooldown += interval;
            if (++burst >= BurstLength)
            {
                burst = 0;
                pause = BurstPause;
                break;
            }
        }
        if (Ammo == 0)
        {
            Reload();
        }
    }

    public override void OnDisable() => TriggerHeld = false;

    public override void OnDestroy()
    {
        foreach (var round in rounds)
        {
            Runtime.Destroy(round.Owner);
        }
    }

    private void Fire()
    {
        Ammo--;
        ShotsFired++;
        var heading = Scatter(AimDirection, Spread + ExtraSpread);
        TakeRound().Launch(MuzzlePosition, heading, this);
    }

    private AiProjectile TakeRound()
    {
        foreach (var round in rounds)
        {
            if (!round.Owner.ActiveSelf && !round.IsDestroyed)
            {
                return round;
            }
        }
        var made = Projectile is null ? Runtime.CreateObject("round") : Runtime.Instantiate(Projectile);
        var fresh = made.GetBehaviour<AiProjectile>() ?? made.AddBehaviour<AiProjectile>();
        rounds.Add(fresh);
        return fresh;
    }

    /// <summary>A direction within <paramref name="degrees"/> of <paramref name="aim"/>, spread evenly over the cone's disc.</summary>
    private Vector3 Scatter(Vector3 aim, float degrees)
    {
        var forward = aim.LengthSquared() > 1e-8f ? Vector3.Normalize(aim) : Vector3.UnitZ;
        if (degrees <= 0f)
        {
            return forward;
        }
        var side = Vector3.Cross(MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY, forward);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        var angle = degrees * (MathF.PI / 180f) * MathF.Sqrt(Random.NextSingle());
        var around = Random.NextSingle() * 2f * MathF.PI;
        var tilt = (side * MathF.Cos(around)) + (up * MathF.Sin(around));
        return Vector3.Normalize((forward * MathF.Cos(angle)) + (tilt * MathF.Sin(angle)));
    }
}
