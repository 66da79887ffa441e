using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Tdm;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>
/// Builds an enemy soldier: a walking capsule that bullets pass through, a body of hit boxes
/// (legs, chest, head) on the soldiers' layer carried by one kinematic rigid body that goes limp
/// at death, the animated model (which holds its own rifle), the gun's muzzle, and the AI and
/// mission rules. The hit boxes and the muzzle squat as a frame when he crouches; the model
/// crouches by its pose instead, so it is kept out of that frame.
/// </summary>
public static class SoldierRig
{
    public const float Height = 1.8f;

    private const float TracerLength = 1.2f;

    private static readonly Rgba EnemyUniform = Rgba.FromBytes(150, 60, 50);

    private static readonly Dictionary<Rgba, Template> DeathFigures = [];

    /// <summary>The figure left where a soldier died; its <see cref="SoldierParameters.IsDead"/> parameter picks the pose.</summary>
    public static Template DeathFigure { get; } = DeathFigureIn(EnemyUniform);

    /// <summary>The death figure in the uniform <paramref name="uniform"/>, one template per colour.</summary>
    public static Template DeathFigureIn(Rgba uniform)
    {
        lock (DeathFigures)
        {
            if (!DeathFigures.TryGetValue(uniform, out var figure))
            {
                figure = new Template("dead soldier", runtime => BuildDeathFigure(runtime, uniform));
                DeathFigures.Add(uniform, figure);
            }
            return figure;
        }
    }

    /// <summary>A template of a soldier, for spawners.</summary>
    public static Template Template(EnemyOptions options) => new("soldier", runtime => BuildTree(runtime, options));

