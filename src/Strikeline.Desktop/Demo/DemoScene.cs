/*
 * Builds a whole test scene in code when the runtime opens it. Build sets fog and light, then
 * places the yard, crates, burning barrel, posed soldiers and laser, and last the display and the
 * player, who needs the display to exist. Surface is the base for solid objects; Wall, Crate and
 * Soldier go through it and add their own settings, while Effect attaches a particle system to a
 * parent. Positions are in world units with y up, and the yard's top at height 0 is the level
 * everything stands on.
 */
using System.Numerics;
using EngineCamera = Strikeline.Engine.Rendering.Camera;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Demo;

/// <summary>
/// A small yard to judge the renderer by: a floor, walls, crates, soldiers of both teams in each
/// pose, a sun, fog, smoke and fire with its crackle, a laser, a weapon on
/// the weapon camera (the switch-weapon control cycles it) and the display. Opened with "--scene demo".
/// </summary>
internal static class DemoScene
{
    public const string Name = "demo";

    private static readonly Rgba GreenTeam = Rgba.FromBytes(120, 150, 95);
    private static readonly Rgba RedTeam = Rgba.FromBytes(175, 80, 64);
    private static readonly Rgba WallGrey = Rgba.FromBytes(200, 196, 186);

    /// <summary>
    /// Hands Build over as a callback; nothing is created until the scene is opened.
    /// </summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(new SceneDefinition(Name, Build));

