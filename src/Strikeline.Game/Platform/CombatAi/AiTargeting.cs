using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// Picks whom a soldier fights: once engaging, the nearest living hostile it can see, checked
/// by ray cast from its eyes each time its brain thinks. While no one is in sight it keeps the
/// last target and where that target was last seen, so the brain can go looking.
/// </summary>
public sealed class AiTargeting : Behaviour
{
    public float SightRange = 80f;

    /// <summary>Layers that block sight; fighters' hit boxes are among them, so comrades block too.</summary>
    public int SightMask = LayerMask.DefaultRaycastLayers;

    /// <summary>Where on an untracked target (the player by tag) to aim, above its position.</summary>
    public Vector3 PlayerAimOffset = new(0f, 0.4f, 0f);

    private readonly List<RaycastHit> hits = [];
    private CombatRoster? roster;
    private CombatTarget? self;
    private SceneObject? player;
    private IDownable? playerDown;
    private CombatTarget? targetInfo;

    public bool IsEngaging { get; private set; }

    public Transform? Target { get; private set; }

    public bool CanSeeTarget { get; private set; }

    public Vector3 LastKnownPosition { get; private set; }

    /// <summary>Scaled time at which the target was last in sight (or reported, when alerted).</summary>
    public double LastSeenTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Seconds the current target has been in sight without a break; 0 while hidden.</summary>
    public float VisibleFor => CanSeeTarget ? (float)(Time.Time - sightStart) : 0f;

    public Vector3 TargetAimPoint => Target is null ? LastKnownPosition : AimPointOf(Target, targetInfo);

    private double sightStart;

    private int OwnTeam => self?.Team ?? CombatTarget.EnemyTeam;

    public override void Awake() => Fetch();

    /// <summary>
    /// Starts the fight: the soldier takes notice of the nearest hostile it knows of, in sight
    /// or not, and from then on looks for targets whenever its brain thinks.
    /// </summary>
    public void StartEngaging()
    {
        Fetch();
        IsEngaging = true;
        if (Target is not null && IsAlive(Target, targetInfo))
        {
            return;
        }
        if (Nearest(Transform.Position, requireSight: false, default) is { } known)
        {
            SetTarget(known.Target, known.Info);
            LastKnownPosition = known.Target.Position;
            LastSeenTime = Time.Time;
        }
    }

    /// <summary>Learns where the target is now without seeing it, as from the noise it makes.</summary>
    public void Reacquire()
    {
        if (Target is not null && IsAlive(Target, targetInfo))
        {
            LastKnownPosition = Target.Position;
        }
    }

    public void StopEngaging()
    {
        IsEngaging = false;
        Target = null;
        targetInfo = null;
        CanSeeTarget = false;
    }

    /// <summary>Looks from <paramref name="eye"/>: takes the nearest visible hostile, or keeps the last one unseen.</summary>
    public void Sense(Vector3 eye)
    {
        if (!IsEngaging)
        {
            return;
        }
        Fetch();
        var seen = Nearest(eye, requireSight: true, eye);
        if (seen is { } visible)
        {
            if (visible.Target != Target || !CanSeeTarget)
            {
                sightStart = Time.Time;
            }
            SetTarget(visible.Target, visible.Info);
            CanSeeTarget = true;
            LastKnownPosition = visible.Target.Position;
            LastSeenTime = Time.Time;
            return;
        }
        CanSeeTarget = false;
        if (Target is null || !IsAlive(Target, targetInfo))
        {
            Target = null;
            targetInfo = null;
            if (Nearest(eye, requireSight: false, eye) is { } known)
            {
                SetTarget(known.Target, known.Info);
                LastKnownPosition = known.Target.Position;
            }
        }
    }

    /// <summary>Whether the current target, from its aim point, sees <paramref name="point"/> (so a shelter there is no shelter).</summary>
    public bool TargetCanSee(Vector3 point, int mask) =>
        Target is not null && SightLine.IsClear(Runtime.Physics, hits, TargetAimPoint, point, mask, Target, Transform);

    public override void OnDisable() => CanSeeTarget = false;

    private void Fetch()
    {
        roster ??= CombatRoster.For(Runtime);
        self ??= GetBehaviour<CombatTarget>();
    }

    private void SetTarget(Transform target, CombatTarget? info)
    {
        Target = target;
        targetInfo = info;
    }

    private (Transform Target, CombatTarget? Info)? Nearest(Vector3 from, bool requireSight, Vector3 eye)
    {
        Transform? best = null;
        CombatTarget? bestInfo = null;
        var bestDistance = SightRange * SightRange;
        var team = OwnTeam;
        var teams = roster!.Teams;
        for (var t = 0; t < teams.Count; t++)
        {
            if (t == team)
            {
                continue;
            }
            var targets = teams[t];
            for (var i = 0; i < targets.Count; i++)
            {
                var candidate = targets[i];
                if (candidate.Owner == Owner || !candidate.IsAlive)
                {
                    continue;
                }
                var d = Vector3.DistanceSquared(from, candidate.Transform.Position);
                if (d < bestDistance && (!requireSight || SightLine.IsClear(Runtime.Physics, hits, eye, candidate.AimPoint, SightMask, Transform, candidate.Transform)))
                {
                    best = candidate.Transform;
                    bestInfo = candidate;
                    bestDistance = d;
                }
            }
        }
        if (team != CombatTarget.PlayerTeam && FindPlayer() is { } p && p.GetBehaviour<CombatTarget>() is null)
        {
            var d = Vector3.DistanceSquared(from, p.Transform.Position);
            if (d < bestDistance && (!requireSight || SightLine.IsClear(Runtime.Physics, hits, eye, AimPointOf(p.Transform, null), SightMask, Transform, p.Transform)))
            {
                best = p.Transform;
                bestInfo = null;
            }
        }
        return best is null ? null : (best, bestInfo);
    }

    /// <summary>The player found by tag, kept while it exists; a hidden player, or one who is down, is no target.</summary>
    private SceneObject? FindPlayer()
    {
        if (!player.IsPresent())
        {
            player = Runtime.FindWithTag(Tags.Player);
            playerDown = player?.GetBehaviour<IDownable>();
        }
        return player is { ActiveInHierarchy: true } && playerDown is not { IsDown: true } ? player : null;
    }

    private Vector3 AimPointOf(Transform target, CombatTarget? info) =>
        info is not null ? info.AimPoint : target.Position + PlayerAimOffset;

    private bool IsAlive(Transform target, CombatTarget? info) =>
        info is not null
            ? info.IsAlive
            : target.Owner is { IsDestroyed: false, ActiveInHierarchy: true } && !(target.Owner == player && playerDown is { IsDown: true });
}
