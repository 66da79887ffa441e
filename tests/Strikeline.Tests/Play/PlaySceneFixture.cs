/*
 * Builds a play scene in code and loads it into a fresh test game, so tests can drive the mission
 * controller without authored content. The constructor registers the scenes, sets the mission
 * number, runs the caller's hook and then loads the chosen scene, which makes the runtime call
 * Build. Build creates the objects and wires them into the controller's fields. The properties
 * then reach the live objects through static instances, so they are usable only once the load has
 * run. Disposing the fixture disposes its game.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Play;

/// <summary>
/// The smallest play scene that exercises the controller: every reference it uses, eleven
/// levels with a "start" marker each, a player rig, the kill camera under a mount at
/// <see cref="KillCamMount"/>. Registered as "GamePlay" and "tdm", beside an empty "MainMenu".
/// </summary>
internal sealed class PlaySceneFixture : IDisposable
{
    public const int LevelCount = 11;
    public const int GunCount = 10;
    public const int SkinsPerGun = 3;

    public static readonly Vector3 KillCamMount = new(100f, 0f, 0f);

    /// <summary>
    /// Filled by OneShotsOf and never cleared in this class. As a field it outlives the call, so
    /// requests drained while asking about one source can still be filtered for another later.
    /// </summary>
    private readonly List<AudioRequest> sounds = [];

    /// <summary>
    /// The order matters: the scenes must be registered before the load, and the mission number
    /// must be set before the controller comes to life. The hook runs after the mission number is
    /// assigned and before the load, so it can change saved values or the number itself and still
    /// affect the scene being built.
    /// </summary>
    public PlaySceneFixture(int mission = 1, string scene = SceneNames.GamePlay, int memoryMb = 4096, Action<TestGame>? before = null)
    {
        Game = new TestGame(memoryMb);
        Game.Runtime.Scenes.Register(new SceneDefinition(SceneNames.MainMenu, static rt => rt.CreateObject("Menu")));
        Game.Runtime.Scenes.Register(new SceneDefinition(SceneNames.GamePlay, Build));
        Game.Runtime.Scenes.Register(new SceneDefinition(SceneNames.Tdm, Build));
        MainMenu.levelNum = mission;
        before?.Invoke(Game);
        Game.Runtime.Scenes.LoadImmediately(scene);
    }

    public TestGame Game { get; }

    /// <summary>
    /// Reads the static instance on each access instead of keeping the one from construction, so a
    /// test that loads another scene does not hold on to an old controller.
    /// </summary>
    public GamePlay Play => GamePlay.instance!;

    public GameClock Clock => Game.Clock;

    public SceneObject PlayerObject => Play._player!.Owner;

    public ActionCam KillCam => Play.ActionCam!.GetBehaviour<ActionCam>()!;

    public BulletCaster Caster => BulletCaster.instance!;

    /// <summary>
    /// Relies on Build making "Display" the first child of PlayerCanvas; a child created ahead of
    /// it would break this lookup.
    /// </summary>
    public AnimationController DisplayAnimation => Play.PlayerCanvas!.Transform.GetChild(0).Owner.GetBehaviour<AnimationController>()!;

    /// <summary>The one-shots <paramref name="source"/> has asked the host to play so far.</summary>
    public List<AudioClip?> OneShotsOf(AudioSource source)
    {
        Game.Runtime.Audio.DrainRequests(sounds);
        var played = new List<AudioClip?>();
        foreach (var request in sounds)
        {
            // Matches the source by reference and leaves out other kinds of request, in the order
            // they were drained. A clip asked for twice is listed twice, and a request without a
            // clip stays in the list as null.
            if (request.Source == source && request.Kind == AudioRequestKind.PlayOneShot)
            {
                played.Add(request.Clip);
            }
        }
        return played;
    }

    /// <summary>
    /// Each level gets its own spot, so a player's position tells which level he was sent to: level
    /// 3 starts at (30, 0, 5).
    /// </summary>
    public static Vector3 StartOf(int level) => new(level * 10f, 0f, 5f);

    public static string Sprite(int gun, int skin) => $"gun{gun}-skin{skin}";

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Serves both play scenes and is handed only the runtime, so it can depend on nothing from a
    /// particular fixture. Every load makes a complete new set of objects.
    /// </summary>
    private static void Build(Runtime rt)
    {
        var play = rt.CreateObject("GamePlay").AddBehaviour<GamePlay>();

        play.gameplayPanel = rt.CreateObject("GameplayPanel");
        play.pausePanel = Inactive(rt, "PausePanel");
        play.completePanel = Inactive(rt, "CompletePanel");
        play.failPanel = Inactive(rt, "FailPanel");
        play.victoryPanel = Inactive(rt, "VictoryPanel");
        play.loadingPanel = Inactive(rt, "LoadingPanel");

        for (var i = 0; i < LevelCount; i++)
        {
            // The level starts switched off, and its marker is its first child, which is why the
            // position is set through GetChild(0). Add further children after the marker.
            var level = Inactive(rt, $"Level{i}");
            rt.CreateObject("Start", level).Tag = GamePlay.StartTag;
            level.Transform.GetChild(0).Position = StartOf(i);
            play.levels.Add(level);
        }

        // The nesting is View, Shake, MainCam, WeaponView, so a shake moves both cameras together.
        // The bullet caster hangs directly under View, beside the shaker, and is not moved by it.
        play.Player = rt.CreateObject("Player");
        rt.CreateObject("Controller", play.Player).AddBehaviour<playercontroller>();
        var view = rt.CreateObject("View", play.Player);
        view.Tag = Tags.MainCamera;
        play.PlayerShaker = rt.CreateObject("Shake", view).AddBehaviour<CameraShaker>();
        var mainCam = rt.CreateObject("MainCam", play.PlayerShaker.Owner).AddBehaviour<Camera>();
        var weaponCam = rt.CreateObject("WeaponView", mainCam.Owner).AddBehaviour<Camera>();
        weaponCam.Overlay = true;
        rt.CreateObject("Caster", view).AddBehaviour<BulletCaster>();

        play.ControlCanvas = rt.CreateObject("ControlCanvas");
        play.PlayerCanvas = rt.CreateObject("PlayerCanvas");
        rt.CreateObject("Display", play.PlayerCanvas).AddBehaviour<AnimationController>();
        rt.CreateObject("HudCanvas").Tag = GamePlay.HudTag;
        play.HeadShot = Inactive(rt, "HeadShot");
        play.XpObj = Inactive(rt, "XpObj");

        var zoom = rt.CreateObject("Zoom").AddBehaviour<sliderZoom>();
        zoom.Enabled = false;
        play.zoomScript = zoom;

        play.CutScene = Inactive(rt, "CutScene");
        play.skipCanvas = rt.CreateObject("SkipCanvas");
        play.StartingEnemies.Add(rt.CreateObject("StartingEnemy"));
        play.HeliEnemies.Add(rt.CreateObject("HeliEnemy"));

        play.HealthBtn = rt.CreateObject("HealthBtn");
        play.healthKitTxt = rt.CreateObject("HealthKitTxt").AddBehaviour<Text>();
        play.GunImg = rt.CreateObject("GunImg").AddBehaviour<Image>();
        for (var gun = 0; gun < GunCount; gun++)
        {
            // Sprite names carry both indexes, as in "gun2-skin1" for the third gun's second skin,
            // so a wrong gun or a wrong skin shows up in the text.
            var images = new Images();
            for (var skin = 0; skin < SkinsPerGun; skin++)
            {
                images.sprites.Add(Sprite(gun, skin));
            }
            play.Guns.Add(images);
        }

        // One object carries three separate sources, so OneShotsOf can tell a button click from an
        // effect by the source that asked for it.
        var audio = rt.CreateObject("Audio");
        play._music = audio.AddBehaviour<AudioSource>();
        play._music.Enabled = false;
        play.ClickBtnSource = audio.AddBehaviour<AudioSource>();
        play.clip = new AudioClip("click", 0.1f);
        play.EffectSource = audio.AddBehaviour<AudioSource>();
        play.EffectClips.AddRange([new AudioClip("wind", 2f), new AudioClip("siren", 3f), new AudioClip("gunfire", 1f)]);

        play.timerTxt = rt.CreateObject("TimerTxt").AddBehaviour<Text>();
        play.Particles = rt.CreateObject("Particles");

        // The kill camera is already switched off when its behaviour is added, and its camera and
        // shaker references are filled in before anything can switch it on.
        var mount = rt.CreateObject("KillCamMount");
        mount.Transform.Position = KillCamMount;
        var killCam = Inactive(rt, "ActionCam", mount);
        var action = killCam.AddBehaviour<ActionCam>();
        action.MainCam = mainCam;
        action.WeaponCam = weaponCam;
        action.shake = play.PlayerShaker;
        play.ActionCam = killCam;
    }

    /// <summary>
    /// Switches the object off before handing it back, so whatever the caller adds to it joins an
    /// object that is already inactive.
    /// </summary>
    private static SceneObject Inactive(Runtime rt, string name, SceneObject? parent = null)
    {
        var o = rt.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }
}
