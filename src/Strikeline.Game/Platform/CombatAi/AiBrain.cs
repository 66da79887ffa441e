using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// A soldier's decisions. While <see cref="Engaging"/> it thinks a few times a second (each
/// soldier at its own phase, so a crowd spreads its thinking over frames): it takes cover
/// from its target, peeks and fires from there, moves on when the cover is seen through, goes
/// round a target that keeps hiding, and closes in where no cover serves. Between thoughts it
/// only holds or releases the trigger. Its death stops everything and removes the body after
/// <see cref="BodyRemovalTime"/>.
/// </summary>
public sealed partial class AiBrain : Behaviour
{
    /// <summary>Fighting; set by whoever sends the soldier in, alongside its targeting.</summary>
    public bool Engaging;

    /// <summary>Seconds the body stays after death.</summary>
    public float BodyRemovalTime;

    public AiSkill Skill = AiSkills.Regular;

    public float StandEyeHeight = 1.6f;

    public float CrouchEyeHeight = 0.95f;

    /// <summary>Cover further than this from the soldier is not considered.</summary>
    public float CoverSearchRadius = 30f;

    /// <summary>Cover nearer than this to the target is no place to hide.</summary>
    public float CloseRange = 5f;

    /// <summary>Closing in stops at this distance from a target in sight.</summary>
    public float EngageRange = 30f;

    /// <summary>The X of the lane he keeps to while closing in from afar; none for the nearest way.</summary>
    public float? Lane;

    /// <summary>Takes the lane he first stands in (lanes running along Z) as his <see cref="Lane"/>.</summary>
    public bool KeepsSpawnLane;

    /// <summary>The part of the body that squats when the soldier crouches (his hit boxes and gun; a posed model crouches by itself).</summary>
    public Transform? Body;

    /// <summary>Height of <see cref="Body"/> while crouched, as a share of standing.</summary>
    public float CrouchBodyScale = 0.6f;

    private const int CoverCandidates = 6;
    private const float RepathDistance = 3f;
    private const float CoverRetry = 2f;

    private readonly List<RaycastHit> hits = [];
    private readonly CoverPoint?[] candidates = new CoverPoint?[CoverCandidates];
    private readonly float[] candidateScores = new float[CoverCandidates];
    private AiTargeting? targeting;
    private AiAim? aim;
    private AiGun? gun;
    private NavAgent? agent;
    private CharacterMover? mover;
    private CombatRoster? roster;
    private double nextThink;
    private double lastThink;
    private double phaseEnds;
    private double nextCoverSearch;
    private float hiddenFor;
    private bool peeking;
    private bool wantFire;
    private bool flankLeft;
    private Vector3 advanceGoal;
    private bool laneBlocked;

    public AiState State { get; private set; }

    public bool Crouched { get; private set; }

    /// <summary>True while out of cover looking for the target (standing up, or stepped aside).</summary>
    public bool Peeking => State == AiState.InCover && peeking;

    public CoverPoint? Cover { get; private set; }

    public bool IsDead { get; private set; }

    /// <summary>Decisions taken so far; a measure of the brain's cost.</summary>
    public int Thoughts { get; private set; }

    public Vector3 EyePosition => Transform.Position + (Vector3.UnitY * (Crouched ? CrouchEyeHeight : StandEyeHeight));

    public override void Awake()
    {
        targeting = GetBehaviour<AiTargeting>();
        aim = GetBehaviour<AiAim>();
        gun = GetBehaviourInChildren<AiGun>(includeInactive: true);
        agent = GetBehaviour<NavAgent>();
        mover = GetBehaviour<CharacterMover>();
        roster = CombatRoster.For(Runtime);
    }

    public override void Start()
    {
        if (KeepsSpawnLane)
        {
            Lane = Transform.Position.X;
        }
        nextThink = Time.Time + (roster!.NextThinkPhase() * Skill.ThinkInterval);
        lastThink = Time.Time;
    }

