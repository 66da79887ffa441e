using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Health;

namespace Strikeline.Game.Platform.Weapons;

#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// Casts the player's bullets from its object along its forward axis (it sits on the view) and
/// remembers where the latest one landed. The drawn gun sets its range, damage, spread and push.
/// A hit runs the game's <see cref="IBulletHitRule"/>s, pushes a rigid body, sends "Damage" to
/// the object hit and up through its parents (never to a fighter of the player's own side), and
/// leaves an impact mark.
/// </summary>
public sealed class BulletCaster : Behaviour
{
    public const string FleshTag = "flesh";

    /// <summary>The bullet caster that fired or woke last.</summary>
    [ClassWide]
    public static BulletCaster? instance;

    /// <summary>World position of the latest bullet hit; the kill camera flies there.</summary>
    public Vector3 hitPoint;

    /// <summary>Longest distance a bullet travels.</summary>
    public float range = 100f;

    public float damage = 20f;

    public float inaccuracy = 0.02f;

    /// <summary>Push given to a rigid body that is hit.</summary>
    public float force = 200f;

    public int layerMask = LayerMask.DefaultRaycastLayers;

    /// <summary>Left at a hit on anything but flesh; may be empty.</summary>
    public Template? impact;

    /// <summary>Left at a hit on an object tagged "flesh"; may be empty.</summary>
    public Template? blood;

    private readonly List<IBulletHitRule> rules = [];
    private readonly List<RaycastHit> passing = [];
    private bool rulesFetched;
    private Transform? shooter;
    private SceneObject? shootingPlayer;

    private ImpactMarks? impactMarks;
    private ImpactMarks? bloodMarks;

    public override void Awake()
    {
        instance = this;
        shooter = GetBehaviourInParent<CharacterMover>()?.Transform;
    }

    /// <summary>Fires <paramref name="pellets"/> bullets, each scattered by the spread times <paramref name="spreadScale"/>.</summary>
    public void Fire(int pellets = 1, float spreadScale = 1f)
    {
        var origin = Transform.Position;
        var forward = Transform.Forward;
        for (var i = 0; i < pellets; i++)
        {
            var direction = SpreadMath.Scatter(forward, inaccuracy * spreadScale, Random);
            if (Runtime.Physics.Raycast(origin, direction, out var hit, range, layerMask)
                && (!IsShooter(hit.Transform) || TryPastShooter(origin, direction, out hit)))
            {
                Land(hit, direction);
            }
        }
    }

    private void Land(in RaycastHit hit, Vector3 direction)
    {
        instance = this;
        hitPoint = hit.Point;
        FetchRules();
        for (var r = 0; r < rules.Count; r++)
        {
            rules[r].OnBulletHit(this, hit);
        }
        hit.Rigidbody?.AddForceAtPosition(direction * force, hit.Point);
        var target = hit.SceneObject;
        if (CombatTarget.TeamOf(target) != CombatTarget.PlayerTeam)
        {
            var report = HitReport.For(Runtime);
            report.Open(Shooter(), Transform.Position, Gun.current is { } gun ? gun.Name : "");
            target.SendMessageUpwards("Damage", damage);
            report.Close();
        }
        Mark(target.CompareTag(FleshTag), hit.Point, hit.Normal);
    }

    /// <summary>
    /// The shooter's own body never stops his bullets. It only comes in their way when the
    /// eye sits right at the top of it, as it does for a seated rider.
    /// </summary>
    private bool IsShooter(Transform? part)
    {
        for (var t = part; t is not null && shooter is not null; t = t.Parent)
        {
            if (t == shooter)
            {
                return true;
            }
        }
        return false;
    }

    private bool TryPastShooter(Vector3 origin, Vector3 direction, out RaycastHit hit)
    {
        var count = Runtime.Physics.RaycastAll(origin, direction, passing, range, layerMask);
        for (var i = 0; i < count; i++)
        {
            if (!IsShooter(passing[i].Transform))
            {
                hit = passing[i];
                passing.Clear();
                return true;
            }
        }
        passing.Clear();
        hit = default;
        return false;
    }

    /// <summary>The player who carries this caster: the nearest parent tagged "Player".</summary>
    private SceneObject? Shooter()
    {
        if (shootingPlayer is null || shootingPlayer.IsDestroyed)
        {
            shootingPlayer = null;
            for (var t = Transform; t is not null && shootingPlayer is null; t = t.Parent)
            {
                if (t.Owner.CompareTag(Tags.Player))
                {
                    shootingPlayer = t.Owner;
                }
            }
        }
        return shootingPlayer;
    }

    private void FetchRules()
    {
        if (rulesFetched)
        {
            return;
        }
        rulesFetched = true;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            t.Owner.GetBehaviours(rules);
        }
    }

    private void Mark(bool flesh, Vector3 point, Vector3 normal)
    {
        if ((flesh ? blood : impact) is not { } template)
        {
            return;
        }
        var marks = flesh ? bloodMarks ??= new ImpactMarks(template) : impactMarks ??= new ImpactMarks(template);
        marks.Place(Runtime, point, normal);
    }
}
