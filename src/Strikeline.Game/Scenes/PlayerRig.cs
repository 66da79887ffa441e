using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Player;
using Strikeline.Game.Player.Autopilot;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The player as a play scene holds him: a root whose first child carries the controller, the
/// weapon selector, the mover and the body rotation; the view (look control, bullet caster,
/// aim assist, scope) under a shaker; the weapon camera; one weapon object per gun slot plus
/// the knife, each with its script on its first child and its model named for the renderer.
/// The displays (ammunition, health, crosshair, buttons) live on the scene's canvases; the
/// scene builder hands them to the fields of <see cref="Player"/>, <see cref="Selector"/> and
/// the others after building.
/// </summary>
public sealed partial class PlayerRig
{
    /// <summary>The knife's slot, after the eleven guns.</summary>
    public const int KnifeSlot = GunTable.GunCount;

    public const int WeaponSlots = GunTable.GunCount + 1;

    public const string ControllerName = GrenadeThrower.PlayerObjectName;

    public const float ViewHeight = 1.75f;

    /// <summary>Damage per second of a long fall (doubled on landing): a drop into the quarry costs about two fifths of full health.</summary>
    public const float FallDamage = 100f;

    /// <summary>
    /// The throw clip outlasts the eject delay (putting the thrower away ends a pending eject)
    /// and ends within a second, so a held throw control throws once a second.
    /// </summary>
    private const float ThrowClipLength = 1f;

    private const float EjectDelay = 0.8f;

    // A hand grenade's weight and a throw that leaves the hand at about 16 m/s: it lands some
    // 15 to 20 m ahead of a level throw, out of its own blast.
    private const float GrenadeMass = 0.4f;
    private const float ThrowForce = 320f;

    private static readonly Rgba RocketColour = Rgba.FromBytes(84, 94, 62);

    private PlayerRig(Runtime runtime)
    {
        Root = runtime.CreateObject("Player");
        // Built asleep and woken whole, so every behaviour wakes with its references in place.
        Root.SetActive(false);
        Controller = runtime.CreateObject(ControllerName, Root);
        Controller.Tag = Tags.Player;
    }

    /// <summary>The root (the play scene controller's <c>Player</c>).</summary>
    public SceneObject Root { get; }

    /// <summary>The first child of the root, tagged "Player".</summary>
    public SceneObject Controller { get; }

    public playercontroller Player { get; private set; } = null!;

    /// <summary>Plays on its own while <see cref="PlayAids.Autoplay"/> is on.</summary>
    public AutoPlayer AutoPlayer { get; private set; } = null!;

    public weaponselector Selector { get; private set; } = null!;

    public weaponBehaviour Controls { get; private set; } = null!;

    /// <summary>Puts the store's saved skin on each gun model.</summary>
    public HeldGunSkins Skins { get; private set; } = null!;

    public PlayerWeaponRules Rules { get; private set; } = null!;

    public CharacterMover Mover { get; private set; } = null!;

    public BodyRotation BodyRotation { get; private set; } = null!;

    public CameraShaker Shaker { get; private set; } = null!;

    /// <summary>The view, tagged "MainCamera": the camera, look control, bullet caster and aim assist sit here.</summary>
    public SceneObject View { get; private set; } = null!;

    public Camera ViewCamera { get; private set; } = null!;

    public LookControl Look { get; private set; } = null!;

    public BulletCaster Bullets { get; private set; } = null!;

    /// <summary>The ray-firer of the knife and of every gun's melee strike.</summary>
    public RayFirer Strikes { get; private set; } = null!;

    public autoFire AimAssist { get; private set; } = null!;

    public sliderZoom Zoom { get; private set; } = null!;

    public Camera WeaponCamera { get; private set; } = null!;

    /// <summary>Weapon slot objects by gun number, the knife last.</summary>
    public IReadOnlyList<SceneObject> Weapons => weapons;

    /// <summary>The gun script of each gun slot, by gun number.</summary>
    public IReadOnlyList<Gun> Guns => guns;

    public knife Knife { get; private set; } = null!;

    public meleeWeapon Melee { get; private set; } = null!;

    public GrenadeThrower Thrower { get; private set; } = null!;

    /// <summary>The settings every rocket's blast copies (the gun store's upgrades write here).</summary>
    public explosionForce RocketBlast { get; private set; } = null!;

