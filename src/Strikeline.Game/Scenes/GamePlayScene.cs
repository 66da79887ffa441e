using System.Numerics;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Play;
using Strikeline.Game.Player;

namespace Strikeline.Game.Scenes;

/// <summary>
/// Builds a play scene around its controller: canvases and panels, sounds, the player rig, the
/// kill camera, the mission levels and the opening cutscene. The rig, the levels and the
/// cutscene come from their own builders through <see cref="GamePlaySceneParts"/>.
/// </summary>
public static class GamePlayScene
{
    private const string MusicClip = SoundNames.MusicBattle;
    private const string ClickClip = SoundNames.Click;

    /// <summary>
    /// Ambient effects played now and then over the mission: the sounds made to be heard once
    /// (the looping beds would cut off mid-phrase).
    /// </summary>
    private static readonly string[] EffectClipNames =
        [SoundNames.AmbientFarGunfire, SoundNames.AmbientSiren, SoundNames.AmbientHelicopter];

    /// <summary>
    /// The build steps: the controller with its canvases first, then the player, then one step
    /// per level, so a background load spreads the work over frames.
    /// </summary>
    public static Action<Runtime>[] Steps(GamePlaySceneParts parts)
    {
        // Shared by the steps of one load; the first step of every load makes it afresh.
        GamePlaySceneContext? context = null;
        var steps = new List<Action<Runtime>>
        {
            runtime => context = BuildController(runtime, parts),
            _ => BuildPlayer(context!),
        };
        foreach (var level in parts.Levels)
        {
            steps.Add(_ => AddLevel(context!, level));
        }
        steps.Add(_ => BuildCutScene(context!));
        if (parts.Match is { } match)
        {
            steps.Add(_ => match(context!));
        }
        return [.. steps];
    }

    private static GamePlaySceneContext BuildController(Runtime runtime, GamePlaySceneParts parts)
    {
        var controller = runtime.CreateObject("GamePlay");
        var play = controller.AddBehaviour<GamePlay>();
        controller.AddBehaviour<PauseOnLeave>();
        var context = new GamePlaySceneContext(runtime, play, parts);
        foreach (var gun in parts.GunPictures)
        {
            play.Guns.Add(gun);
        }
        GamePlayCanvases.Build(context);
        BuildAudio(runtime, play);
        play.Particles = runtime.CreateObject("Particles");
        context.Particles = play.Particles;
        return context;
    }

    private static void BuildAudio(Runtime runtime, GamePlay play)
    {
        var audio = runtime.CreateObject("Audio");
        var music = audio.AddBehaviour<AudioSource>();
        music.Clip = SoundNames.Clip(MusicClip);
        music.Loop = SoundNames.Loops(MusicClip);
        music.PlayOnAwake = true;
        music.Volume = 0.6f;
        music.IsMusic = true;
        // The controller switches the music on once the scene has started.
        music.Enabled = false;
        play._music = music;

        play.ClickBtnSource = audio.AddBehaviour<AudioSource>();
        play.clip = SoundNames.Clip(ClickClip);

        play.EffectSource = audio.AddBehaviour<AudioSource>();
        play.EffectSource.Volume = 0.5f;
        foreach (var name in EffectClipNames)
        {
            play.EffectClips.Add(SoundNames.Clip(name));
        }
    }

    private static void BuildPlayer(GamePlaySceneContext context)
    {
        var play = context.Play;
        var rig = context.Parts.PlayerRig?.Invoke(context);
        var cameras = new List<Camera>();
        if (rig is not null)
        {
            play.Player = rig;
            play.PlayerShaker = rig.GetBehaviourInChildren<CameraShaker>(includeInactive: true);
            play.zoomScript = rig.GetBehaviourInChildren<sliderZoom>(includeInactive: true);
            if (play.zoomScript is not null)
            {
                // A story's play start switches the zoom on, so it stays off through the opening
                // cutscene; a match has no such start and plays at once.
                play.zoomScript.Enabled = context.Parts.TeamDeathmatch;
            }
            rig.GetBehavioursInChildren(cameras, includeInactive: true);
        }
        else
        {
            // No player plugged in: a fixed view, so the scene still draws.
            var view = context.Runtime.CreateObject("Main Camera");
            view.Tag = Tags.MainCamera;
            view.Transform.Position = new Vector3(0f, 1.75f, 0f);
            cameras.Add(view.AddBehaviour<Camera>());
        }
        BuildKillCamera(context, cameras);
    }

    /// <summary>The kill camera hangs under the player's view, so its shot starts where the player looks from.</summary>
    private static void BuildKillCamera(GamePlaySceneContext context, List<Camera> cameras)
    {
        Camera? main = null;
        Camera? weapon = null;
        foreach (var camera in cameras)
        {
            if (camera.Overlay)
            {
                weapon ??= camera;
            }
            else if (camera.Owner.CompareTag(Tags.MainCamera))
            {
                main ??= camera;
            }
        }
        var killCam = context.Runtime.CreateObject("ActionCam", main?.Owner);
        killCam.SetActive(false);
        var view = killCam.AddBehaviour<Camera>();
        view.FieldOfView = 45f;
        view.Depth = 10f;
        var action = killCam.AddBehaviour<ActionCam>();
        action.MainCam = main;
        action.WeaponCam = weapon;
        action.shake = context.Play.PlayerShaker;
        context.Play.ActionCam = killCam;
    }

    private static void AddLevel(GamePlaySceneContext context, Func<GamePlaySceneContext, SceneObject> build)
    {
        var level = build(context);
        level.SetActive(false);
        context.Play.levels.Add(level);
    }

    private static void BuildCutScene(GamePlaySceneContext context)
    {
        if (context.Parts.OpeningCutScene is not { } build)
        {
            return;
        }
        var cutScene = build(context);
        cutScene.SetActive(false);
        context.Play.CutScene = cutScene;
    }
}