    private static void Build(Runtime runtime)
    {
        var settings = runtime.CreateObject("RenderSettings").AddBehaviour<RenderSettings>();
        settings.FogStart = 12f;
        settings.FogEnd = 90f;
        settings.AmbientColor = Rgba.FromBytes(84, 90, 104);

        var sun = runtime.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddBehaviour<Light>().Intensity = 1.05f;

        // Lies 0.01 below the yard's surface, so the two don't flicker through each other where
        // they overlap.
        Surface(runtime, "Ground", MeshShape.Plane, new(0f, -0.01f, 0f), new(400f, 1f, 400f), Rgba.White, MaterialNames.Grass, 5f);
        // Centred at -0.1 and 0.2 thick, which puts its top at exactly 0. It spans z from -9 to
        // 25, as the left wall does.
        Surface(runtime, "Yard", MeshShape.Box, new(0f, -0.1f, 8f), new(30f, 0.2f, 34f), Rgba.FromBytes(150, 148, 142), MaterialNames.Concrete, 6f);

        // A walled yard, open towards the camera, with one gap on the right.
        Wall(runtime, new(0f, 1.5f, 25f), new(30f, 3f, 0.6f));
        Wall(runtime, new(-15f, 1.5f, 8f), new(0.6f, 3f, 34f));
        // The right side is two pieces: this one covers z from -9 to 11 and the next from 17 to
        // 25, leaving a gap 6 wide.
        Wall(runtime, new(15f, 1.5f, 1f), new(0.6f, 3f, 20f));
        Wall(runtime, new(15f, 1.5f, 21f), new(0.6f, 3f, 8f));
        Wall(runtime, new(-6f, 1.2f, 12f), new(5f, 2.4f, 0.4f));
        Surface(runtime, "Tower", MeshShape.Box, new(-24f, 6f, 40f), new(8f, 12f, 8f), WallGrey, MaterialNames.Concrete, 3f);
        Surface(runtime, "Hangar", MeshShape.Box, new(30f, 4f, 55f), new(18f, 8f, 14f), Rgba.FromBytes(150, 160, 150), MaterialNames.Metal, 4f);

        Crate(runtime, new(3.5f, 0f, 6f), 10f);
        Crate(runtime, new(4.6f, 0f, 6.3f), -8f);
        // Raised by 1 to sit on top of the two crates before it.
        Crate(runtime, new(4f, 1f, 6.1f), 30f);
        Crate(runtime, new(-4f, 0f, 9f), 45f);
        Crate(runtime, new(-9f, 0f, 18f), 5f);

        // Kept in a variable because the fire, the smoke and later the crackle are attached to it.
        var barrel = Surface(runtime, "Barrel", MeshShape.Cylinder, new(-10.5f, 0.6f, 9f), new(0.8f, 1.2f, 0.8f), Rgba.FromBytes(170, 60, 40), MaterialNames.Metal, 0f);
        Effect(runtime, barrel, "Fire", ParticleKinds.Fire, new(0f, 0.5f, 0f));
        // Loop is set after Effect has applied the preset, so the preset can't override it.
        Effect(runtime, barrel, "Smoke", ParticleKinds.Smoke, new(0f, 0.8f, 0f)).Loop = true;

        // A line-up of the poses, facing the camera, and two soldiers on the move behind it.
        Soldier(runtime, new(-4.6f, 0f, 5f), 160f, GreenTeam);
        Soldier(runtime, new(-3f, 0f, 5.5f), 200f, RedTeam).SetBool(SoldierParameters.Aim, true);
        var crouched = Soldier(runtime, new(-1.5f, 0f, 5f), 215f, RedTeam);
        crouched.SetBool(SoldierParameters.Crouch, true);
        crouched.SetBool(SoldierParameters.Aim, true);
        crouched.SetBool(SoldierParameters.Fire, true);
        Soldier(runtime, new(1.4f, 0f, 5.5f), 150f, GreenTeam).SetInteger(SoldierParameters.Pose, SoldierParameters.PosePistol);
        // Its top is at 0.42 and its front edge at z 5.05, where the next soldier is placed facing
        // the camera, so that he sits on the edge with the bench behind him.
        Surface(runtime, "Bench", MeshShape.Box, new(3f, 0.21f, 5.3f), new(0.7f, 0.42f, 0.5f), Rgba.FromBytes(120, 96, 70), MaterialNames.Wood, 0f);
        Soldier(runtime, new(3f, 0f, 5.05f), 180f, GreenTeam).SetInteger(SoldierParameters.Pose, SoldierParameters.PoseSitting);
        // The two dead soldiers use different parameters, an integer here and a bool on the next
        // line, so both ways into a death pose can be seen.
        Soldier(runtime, new(5.2f, 0f, 6.5f), 250f, RedTeam).SetInteger(SoldierParameters.IsDead, 2);
        Soldier(runtime, new(-6.5f, 0f, 9f), 100f, RedTeam).SetBool(SoldierParameters.Dead, true);
        var walker = Soldier(runtime, new(-8f, 0f, 12f), 90f, RedTeam);
        walker.SetInteger(SoldierParameters.Pose, SoldierParameters.PoseUnarmed);
        // DemoPatrol looks for its animator on its own object, so it must go on the soldier that
        // carries the controller.
        var walk = walker.Owner.AddBehaviour<DemoPatrol>();
        walk.From = new Vector3(-8f, 0f, 12f);
        walk.To = new Vector3(8f, 0f, 12f);
        var runner = Soldier(runtime, new(9f, 0f, 16f), 270f, GreenTeam).Owner.AddBehaviour<DemoPatrol>();
        runner.From = new Vector3(9f, 0f, 16f);
        runner.To = new Vector3(-9f, 0f, 16f);
        // Gait picks the animation and Speed the movement over the ground; change them together,
        // or the feet will slide.
        runner.Gait = 1f;
        runner.Speed = 4.5f;

        var crackle = barrel.AddBehaviour<AudioSource>();
        crackle.Clip = SoundNames.Clip(SoundNames.AmbientDistantFire);
        crackle.Loop = true;
        // Makes the mixer fade and pan the crackle by the barrel's position as the player walks
        // about.
        crackle.Spatial = true;
        crackle.PlayOnAwake = true;

        var laser = runtime.CreateObject("Laser").AddBehaviour<LineRenderer>();
        laser.Width = 0.02f;
        // Runs from just inside the right wall, whose face is at x 14.7, to the near face of the
        // inner wall at z 11.8.
        laser.SetPosition(0, new Vector3(14.6f, 1.4f, 4f));
        laser.SetPosition(1, new Vector3(-5.8f, 1.3f, 11.8f));

        var hud = DemoHudBuilder.Build(runtime);
        BuildPlayer(runtime, hud);
        runtime.CreateObject("PostEffect").AddBehaviour<ScreenPostEffect>().Vignette = 0.35f;
    }