    private readonly List<SceneObject> weapons = [];
    private readonly List<Gun> guns = [];

    /// <summary>Builds the rig standing at <paramref name="position"/>, facing <paramref name="rotation"/>.</summary>
    public static PlayerRig Build(Runtime runtime, Vector3 position, Quaternion rotation)
    {
        var rig = new PlayerRig(runtime);
        rig.BuildBody(runtime);
        rig.BuildView(runtime);
        rig.BuildWeapons(runtime);
        rig.Controller.Transform.SetPositionAndRotation(position, rotation);
        rig.Root.SetActive(true);
        return rig;
    }

    private void BuildBody(Runtime runtime)
    {
        // First on the object, so the controls it writes reach every reader of the same frame.
        AutoPlayer = Controller.AddBehaviour<AutoPlayer>();
        Mover = Controller.AddBehaviour<CharacterMover>();
        Mover.Height = 2f;
        Mover.Radius = 0.4f;
        Mover.Center = new Vector3(0f, 1f, 0f);
        Controls = Controller.AddBehaviour<weaponBehaviour>();
        Rules = Controller.AddBehaviour<PlayerWeaponRules>();
        BodyRotation = Controller.AddBehaviour<BodyRotation>();
        BodyRotation.body = runtime.CreateObject("Body", Controller).Transform;
        Selector = Controller.AddBehaviour<weaponselector>();
        Skins = Controller.AddBehaviour<HeldGunSkins>();
        // After the selector: the player wakes late in some missions, and the store's values must
        // be in the guns before the selector draws one.
        Controller.AddBehaviour<GunStore2IntegrateManager>();
        Selector.myaudioSource = Controller.AddBehaviour<AudioSource>();
        Selector.switchsound = SoundNames.Clip(SoundNames.WeaponDraw);
        Player = Controller.AddBehaviour<playercontroller>();
        Player.falldamage = FallDamage;
        Player.myAudioSource = Controller.AddBehaviour<AudioSource>();
        Player.myAudioSource2 = Controller.AddBehaviour<AudioSource>();
        Player.walkloop = SoundNames.Clip(SoundNames.StepsWalk);
        Player.runloop = SoundNames.Clip(SoundNames.StepsRun);
        Player.crouchloop = SoundNames.Clip(SoundNames.StepsCrouch);
        Player.climbloop = SoundNames.Clip(SoundNames.LadderClimb);
        Player.jumpclip = SoundNames.Clip(SoundNames.Jump);
        Player.landclip = SoundNames.Clip(SoundNames.Land);
        AddTakes(Player.hurtsounds, SoundNames.Hurt);
        var head = runtime.CreateObject("Head", Controller);
        head.Transform.LocalPosition = new Vector3(0f, ViewHeight, 0f);
        head.AddBehaviour<AnimationController>();
        Player.head = head.Transform;
    }

    private void BuildView(Runtime runtime)
    {
        var shake = runtime.CreateObject("ViewShake", Controller);
        Shaker = shake.AddBehaviour<CameraShaker>();
        View = runtime.CreateObject("Main Camera", shake);
        View.Tag = Tags.MainCamera;
        View.Transform.LocalPosition = new Vector3(0f, ViewHeight, 0f);
        ViewCamera = View.AddBehaviour<Camera>();
        ViewCamera.FieldOfView = 65f;
        View.AddBehaviour<AudioListener>();
        Look = View.AddBehaviour<LookControl>();
        View.AddBehaviour<ViewSettings>();
        Bullets = View.AddBehaviour<BulletCaster>();
        Bullets.impact = Effect("Impact", ParticleKinds.Impact);
        Bullets.blood = Effect("Blood", ParticleKinds.Blood);
        Strikes = View.AddBehaviour<RayFirer>();
        Strikes.impact = Bullets.impact;
        Strikes.blood = Bullets.blood;
        AimAssist = View.AddBehaviour<autoFire>();
        AimAssist.rayCastPos = View.Transform;
        AimAssist.playerWeapon = Selector;
        Zoom = View.AddBehaviour<sliderZoom>();
        Zoom.mainCam = ViewCamera;
        Player.mycamera = View.Transform;
        BodyRotation.view = View.Transform;

        var weaponView = runtime.CreateObject("Weapon Camera", View);
        weaponView.Layer = Camera.WeaponLayer;
        WeaponCamera = weaponView.AddBehaviour<Camera>();
        WeaponCamera.Overlay = true;
        WeaponCamera.Depth = 1f;
        WeaponCamera.CullingMask = Camera.WeaponOnly;
        WeaponCamera.FieldOfView = 32f;
        Player.weaponCam = WeaponCamera;
    }