    /// <summary>
    /// Places a soldier. It is built as a whole before any of its parts wakes, so its engagement
    /// rule sees its authored settings when it first becomes active.
    /// </summary>
    public static SoldierParts Place(Runtime runtime, EnemyOptions options, Vector3 position, float yawDegrees, SceneObject? parent)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f));
        var root = runtime.Instantiate(Template(options), position, rotation, parent);
        return PartsOf(root);
    }

    public static SoldierParts PartsOf(SceneObject root) => new(
        root,
        root.GetBehaviour<AiBrain>()!,
        root.GetBehaviour<AiTargeting>()!,
        root.GetBehaviourInChildren<AiGun>(includeInactive: true)!,
        root.GetBehaviour<HealthComponent>()!,
        root.GetBehaviour<EnemyBehaviour>()!,
        root.GetBehaviour<EnemyDeath>()!);

    private static SceneObject BuildTree(Runtime runtime, EnemyOptions options)
    {
        var root = runtime.CreateObject("soldier");
        root.Layer = CombatLayers.Movers;
        if (options.Walks)
        {
            var mover = root.AddBehaviour<CharacterMover>();
            mover.Height = Height;
            mover.Radius = 0.35f;
            mover.Center = new Vector3(0f, Height * 0.5f, 0f);
            var agent = root.AddBehaviour<NavAgent>();
            agent.Speed = 3.2f;
            agent.StoppingDistance = 0.25f;
        }
        var health = root.AddBehaviour<HealthComponent>();
        health.maxHealth = options.Health;
        health.health = options.Health;
        root.AddBehaviour<CombatTarget>().Team = options.Team;
        var targeting = root.AddBehaviour<AiTargeting>();
        targeting.SightRange = options.SightRange;
        root.AddBehaviour<AiAim>();

        var body = runtime.CreateObject("body", root);
        body.AddBehaviour<Rigidbody>().IsKinematic = true;
        var model = runtime.CreateObject("model", body);
        var look = model.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = ModelNames.Soldier;
        look.Color = options.Uniform;
        look.Material = MaterialNames.Camo;
        var animator = model.AddBehaviour<AnimationController>();
        model.AddBehaviour<ClipPlayer>();
        var frame = runtime.CreateObject("frame", body);
        HitPart(runtime, frame, "legs", HitBox.HitBoxTag, new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.9f, 0.3f), 0.75f);
        HitPart(runtime, frame, "chest", HitBox.HitBoxTag, new Vector3(0f, 1.2f, 0f), new Vector3(0.55f, 0.6f, 0.32f), 1f);
        var head = runtime.CreateObject("head", frame);
        head.Tag = HitBox.HeadTag;
        head.Layer = CombatLayers.Soldiers;
        head.Transform.LocalPosition = new Vector3(0f, 1.66f, 0f);
        head.AddBehaviour<SphereCollider>().Radius = 0.14f;
        head.AddBehaviour<HitBox>().damageMultiplier = HitBox.HeadMultiplier;

        // Where the model's own rifle is held; it carries the gun and its muzzle but draws nothing.
        var rifle = runtime.CreateObject("rifle", frame);
        rifle.Transform.LocalPosition = new Vector3(0.22f, 1.35f, 0.25f);
        var muzzle = runtime.CreateObject("muzzle", rifle);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.75f);
        var gun = rifle.AddBehaviour<AiGun>();
        gun.Muzzle = muzzle.Transform;
        gun.Damage = options.GunDamage;
        gun.Range = options.GunRange;
        gun.CanDamageHeli = options.CanDamageHeli;
        gun.Projectile = Round;

        var brain = root.AddBehaviour<AiBrain>();
        brain.Skill = options.Skill;
        brain.EngageRange = options.EngageRange;
        brain.CoverSearchRadius = options.CoverSearchRadius;
        brain.KeepsSpawnLane = options.KeepsLane;
        brain.Body = frame.Transform;
        root.AddBehaviour<AiAnimator>().Model = animator;
        var engagement = root.AddBehaviour<EnemyBehaviour>();
        engagement.EngageOnStart = options.EngageOnStart;
        engagement.EngageDelay = options.EngageDelay;
        engagement.Time_Delay = options.EngageAfter;
        engagement.myTargetScript = targeting;
        engagement.myAiBaseScript = brain;
        var death = root.AddBehaviour<EnemyDeath>();
        death.deadBody = options.DeathFigure ? DeathFigureIn(options.Uniform) : null;
        death.DestroyTime = options.BodyStays;
        death.isAction = options.KillCamera;
        death.ActiveOthers = [.. options.ReleasedOnDeath];
        death.model = animator;
        if (options.MatchFighter)
        {
            var match = root.AddBehaviour<MatchDeathRule>();
            match.deadBody = death.deadBody;
            match.DestroyTime = options.BodyStays;
            match.model = animator;
        }
        return root;
    }

    /// <summary>
    /// An enemy round: a thin unlit streak trailing the round's head, about as long as it flies
    /// in a frame, so even one passing close reads as a tracer and not as a solid bar.
    /// </summary>
    public static Template Round { get; } = new("round", runtime =>
    {
        var round = runtime.CreateObject("round");
        var streak = round.AddBehaviour<LineRenderer>();
        streak.UseWorldSpace = false;
        streak.Points.Add(new Vector3(0f, 0f, -TracerLength));
        streak.Points.Add(Vector3.Zero);
        streak.Width = 0.012f;
        streak.Color = Rgba.FromBytes(255, 232, 160);
        round.AddBehaviour<AiProjectile>();
        return round;
    });


    private static void HitPart(Runtime runtime, SceneObject body, string name, string tag, Vector3 centre, Vector3 size, float multiplier)
    {
        var part = runtime.CreateObject(name, body);
        part.Tag = tag;
        part.Layer = CombatLayers.Soldiers;
        part.Transform.LocalPosition = centre;
        part.AddBehaviour<BoxCollider>().Size = size;
        part.AddBehaviour<HitBox>().damageMultiplier = multiplier;
    }

    private static SceneObject BuildDeathFigure(Runtime runtime, Rgba uniform)
    {
        var figure = runtime.CreateObject("dead soldier");
        var look = figure.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = ModelNames.Soldier;
        look.Color = uniform;
        figure.AddBehaviour<AnimationController>();
        return figure;
    }
}