    /// <summary>
    /// Makes one camera object that is also the listener and the player, with the weapon on a
    /// second camera below it. Every reference DemoPlayer uses is filled in here.
    /// </summary>
    private static void BuildPlayer(Runtime runtime, DemoHud hud)
    {
        var eye = runtime.CreateObject("MainCamera");
        eye.Tag = "MainCamera";
        eye.AddBehaviour<AudioListener>();
        var gunfire = eye.AddBehaviour<AudioSource>();
        // A source of its own, so that the looping clip and its half volume don't affect the
        // gunfire.
        var wind = runtime.CreateObject("Wind").AddBehaviour<AudioSource>();
        wind.Clip = SoundNames.Clip(SoundNames.AmbientWind);
        wind.Loop = true;
        wind.Volume = 0.5f;
        wind.PlayOnAwake = true;
        eye.Transform.Position = new Vector3(0f, 1.7f, -3f);
        eye.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        eye.AddBehaviour<EngineCamera>().FieldOfView = 65f;
        var player = eye.AddBehaviour<DemoPlayer>();
        player.Hud = hud;
        player.Gunfire = gunfire;

        // A child of the main camera, so it follows each turn and step without code of its own.
        var weaponEye = runtime.CreateObject("WeaponCamera", eye);
        var weaponCamera = weaponEye.AddBehaviour<EngineCamera>();
        weaponCamera.Overlay = true;
        // Draws the weapon layer alone, on top of the main view, so the gun doesn't sink into a
        // wall the player stands against.
        weaponCamera.CullingMask = EngineCamera.WeaponOnly;
        weaponCamera.FieldOfView = 50f;
        // Close enough for the gun, which hangs just 0.42 in front of this camera.
        weaponCamera.Near = 0.02f;
        weaponCamera.Far = 10f;

        var gun = runtime.CreateObject("Rifle", weaponEye);
        gun.Layer = EngineCamera.WeaponLayer;
        gun.Transform.LocalPosition = new Vector3(0.16f, -0.17f, 0.42f);
        gun.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        gun.Transform.LocalEulerAngles = new Vector3(1f, -3f, 0f);
        var model = gun.AddBehaviour<MeshRenderer>();
        model.Shape = MeshShape.Model;
        // Must be the model of the first Arsenal entry in DemoPlayer, or the first shot would
        // sound like another weapon.
        model.Model = ModelNames.Rifle;
        player.Weapon = model;

        // Sits at the end of the gun, as its child. Pitch 0 sends the flash forward along the
        // barrel, where the default of -90 would send it up.
        var muzzle = Effect(runtime, gun, "MuzzleFlash", ParticleKinds.Muzzle, new(0f, 0.055f, 0.88f), pitch: 0f);
        // The flash is an object of its own and needs the weapon layer too, or the weapon camera
        // would leave it out.
        muzzle.Owner.Layer = EngineCamera.WeaponLayer;
        // Stays silent until DemoPlayer plays it on a shot.
        muzzle.PlayOnAwake = false;
        player.Muzzle = muzzle;
    }

    /// <summary>
    /// Size goes straight into the scale, so models, which have a size of their own, are passed
    /// Vector3.One. The object is returned for callers that turn it or attach more to it.
    /// </summary>
    private static SceneObject Surface(Runtime runtime, string name, MeshShape shape, Vector3 position, Vector3 size, Rgba color, string material, float textureScale)
    {
        var o = runtime.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var mesh = o.AddBehaviour<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        mesh.Material = material;
        mesh.TextureScale = textureScale;
        return o;
    }

    private static void Wall(Runtime runtime, Vector3 position, Vector3 size) =>
        Surface(runtime, "Wall", MeshShape.Box, position, size, WallGrey, MaterialNames.Concrete, 3f);

    private static void Crate(Runtime runtime, Vector3 position, float yaw)
    {
        var o = Surface(runtime, "Crate", MeshShape.Model, position, Vector3.One, Rgba.White, MaterialNames.Wood, 0f);
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // Surface has just added the renderer, so the lookup can't come back empty. It sets no
        // model name, which is why that is done here.
        o.GetBehaviour<MeshRenderer>()!.Model = ModelNames.Crate;
    }

    /// <summary>
    /// Returns the animation controller and not the object, as most callers go straight on to set a
    /// pose; the object is reached through Owner.
    /// </summary>
    private static AnimationController Soldier(Runtime runtime, Vector3 position, float yaw, Rgba team)
    {
        var o = Surface(runtime, "Soldier", MeshShape.Model, position, Vector3.One, team, MaterialNames.Camo, 0f);
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        o.GetBehaviour<MeshRenderer>()!.Model = ModelNames.Soldier;
        return o.AddBehaviour<AnimationController>();
    }

    /// <summary>
    /// The position is relative to the parent, so the effect moves with it. The default pitch of
    /// -90 points the system up, as fire and smoke need.
    /// </summary>
    private static ParticleSystem Effect(Runtime runtime, SceneObject parent, string name, string kind, Vector3 localPosition, float pitch = -90f)
    {
        var o = runtime.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        var system = o.AddBehaviour<ParticleSystem>();
        system.UsePreset(kind);
        return system;
    }
}