    private void BuildWeapons(Runtime runtime)
    {
        var root = WeaponObject(runtime, "WeaponRoot", WeaponCamera.Owner);
        root.AddBehaviour<AnimationController>();
        Player.weaponroot = root.Transform;

        Melee = BuildMelee(runtime, root);
        var thrower = BuildThrower(runtime, root);

        foreach (var stats in GunTable.Guns)
        {
            var slot = WeaponObject(runtime, "Weapon " + stats.Number, root);
            var gunObject = WeaponObject(runtime, stats.Name, slot);
            var gun = AddGun(runtime, gunObject, stats);
            GunTable.Apply(gun, stats);
            gun.mainCamera = ViewCamera;
            gun.weaponCamera = WeaponCamera;
            gun.bulletCaster = Bullets;
            gun.rayfirer = Strikes;
            gun.melee = Melee.Owner;
            gun.grenadethrower = thrower;
            gun.normalposition = new Vector3(0.25f, -0.25f, 0.5f);
            gun.aimposition = new Vector3(0f, -0.18f, 0.4f);
            gun.runposition = new Vector3(0.3f, -0.35f, 0.4f);
            gun.retractPos = new Vector3(0.25f, -0.9f, 0.4f);
            gun.fireAudioSource = gunObject.AddBehaviour<AudioSource>();
            gun.myAudioSource = gunObject.AddBehaviour<AudioSource>();
            gun.fireSound = SoundNames.Clip(ShotSound(stats));
            gun.reloadSound = SoundNames.Clip(SoundNames.Reload);
            gun.readySound = SoundNames.Clip(SoundNames.WeaponDraw);
            gun.emptySound = SoundNames.Clip(SoundNames.Empty);
            gun.myanimation = gunObject.AddBehaviour<ClipPlayer>();
            gun.readyClip = new AnimationClip("ready", 0.5f);
            gun.fireClip = new AnimationClip("fire", MathF.Min(stats.FireRate, 0.3f));
            gun.reloadClip = new AnimationClip("reload", stats.ReloadTime);
            gun.hideClip = new AnimationClip("hide", 0.25f);
            var muzzle = WeaponObject(runtime, "Muzzle", gunObject);
            muzzle.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.6f);
            gun.muzzleFlash = muzzle.AddBehaviour<ParticleSystem>();
            gun.muzzleFlash.UsePreset(ParticleKinds.Muzzle);
            gun.muzzleFlash.PlayOnAwake = false;
            weapons.Add(slot);
            guns.Add(gun);
        }

        var knifeSlot = WeaponObject(runtime, "Weapon " + KnifeSlot, root);
        var knifeObject = WeaponObject(runtime, "Knife", knifeSlot);
        Blade(runtime, knifeObject);
        knifeObject.AddBehaviour<ClipPlayer>();
        Knife = knifeObject.AddBehaviour<knife>();
        Knife.player = Controller;
        Knife.rayfirer = View;
        Knife.grenadethrower = thrower;
        Knife.mainCamera = ViewCamera;
        Knife.weaponcamera = WeaponCamera;
        Knife.normalposition = new Vector3(0.25f, -0.3f, 0.45f);
        Knife.runposition = new Vector3(0.3f, -0.4f, 0.35f);
        Knife.retractPos = new Vector3(0.25f, -0.9f, 0.4f);
        Knife.myAudioSource = knifeObject.AddBehaviour<AudioSource>();
        Knife.fireAudioSource = knifeObject.AddBehaviour<AudioSource>();
        Knife.readySound = SoundNames.Clip(SoundNames.WeaponDraw);
        Knife.fireSounds.Add(SoundNames.Clip(SoundNames.Knife));
        Knife.readytoA = new AnimationClip("readytoA", 0.5f);
        Knife.hideA = new AnimationClip("hideA", 0.25f);
        Knife.hideB = new AnimationClip("hideB", 0.25f);
        Knife.switchA = new AnimationClip("switchA", 0.4f);
        Knife.switchB = new AnimationClip("switchB", 0.4f);
        Knife.fireAnimsA.Add(new AnimationClip("stabA1", 0.5f));
        Knife.fireAnimsA.Add(new AnimationClip("stabA2", 0.55f));
        Knife.fireAnimsB.Add(new AnimationClip("stabB1", 0.6f));
        Knife.fireAnimsB.Add(new AnimationClip("stabB2", 0.65f));
        weapons.Add(knifeSlot);

