using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;

namespace Strikeline.Game.Player.Autopilot;

/// <summary>
/// The automatic player, for tests, demos and unattended runs, switched on by
/// <see cref="PlayAids.Autoplay"/>. It plays through the controls alone, as a person at the
/// devices would: it walks a path to the level's objective (the marker showing, else a bomb site
/// still armed, else the finish line; with none, towards the nearest enemy), climbs a ladder or
/// boards a lift (calling it down first if it went up without him) when the objective is up on a
/// roof, turns the view to the nearest enemy in sight (a helicopter when no soldier is, a boss
/// when neither is), fires when the crosshair is on him and lets go of the trigger while the gun
/// reloads. It sits first on the player's object, so what it writes reaches every reader of the same frame.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>Seconds between looks for enemies and for the objective.</summary>
    public float ThinkInterval = 0.1f;

    /// <summary>Enemies farther than this are not fought.</summary>
    public float SightRange = 90f;

    /// <summary>How far it looks for enemies through a scope.</summary>
    public float ScopeRange = 200f;

    /// <summary>Beyond this a target is looked at through the scope, zoomed halfway; beyond <see cref="FarZoom"/>, all the way.</summary>
    public float NearZoom = 40f;

    public float FarZoom = 90f;

    /// <summary>With no objective, it walks towards the nearest enemy until one in sight is this close.</summary>
    public float FightRange = 30f;

    /// <summary>The most the view turns in one frame, degrees.</summary>
    public float MaxTurn = 8f;

    /// <summary>How far off the chest the aim may be, in metres at the enemy's distance, for a shot.</summary>
    public float AimTolerance = 0.3f;

    /// <summary>Distance at which a goal on the floor counts as reached.</summary>
    public float Arrive = 0.4f;

    /// <summary>Seconds it fights one enemy from where it stands before it closes in on him (he may be dug in behind cover).</summary>
    public float Patience = 8f;

    /// <summary>How near it comes to an enemy it closes in on.</summary>
    public float CloseIn = 4f;

    /// <summary>An enemy nearer than this is backed away from.</summary>
    public float TooClose = 1.8f;

    /// <summary>Seconds of walking without getting anywhere before it jumps and plans again.</summary>
    public float StuckTime = 1.2f;

    private readonly AutoSight sight = new();
    private readonly AutoRoute route = new();
    private readonly AutoObjective objective = new();
    private readonly AutoWays ways = new();
    private AutoControls controls = null!;
    private playercontroller? player;
    private Transform? view;
    private LookControl? look;
    private CombatTarget? enemy;
    private Helicopter? gunship;
    private bool scoped;
    private BossScript? boss;
    private CombatTarget? engaged;
    private double engagedSince;
    private AutoWayUp? way;
    private Stage stage;
    private bool hasObjective;
    private Vector3 objectivePoint;
    private Vector3 planned;
    private double nextThink;
    private double nextPlan;
    private double nextWaySearch;
    private double stageSince;
    private Vector3 progressMark;
    private double progressSince;
    private bool jumpNow;

    private enum Stage
    {
        Walking,
        Climbing,
        Riding,
    }

    public override void Awake()
    {
        controls = new AutoControls(Runtime.Input);
        player = GetBehaviour<playercontroller>();
    }

    public override void OnDisable()
    {
        if (controls.Engaged)
        {
            controls.Release();
        }
        stage = Stage.Walking;
    }

    public override void Update()
    {
        if (!PlayAids.Autoplay || player is null || Time.TimeScale <= 0.1f || player.isPlayerDie)
        {
            // Switched off, a panel or the kill camera has the screen, or he is down waiting
            // to come back in a match: hands off.
            if (controls.Engaged)
            {
                controls.Release();
            }
            return;
        }
        view ??= player.mycamera;
        if (view is null)
        {
            return;
        }
        look ??= view.Owner.GetBehaviour<LookControl>();
        var now = Time.Time;
        var feet = Transform.Position;
        if (now >= nextThink)
        {
            nextThink = now + ThinkInterval;
            Think(feet, now);
        }

        jumpNow = false;
        var facing = Move(feet, now);
        Aim(facing);
        controls.Hold(ControlNames.Jump, jumpNow);
    }

    private void Think(Vector3 feet, double now)
    {
        var zoom = sliderZoom.instance;
        var scope = zoom.IsPresent() && zoom!.mySlider is { } slider && slider.Owner.ActiveInHierarchy ? slider : null;
        scoped = scope is not null;
        enemy = sight.NearestVisible(Runtime, view!.Position, Transform, scoped ? ScopeRange : SightRange, look);
        if (enemy != engaged)
        {
            engaged = enemy;
            engagedSince = now;
        }
        gunship = enemy is null ? sight.NearestHelicopter(Runtime, view.Position, Transform, SightRange, look) : null;
        if (scope is not null)
        {
            Zoom(scope, enemy is null ? 0f : Vector3.Distance(view.Position, enemy.AimPoint));
        }
        // A boss on the run is worth a shot once nobody is shooting back.
        boss = enemy is null && gunship is null ? sight.NearestBoss(Runtime, view.Position, Transform, SightRange, look) : null;
        var had = hasObjective;
        var before = objectivePoint;
        hasObjective = objective.TryFind(Runtime, feet, out objectivePoint);
        if (hasObjective != had || (hasObjective && Vector3.DistanceSquared(before, objectivePoint) > 0.01f))
        {
            // The level moved on: what blocked the way before may be gone now.
            route.Rebake(Runtime);
            way = null;
            nextPlan = now;
            nextWaySearch = now;
        }
    }

    /// <summary>Drives the walk for this frame; returns the way the view should face when no enemy is in sight.</summary>
    private Vector3 Move(Vector3 feet, double now)
    {
        if (Carrier() is { } carrier)
        {
            // Riding in a seat: nothing to walk to; watch the way the ride goes.
            controls.Stand();
            return carrier.Forward;
        }
        switch (stage)
        {
            case Stage.Climbing:
                return Climb(feet, now);
            case Stage.Riding:
                return Ride(feet, now);
        }

        if (way?.Lift is { } boarding && OnDeck(boarding, feet))
        {
            // On the deck: the switch there has sent it up, or soon will.
            stage = Stage.Riding;
            stageSince = now;
            controls.Stand();
            return Vector3.Zero;
        }
        if (!TryGoal(feet, now, out var goal))
        {
            controls.Stand();
            return Vector3.Zero;
        }
        var onFloor = feet.Y < route.FloorAt(feet) + 1f;
        if (hasObjective && goal.Y > feet.Y + 1.2f && onFloor)
        {
            if (way is { CanStart: false })
            {
                way = null;
            }
            if (way is null && now >= nextWaySearch)
            {
                way = ways.Best(Runtime, feet, goal, goal.Y);
                nextWaySearch = now + 1.0;
            }
            if (way is not null)
            {
                if (AtFoot(feet))
                {
                    stage = Stage.Climbing;
                    stageSince = now;
                    controls.Stand();
                    return Vector3.Zero;
                }
                goal = way.Foot;
            }
        }

        if (!onFloor)
        {
            // Up on a roof there is no grid: straight on, over the edge if the goal is below.
            return Walk(AutoControls.Flat(goal - feet), feet, now);
        }
        if (now >= nextPlan || Vector3.DistanceSquared(goal, planned) > 1f)
        {
            route.Plan(Runtime, feet, goal);
            planned = goal;
            nextPlan = now + 2.0;
        }
        return Walk(route.Steer(feet, Arrive), feet, now);
    }

    /// <summary>Slides the zoom control, as a thumb on it would, to suit a target <paramref name="distance"/> away (0: none).</summary>
    private void Zoom(Slider scope, float distance)
    {
        var wanted = distance > FarZoom ? scope.Max : distance > NearZoom ? (scope.Min + scope.Max) * 0.6f : scope.Min;
        if (MathF.Abs(scope.Value - wanted) > 0.5f)
        {
            Runtime.Ui.SetSlider(scope.Owner.Name, wanted);
        }
    }

    /// <summary>What carries the player when he rides in something: whatever his root hangs under.</summary>
    private Transform? Carrier() => Transform.Parent?.Parent;

    /// <summary>
    /// A supply crate while the gun is empty; else the objective; with none, the nearest enemy unless one is in sight and close enough to
    /// fight from here, and with that one too once he has held out for <see cref="Patience"/>,
    /// round him once he holds out for twice as long.
    /// </summary>
    private bool TryGoal(Vector3 feet, double now, out Vector3 goal)
    {
        if (Gun.current is { currentammo: 0, ammo: 0 } && objective.TryFindSupply(Runtime, feet, out goal))
        {
            return true;
        }
        if (hasObjective)
        {
            goal = objectivePoint;
            return true;
        }
        goal = default;
        var distance = enemy is null ? float.PositiveInfinity : Vector3.Distance(feet, enemy.Transform.Position);
        if (scoped && enemy is not null)
        {
            // A marksman shoots from where he is.
            return false;
        }
        if (distance < TooClose)
        {
            // Chest to chest every shot starts inside him: step back to shoot.
            goal = feet + (AutoControls.Flat(feet - enemy!.Transform.Position) * CloseIn);
            return true;
        }
        if (distance < FightRange)
        {
            var held = now - engagedSince;
            goal = enemy!.Transform.Position;
            if (held <= Patience)
            {
                return false;
            }
            if (distance > CloseIn)
            {
                return true;
            }
            // Closing in stops a few steps short (muzzle to chest, a shot starts inside him and
            // misses); if he still holds out behind his cover, it works round him.
            var across = Vector3.Cross(Vector3.UnitY, AutoControls.Flat(goal - feet));
            goal += across * CloseIn;
            return held > 2f * Patience;
        }
        var target = AutoSight.Nearest(Runtime, feet);
        if (target is null)
        {
            return false;
        }
        goal = target.Transform.Position;
        return true;
    }

    private Vector3 Walk(Vector3 direction, Vector3 feet, double now)
    {
        if (direction == Vector3.Zero)
        {
            controls.Stand();
            progressSince = now;
            return Vector3.Zero;
        }
        controls.Walk(direction, view!.Forward);
        if (Vector3.DistanceSquared(feet, progressMark) > 0.25f)
        {
            progressMark = feet;
            progressSince = now;
        }
        else if (now - progressSince > StuckTime)
        {
            // Caught on a corner or a body: hop, take the next corner and plan afresh.
            jumpNow = true;
            route.SkipCorner();
            nextPlan = now;
            progressSince = now;
        }
        return direction;
    }

    private bool AtFoot(Vector3 feet) =>
        way!.Ladder is not null && (player!.climbladder || AutoRoute.FlatDistance(feet, way.Foot) < Arrive);

    /// <summary>Standing on the lift's deck, and either in its middle, where its switch is, or already on the way up.</summary>
    private bool OnDeck(LiftPlatform lift, Vector3 feet)
    {
        var offset = feet - lift.Transform.Position;
        var half = lift.Size * 0.5f;
        var onDeck = MathF.Abs(offset.X) < half.X && MathF.Abs(offset.Z) < half.Z && MathF.Abs(offset.Y - half.Y) < 0.3f;
        return onDeck && (lift.Height > 0f || new Vector2(offset.X, offset.Z).Length() < Arrive + 0.1f);
    }

    /// <summary>Faces the rungs and walks on: a jump gets him off the floor and onto them, over the top he steps onto the roof.</summary>
    private Vector3 Climb(Vector3 feet, double now)
    {
        var ladder = way?.Ladder;
        var grounded = player!.controller is { IsGrounded: true };
        if (ladder is null || now - stageSince > 30.0 || (grounded && feet.Y > way!.Top - 0.3f))
        {
            stage = Stage.Walking;
            return Vector3.Zero;
        }
        controls.Forward();
        jumpNow = grounded && feet.Y < way!.Top - 1f;
        return ladder.Transform.Forward;
    }

    /// <summary>Stands on the deck, looking out over the yard rather than at the wall it rides up, until the lift has arrived.</summary>
    private Vector3 Ride(Vector3 feet, double now)
    {
        var lift = way?.Lift;
        controls.Stand();
        var outward = hasObjective ? AutoControls.Flat(feet - objectivePoint) : Vector3.Zero;
        var waited = now - stageSince;
        if (lift is null || lift.Height >= 0.999f || waited > 30.0 || (waited > 3.0 && lift.Height <= 0f) || feet.Y < lift.Transform.Position.Y - 0.5f)
        {
            stage = Stage.Walking;
            way = null;
        }
        return outward;
    }

    /// <summary>Turns the view to the enemy in sight (else along <paramref name="facing"/>) and fires when the aim is on him.</summary>
    private void Aim(Vector3 facing)
    {
        var eye = view!.Position;
        var target = enemy is { IsAlive: true } ? enemy.AimPoint
            : gunship is { Health: > 0f } && !gunship.IsDestroyed ? AutoSight.AimPoint(gunship)
            : boss.IsPresent() ? boss!.Transform.Position + (Vector3.UnitY * AutoSight.BossChest)
            : (Vector3?)null;
        var fighting = target is not null && stage != Stage.Climbing;
        var wanted = fighting ? target!.Value - eye : facing;
        var fire = false;
        if (wanted.LengthSquared() > 1e-6f)
        {
            Turn(Vector3.Normalize(wanted));
            if (fighting)
            {
                var distance = wanted.Length();
                var off = Vector3.Cross(view.Forward, wanted / distance).Length() * distance;
                fire = off < AimTolerance && Vector3.Dot(view.Forward, wanted) > 0f && Gun.current is { IsBusy: false, currentammo: > 0 };
            }
        }
        else
        {
            controls.Look(0f, 0f);
        }
        controls.Hold(ControlNames.Fire1, fire);
    }

    /// <summary>
    /// Mouse movement that brings the look control's aim (where its smoothing is heading, not
    /// where the view is this frame) onto <paramref name="direction"/>, at most <see cref="MaxTurn"/> a frame.
    /// </summary>
    private void Turn(Vector3 direction)
    {
        var perUnit = look is null ? 0f : look.startSensitivity * look.sensitivity * LookControl.TurnScale * 10f * Time.TimeScale;
        if (perUnit <= 1e-6f)
        {
            // No look control, or a sensitivity of nothing: the view cannot be turned.
            controls.Look(0f, 0f);
            return;
        }
        var aimed = AimedForward(look!);
        var yaw = Wrap(Degrees(MathF.Atan2(direction.X, direction.Z)) - Degrees(MathF.Atan2(aimed.X, aimed.Z)));
        var pitch = Degrees(MathF.Asin(Math.Clamp(direction.Y, -1f, 1f))) - Degrees(MathF.Asin(Math.Clamp(aimed.Y, -1f, 1f)));
        controls.Look(Math.Clamp(yaw, -MaxTurn, MaxTurn) / perUnit, Math.Clamp(pitch, -MaxTurn, MaxTurn) / perUnit);
    }

    private static Vector3 AimedForward(LookControl look)
    {
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(look.rotationX));
        var pitch = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, Radians(look.rotationY));
        var local = Vector3.Transform(Vector3.UnitZ, look.originalRotation * heading * pitch);
        return look.Transform.Parent?.TransformDirection(local) ?? local;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private static float Degrees(float radians) => radians * (180f / MathF.PI);

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);
}
