using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Player;

namespace Strikeline.Game.Scenes.Authoring;

// The story's set pieces: helicopters and bosses.
public sealed partial class LevelBuilder
{
    /// <summary>The boss's coat, dark against the guards' uniforms.</summary>
    public static readonly Rgba BossUniform = Rgba.FromBytes(58, 58, 64);

    /// <summary>Main rotor turn rate; a fifth of a turn a frame at 60 frames, quick enough to read as a blur of blades.</summary>
    public const float MainRotorSpeed = 1150f;

    public const float TailRotorSpeed = 1900f;

    /// <summary>Where the chin gun's rounds leave, in the airframe's space.</summary>
    public static readonly Vector3 ChinGun = new(0f, 0.6f, 3.95f);

    private static readonly Rgba HelicopterPaint = Rgba.FromBytes(92, 100, 74);

    /// <summary>
    /// A helicopter hovering with its skids at <paramref name="at"/>, nose towards
    /// <paramref name="yawDegrees"/>: a kinematic body that drops under gravity once made
    /// dynamic, a hull that takes "Damage", spinning rotors, a chin gun that is off until
    /// enabled, a fire with smoke that waits for the health to fall, and the rotor's sound.
    /// </summary>
    public HelicopterParts Helicopter(string name, Vector3 at, float yawDegrees, SceneObject? parent = null)
    {
        var root = Marker(name, at, yawDegrees, parent: parent);
        var body = root.AddBehaviour<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 4000f;
        var heli = root.AddBehaviour<Helicopter>();
        heli.Explosion = HelicopterExplosion();
        var anim = root.AddBehaviour<AnimationController>();
        anim.Enabled = false;
        var sound = root.AddBehaviour<AudioSource>();
        sound.Clip = SoundNames.Clip(SoundNames.HelicopterRotor);
        sound.Loop = true;
        sound.Spatial = true;
        sound.PlayOnAwake = true;

        // The spin pivot's forward points up, so turning about it is a yaw of the airframe below.
        var pivot = Runtime.CreateObject("spin", root);
        pivot.Transform.LocalRotation = Pitch(-90f);
        var spin = pivot.AddBehaviour<JustRotate>();
        var airframe = Runtime.CreateObject("airframe", pivot);
        airframe.Transform.LocalRotation = Pitch(90f);
        var look = airframe.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = ModelNames.Helicopter;
        look.Color = HelicopterPaint;
        look.Material = MaterialNames.Camo;
        var hull = airframe.AddBehaviour<BoxCollider>();
        hull.Center = new Vector3(0f, 1.6f, 0.2f);
        hull.Size = new Vector3(2.4f, 2.2f, 5.6f);
        var boom = Runtime.CreateObject("tail boom", airframe).AddBehaviour<BoxCollider>();
        boom.Center = new Vector3(0f, 2.3f, -4.8f);
        boom.Size = new Vector3(0.8f, 1.4f, 4.8f);

        var mainRotor = Rotor("main rotor", airframe, new Vector3(0f, 3.3f, 0f), Pitch(-90f), 1f, MainRotorSpeed);
        var tailRotor = Rotor("tail rotor", airframe, new Vector3(0.32f, 2.6f, -7.1f), Yaw(90f), 0.2f, TailRotorSpeed);
        var gun = ChinGunOn(airframe);
        var fire = Burning(airframe);
        heli.fire = fire;
        return new HelicopterParts(root, heli, body, spin, mainRotor, tailRotor, gun, fire, sound, look);
    }

    private JustRotate Rotor(string name, SceneObject airframe, Vector3 at, Quaternion facing, float scale, float speed)
    {
        var rotor = Runtime.CreateObject(name, airframe);
        rotor.Transform.LocalPosition = at;
        rotor.Transform.LocalRotation = facing;
        rotor.Transform.LocalScale = new Vector3(scale);
        var look = rotor.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = ModelNames.HelicopterRotor;
        look.CastShadows = false;
        var turn = rotor.AddBehaviour<JustRotate>();
        turn.speed = speed;
        return turn;
    }

    /// <summary>An automatic gun under the nose, pitched a little down; it flashes, sounds and throws tracers.</summary>
    private RaycastShootComplete ChinGunOn(SceneObject airframe)
    {
        var muzzle = Runtime.CreateObject("chin gun", airframe);
        muzzle.Transform.LocalPosition = ChinGun;
        muzzle.Transform.LocalRotation = Pitch(12f);
        var gun = muzzle.AddBehaviour<RaycastShootComplete>();
        gun.Enabled = false;
        gun.fireRate = 9f;
        gun.weaponRange = 120f;
        gun.Inaquracy = 2.5f;
        gun.BulletPos = muzzle.Transform;
        gun.Bullet = Tracer;
        var flash = Runtime.CreateObject("MuzzleFlash", muzzle);
        var fx = flash.AddBehaviour<ParticleSystem>();
        fx.UsePreset(ParticleKinds.Muzzle);
        fx.PlayOnAwake = false;
        fx.StartSize = 0.5f;
        fx.EndSize = 0.9f;
        gun.MuzzleFlash = fx;
        var report = muzzle.AddBehaviour<AudioSource>();
        report.Clip = SoundNames.Clip(SoundNames.ShotMinigun);
        report.Spatial = true;
        return gun;
    }