        foreach (var slot in weapons)
        {
            Selector.Weapons.Add(slot.Transform);
        }
    }

    private Gun AddGun(Runtime runtime, SceneObject gunObject, GunStats stats)
    {
        Skins.Models.Add(Model(gunObject, stats.Model));
        switch (stats.Kind)
        {
            case GunKind.RotaryBarrel:
                var rotary = gunObject.AddBehaviour<RotaryGun>();
                rotary.barrel = WeaponObject(runtime, "Barrels", gunObject).Transform;
                return rotary;
            case GunKind.MachineGun:
                return gunObject.AddBehaviour<MachineGun>();
            case GunKind.Shotgun:
                return gunObject.AddBehaviour<Shotgun>();
            case GunKind.RocketLauncher:
                var launcher = gunObject.AddBehaviour<RocketLauncher>();
                var prototype = runtime.CreateObject("RocketBlast", gunObject);
                prototype.SetActive(false);
                RocketBlast = prototype.AddBehaviour<explosionForce>();
                RocketBlast.power = stats.Range;
                RocketBlast.damage = stats.Damage;
                AddBlastSounds(RocketBlast);
                launcher.explosionPrototype = prototype;
                launcher.projectile = RocketTemplate(RocketBlast);
                var muzzle = WeaponObject(runtime, "RocketMuzzle", gunObject);
                muzzle.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.8f);
                launcher.muzzle = muzzle.Transform;
                return launcher;
            default:
                return gunObject.AddBehaviour<StandardGun>();
        }
    }

    private meleeWeapon BuildMelee(Runtime runtime, SceneObject root)
    {
        var strike = WeaponObject(runtime, "Melee", root);
        Blade(runtime, strike);
        var clips = strike.AddBehaviour<ClipPlayer>();
        clips.Clip = new AnimationClip("melee", 0.7f);
        var melee = strike.AddBehaviour<meleeWeapon>();
        melee.rayfirer = View;
        melee.myAudioSource = strike.AddBehaviour<AudioSource>();
        melee.attackSound = SoundNames.Clip(SoundNames.Melee);
        melee.attackAnims.Add(new AnimationClip("melee_strike_1", 0.6f));
        melee.attackAnims.Add(new AnimationClip("melee_strike_2", 0.6f));
        strike.SetActive(false);
        return melee;
    }

    private SceneObject BuildThrower(Runtime runtime, SceneObject root)
    {
        var hand = WeaponObject(runtime, "GrenadeThrower", root);
        hand.Transform.LocalPosition = new Vector3(-0.2f, -0.1f, 0.5f);
        var clips = hand.AddBehaviour<ClipPlayer>();
        clips.AddClip(new AnimationClip(GrenadeThrow.ThrowClip, ThrowClipLength));
        Thrower = hand.AddBehaviour<GrenadeThrower>();
        Thrower.myanimation = clips;
        Thrower.myAudioSource = hand.AddBehaviour<AudioSource>();
        Thrower.throwSound = SoundNames.Clip(SoundNames.GrenadeThrow);
        Thrower.player = Controller;
        Thrower.ejectdelay = EjectDelay;
        Thrower.throwforce = ThrowForce;
        Thrower.projectile = GrenadeTemplate();
        hand.SetActive(false);
        return hand;
    }

    private static Template GrenadeTemplate()
    {
        var blast = ExplosionTemplate("GrenadeExplosion", null);
        return new Template("Grenade", r =>
        {
            var o = r.CreateObject("Grenade");
            o.Transform.LocalScale = new Vector3(0.15f);
            var shape = o.AddBehaviour<MeshRenderer>();
            shape.Shape = MeshShape.Sphere;
            o.AddBehaviour<SphereCollider>().Radius = 0.5f;
            o.AddBehaviour<Rigidbody>().Mass = GrenadeMass;
            o.AddBehaviour<Grenade>().explosion = blast;
            return o;
        });
    }

    private static Template RocketTemplate(explosionForce settings)
    {
        var blast = ExplosionTemplate("RocketExplosion", settings);
        return new Template("Rocket", r =>
        {
            var o = r.CreateObject("Rocket");
            var body = r.CreateObject("Body", o);
            body.Transform.LocalScale = new Vector3(0.12f, 0.25f, 0.12f);
            body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var look = body.AddBehaviour<MeshRenderer>();
            look.Shape = MeshShape.Capsule;
            look.Color = RocketColour;
            look.Material = MaterialNames.Metal;
            var trail = o.AddBehaviour<ParticleSystem>();
            trail.UsePreset(ParticleKinds.Trail);
            // The motor's flame, small and short so it sits at the tail instead of streaking.
            var exhaust = r.CreateObject("Exhaust", o);
            exhaust.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
            var flame = exhaust.AddBehaviour<ParticleSystem>();
            flame.UsePreset(ParticleKinds.Fire);
            flame.Lifetime = 0.06f;
            flame.Rate = 120f;
            flame.StartSize = 0.4f;
            flame.EndSize = 0.1f;
            o.AddBehaviour<Rocket>().explosion = blast;
            return o;
        });
    }

    /// <summary>An explosion; with <paramref name="settings"/>, each copy takes them as they are at the moment of the blast.</summary>
    private static Template ExplosionTemplate(string name, explosionForce? settings) => new(name, r =>
    {
        var o = r.CreateObject(name);
        BlastLook.Dress(r, o);
        var blast = o.AddBehaviour<explosionForce>();
        blast.myaudio = o.AddBehaviour<AudioSource>();
        if (settings is not null)
        {
            blast.CopySettingsFrom(settings);
        }
        else
        {
            AddBlastSounds(blast);
        }
        return o;
    });

    private static void AddBlastSounds(explosionForce blast) => AddTakes(blast.explodeSounds, SoundNames.Explosion);

    /// <summary>
    /// Hurt cries and blasts never repeat their last take, so they need two to choose from;
    /// the program has one sound of each, so both takes are that sound.
    /// </summary>
    private static void AddTakes(List<AudioClip> takes, string name)
    {
        var clip = SoundNames.Clip(name);
        takes.Add(clip);
        takes.Add(clip);
    }

    private static Template Effect(string name, string kind) => new(name, r =>
    {
        var o = r.CreateObject(name);
        var fx = o.AddBehaviour<ParticleSystem>();
        fx.UsePreset(kind);
        return o;
    });

    private static SceneObject WeaponObject(Runtime runtime, string name, SceneObject parent)
    {
        var o = runtime.CreateObject(name, parent);
        o.Layer = Camera.WeaponLayer;
        return o;
    }

    /// <summary>A thin blade along the weapon's forward axis, on its own child so the weapon keeps its scale.</summary>
    private static void Blade(Runtime runtime, SceneObject weapon)
    {
        var blade = WeaponObject(runtime, "Blade", weapon);
        blade.Transform.LocalPosition = new Vector3(0f, 0f, 0.15f);
        blade.Transform.LocalScale = new Vector3(0.03f, 0.06f, 0.3f);
        blade.AddBehaviour<MeshRenderer>().Shape = MeshShape.Box;
    }

    /// <summary>The report of a gun by its kind; the scoped standard guns crack like sniper rifles.</summary>
    public static string ShotSound(GunStats stats) => stats.Kind switch
    {
        GunKind.RotaryBarrel => SoundNames.ShotMinigun,
        GunKind.Shotgun => SoundNames.ShotShotgun,
        GunKind.RocketLauncher => SoundNames.ShotRocket,
        _ when stats.Scoped => SoundNames.ShotSniper,
        _ => SoundNames.ShotRifle,
    };

    private static MeshRenderer Model(SceneObject o, string model)
    {
        var shape = o.AddBehaviour<MeshRenderer>();
        shape.Shape = MeshShape.Model;
        shape.Model = model;
        return shape;
    }
}