    public override void Update()
    {
        if (IsDead)
        {
            return;
        }
        if (!Engaging || targeting is null)
        {
            wantFire = false;
            DriveGun();
            return;
        }
        var now = Time.Time;
        if (now >= nextThink)
        {
            var elapsed = (float)(now - lastThink);
            lastThink = now;
            nextThink = now + Skill.ThinkInterval;
            Think(elapsed);
        }
        DriveGun();
    }

    /// <summary>The soldier died: every part of him stops, and the body goes after <see cref="BodyRemovalTime"/>.</summary>
    public void Die()
    {
        if (IsDead)
        {
            return;
        }
        IsDead = true;
        State = AiState.Dead;
        Engaging = false;
        wantFire = false;
        ReleaseCover();
        if (gun is not null)
        {
            gun.TriggerHeld = false;
            gun.Enabled = false;
        }
        if (agent is not null)
        {
            agent.ResetPath();
            agent.Enabled = false;
        }
        if (aim is not null)
        {
            aim.HasAim = false;
            aim.Enabled = false;
        }
        if (targeting is not null)
        {
            targeting.StopEngaging();
            targeting.Enabled = false;
        }
        if (mover is not null)
        {
            mover.Enabled = false;
        }
        Enabled = false;
        Runtime.Destroy(Owner, BodyRemovalTime);
    }

    private void Think(float elapsed)
    {
        Thoughts++;
        targeting!.Sense(EyePosition);
        if (aim is not null)
        {
            aim.TurnSpeed = Skill.TurnSpeed;
        }
        if (gun is not null)
        {
            gun.BurstLength = Skill.BurstLength;
            gun.BurstPause = Skill.BurstPause;
        }
        if (targeting.Target is null)
        {
            StandDown();
            return;
        }
        if (aim is not null)
        {
            aim.HasAim = true;
            aim.AimPoint = targeting.CanSeeTarget ? targeting.TargetAimPoint : targeting.LastKnownPosition + (Vector3.UnitY * StandEyeHeight);
        }
        if (agent is not null)
        {
            agent.UpdateRotation = aim is null;
        }
        wantFire = targeting.CanSeeTarget && Vector3.Distance(EyePosition, targeting.TargetAimPoint) <= (gun?.Range ?? 0f);
        switch (State)
        {
            case AiState.Idle:
                TakeCoverOrAdvance(null);
                break;
            case AiState.Holding:
                break;
            case AiState.MovingToCover:
                WhileMovingToCover();
                break;
            case AiState.InCover:
                WhileInCover(elapsed);
                break;
            case AiState.Advancing:
                WhileAdvancing();
                break;
            case AiState.Flanking:
                WhileFlanking();
                break;
            case AiState.Dead:
                break;
        }
    }

    /// <summary>Holds the trigger while the target is in sight, long enough to have reacted, and the aim is close enough.</summary>
    private void DriveGun()
    {
        if (gun is null)
        {
            return;
        }
        var fire = wantFire
            && targeting is not null
            && targeting.VisibleFor >= Skill.ReactionTime
            && (aim is null || aim.ErrorDegrees <= Skill.AimTolerance);
        gun.TriggerHeld = fire;
        if (!fire)
        {
            return;
        }
        gun.AimDirection = targeting!.TargetAimPoint - gun.MuzzlePosition;
        var moving = agent is not null && agent.Velocity.LengthSquared() > 0.25f;
        gun.ExtraSpread = moving ? Skill.AimError * 1.5f : Skill.AimError;
    }

    private void StandDown()
    {
        wantFire = false;
        if (aim is not null)
        {
            aim.HasAim = false;
        }
        if (agent is not null)
        {
            agent.UpdateRotation = true;
        }
        if (State is AiState.Advancing or AiState.Flanking)
        {
            agent?.ResetPath();
            State = AiState.Idle;
        }
    }
}