    /// <summary>Flames over the engine deck and a column of black smoke behind them, waiting to be lit.</summary>
    private SceneObject Burning(SceneObject airframe)
    {
        var fire = Runtime.CreateObject("fire", airframe);
        fire.Transform.LocalPosition = new Vector3(0f, 2.9f, -1.2f);
        fire.Transform.LocalRotation = Pitch(-90f);
        var flames = fire.AddBehaviour<ParticleSystem>();
        flames.UsePreset(ParticleKinds.Fire);
        flames.StartSize = 1.6f;
        flames.EndSize = 0.4f;
        flames.Rate = 50f;
        flames.Spread = 25f;
        flames.MaxParticles = 96;
        var smoke = Runtime.CreateObject("smoke", fire).AddBehaviour<ParticleSystem>();
        smoke.UsePreset(ParticleKinds.Smoke);
        smoke.Loop = true;
        smoke.Rate = 18f;
        smoke.Speed = 2.5f;
        smoke.StartSize = 1.2f;
        smoke.EndSize = 5f;
        smoke.Lifetime = 5f;
        smoke.MaxParticles = 110;
        smoke.StartColor = Rgba.FromBytes(36, 34, 32, 210);
        smoke.EndColor = Rgba.FromBytes(90, 88, 86, 0);
        fire.SetActive(false);
        return fire;
    }

    /// <summary>A round of the chin gun seen in flight: a bright streak that flies on for a moment.</summary>
    private static readonly Template Tracer = new("heli tracer", r =>
    {
        var round = r.CreateObject("tracer");
        var streak = r.CreateObject("streak", round);
        streak.Transform.LocalScale = new Vector3(0.06f, 0.06f, 1.6f);
        var look = streak.AddBehaviour<MeshRenderer>();
        look.Color = Rgba.FromBytes(255, 214, 120);
        look.CastShadows = false;
        round.AddBehaviour<TracerFlight>();
        return round;
    });

    private static Template HelicopterExplosion() => new("helicopter explosion", r =>
    {
        var blast = r.CreateObject("helicopter explosion");
        var fx = blast.AddBehaviour<ParticleSystem>();
        fx.UsePreset(ParticleKinds.Explosion);
        fx.Burst = 90;
        fx.MaxParticles = 96;
        fx.StartSize = 2f;
        fx.EndSize = 5f;
        fx.Speed = 11f;
        var bang = blast.AddBehaviour<AudioSource>();
        bang.Clip = SoundNames.Clip(SoundNames.Explosion);
        bang.Spatial = true;
        bang.PlayOnAwake = true;
        return blast;
    });

    /// <summary>
    /// A boss standing at <paramref name="at"/> among <paramref name="guards"/>: the first shot of
    /// a standard gun sets them on the player and him running for <paramref name="destination"/>;
    /// one hit kills him and a death figure lies in his place for a few seconds.
    /// </summary>
    public BossScript Boss(Vector3 at, float yawDegrees, Transform destination, IEnumerable<SoldierParts> guards, SceneObject? parent = null)
    {
        var figure = BossFigure("boss", at, yawDegrees, parent);
        var boss = figure.Root.AddBehaviour<BossScript>();
        boss.anim = figure.Model;
        boss.destination = destination;
        boss.deadBody = BossBody;
        foreach (var guard in guards)
        {
            boss.myTargetScript.Add(guard.Targeting);
            boss.myAiBaseScript.Add(guard.Brain);
        }
        return boss;
    }

    /// <summary>A boss figure in a cutscene, walking to <paramref name="first"/>, standing, then walking on to <paramref name="second"/>.</summary>
    public CutSceneBossScript CutSceneBoss(Vector3 at, float yawDegrees, Transform first, Transform second, SceneObject? parent = null)
    {
        var figure = BossFigure("boss figure", at, yawDegrees, parent);
        var walk = figure.Root.AddBehaviour<CutSceneBossScript>();
        walk.Anim = figure.Model;
        walk.FirstDest = first;
        walk.SecondDest = second;
        return walk;
    }

    /// <summary>A soldier in the boss's coat who walks on the level's navigation and can be shot.</summary>
    private BossParts BossFigure(string name, Vector3 at, float yawDegrees, SceneObject? parent)
    {
        var root = Marker(name, at, yawDegrees, parent: parent);
        root.Tag = BossTag;
        root.Layer = CombatLayers.Movers;
        var mover = root.AddBehaviour<CharacterMover>();
        mover.Height = 1.8f;
        mover.Radius = 0.35f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var agent = root.AddBehaviour<NavAgent>();
        agent.StoppingDistance = 0.25f;
        var body = Runtime.CreateObject("body", root);
        body.Layer = CombatLayers.Soldiers;
        body.AddBehaviour<Rigidbody>().IsKinematic = true;
        var hull = body.AddBehaviour<BoxCollider>();
        hull.Center = new Vector3(0f, 0.9f, 0f);
        hull.Size = new Vector3(0.55f, 1.8f, 0.35f);
        var model = Runtime.CreateObject("model", body);
        var look = model.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = ModelNames.Soldier;
        look.Color = BossUniform;
        look.Material = MaterialNames.Camo;
        var pose = model.AddBehaviour<AnimationController>();
        root.AddBehaviour<AiAnimator>().Model = pose;
        return new BossParts(root, agent, pose);
    }

    public const string BossTag = "boss";

    private static readonly Template BossBody = new("dead boss", r =>
    {
        var figure = r.CreateObject("dead boss");
        var look = figure.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = ModelNames.Soldier;
        look.Color = BossUniform;
        look.Material = MaterialNames.Camo;
        figure.AddBehaviour<AnimationController>();
        return figure;
    });

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
}
