using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Player;

namespace Strikeline.Game.Scenes.Authoring;

// Cutscenes: their cameras, shot lists and actors.
public sealed partial class LevelBuilder
{
    /// <summary>Height of each letterbox bar in reference units (of 720).</summary>
    public const float LetterboxBar = 84f;

    /// <summary>Over the play displays, under the panels (a pause still shows) and the skip button.</summary>
    public const int LetterboxOrder = 30;

    /// <summary>Above the player's views, below the kill camera.</summary>
    public const float CutSceneCameraDepth = 5f;

    /// <summary>A shot list for the group <paramref name="parent"/>: it starts when the group is first shown.</summary>
    public ShotList Shots(string name, SceneObject parent) => Script<ShotList>(name, parent);

    /// <summary>
    /// A camera for cutscenes: a rig for the shot list to move, a shaker of its own (the shared
    /// one while it is the last to wake), a lens with the ears on it and a screen effect for fades.
    /// </summary>
    public CutSceneCameraParts CutSceneCamera(string name, SceneObject? parent = null, float fieldOfView = 50f)
    {
        var rig = Runtime.CreateObject(name, parent ?? Root);
        var shake = Runtime.CreateObject("shake", rig);
        var shaker = shake.AddBehaviour<CameraShaker>();
        var lens = Runtime.CreateObject("lens", shake);
        var camera = lens.AddBehaviour<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Depth = CutSceneCameraDepth;
        lens.AddBehaviour<AudioListener>();
        var screen = rig.AddBehaviour<ScreenPostEffect>();
        return new CutSceneCameraParts(rig.Transform, shaker, camera, screen);
    }

    /// <summary>
    /// A figure that only acts in a cutscene: a soldier model posed by the shot list through its
    /// controller ("Speed", "Aim", "Crouch", "Pose" …), moved by its tracks, with nothing to hit.
    /// </summary>
    public AnimationController Actor(string name, Vector3 at, float yawDegrees, Rgba uniform, SceneObject? parent = null)
    {
        var actor = Marker(name, at, yawDegrees, parent: parent);
        var look = actor.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = ModelNames.Soldier;
        look.Color = uniform;
        look.Material = MaterialNames.Camo;
        return actor.AddBehaviour<AnimationController>();
    }

    /// <summary>
    /// A gun carried by <paramref name="actor"/> that fires on cue at <paramref name="target"/>
    /// (the shot list calls <see cref="CueFire.Shoot"/>); <paramref name="round"/> is the look of its
    /// rounds, which carry <paramref name="damage"/> to what they hit.
    /// </summary>
    public CueFire ActorGun(AnimationController actor, Transform target, Template round, float roundSpeed, float damage, bool canDamageHeli)
    {
        var holder = Runtime.CreateObject("gun", actor.Owner);
        holder.Transform.LocalPosition = new Vector3(0.22f, 1.4f, 0.9f);
        var gun = holder.AddBehaviour<AiGun>();
        gun.Body = actor.Transform;
        gun.Projectile = round;
        gun.ProjectileSpeed = roundSpeed;
        gun.CanDamageHeli = canDamageHeli;
        gun.Spread = canDamageHeli ? 0f : 2.5f;
        gun.Damage = damage;
        var cue = holder.AddBehaviour<CueFire>();
        cue.gun = gun;
        cue.target = target;
        return cue;
    }

    /// <summary>
    /// Black bars over the top and bottom of the screen while <paramref name="parent"/> is shown,
    /// with a caption line in the bottom bar for the shot lists to write on.
    /// </summary>
    public Text Letterbox(SceneObject parent)
    {
        var ui = new UiBuilder(Runtime);
        var canvas = ui.Canvas("letterbox", LetterboxOrder).Owner;
        canvas.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        var top = ui.Panel(canvas, "top bar", Anchor.StretchTop, Vector2.Zero, new Vector2(0f, LetterboxBar), UiColor.Black);
        top.RaycastTarget = false;
        var bottom = ui.Panel(canvas, "bottom bar", Anchor.StretchBottom, Vector2.Zero, new Vector2(0f, LetterboxBar), UiColor.Black);
        bottom.RaycastTarget = false;
        var caption = ui.Text(bottom.Owner, "caption", Anchor.Center, new Vector2(-60f, 0f), new Vector2(900f, LetterboxBar - 16f), "", 28f);
        caption.Color = new UiColor(236, 232, 220);
        caption.Alignment = TextAlignment.MiddleCenter;
        return caption;
    }

    /// <summary>
    /// A volume that stops play for <paramref name="sceneTime"/> seconds the first time the player
    /// walks in, and plays a cutscene group of its own meanwhile (its camera, letterbox and shot
    /// list ready to be written). <paramref name="playerRoot"/> is the player as the play scene
    /// holds him: the views and the controller to freeze are found under it.
    /// </summary>
    public MidLevelCutScene CutScene(string name, Vector3 centre, Vector3 size, float sceneTime, SceneObject? playerRoot, SceneObject? parent = null)
    {
        var trigger = Trigger<CutSeneceActivator>(name, centre, size, parent);
        trigger.SceneTime = sceneTime;
        var group = Group(name + " cutscene", active: false, parent: parent);
        var camera = CutSceneCamera(name + " camera", group);
        var shots = Shots(name + " shots", group);
        shots.CaptionLine = Letterbox(group);
        trigger.CutSceneHandler = group;
        if (playerRoot is not null)
        {
            var cameras = new List<Camera>();
            playerRoot.GetBehavioursInChildren(cameras, includeInactive: true);
            foreach (var view in cameras)
            {
                if (view.Overlay)
                {
                    trigger.WeaponCam ??= view;
                }
                else if (view.Owner.CompareTag(Tags.MainCamera))
                {
                    trigger.PlayerCam ??= view;
                }
            }
            trigger.Player = playerRoot.GetBehaviourInChildren<playercontroller>(includeInactive: true);
        }
        return new MidLevelCutScene(trigger, group, shots, camera);
    }
}
