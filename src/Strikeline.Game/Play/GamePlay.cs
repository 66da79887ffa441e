using System.Collections;
using System.Globalization;
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Storage;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Player;
using Strikeline.Game.State;

namespace Strikeline.Game.Play;

#pragma warning disable CA2211 // Class-wide values are plain statics by design: they outlive the scene that set them.

/// <summary>
/// The controller of a play scene, story mission or team-deathmatch match alike: starts the
/// mission, owns the panels, pop-ups and health-kit button, plays the ambient sounds, runs the
/// match clock and leaves or restarts the scene. Everything else reaches it through <see cref="instance"/>.
/// </summary>
public sealed partial class GamePlay : Behaviour
{
    /// <summary>Behind pause and result panels scaled time practically stops, yet stays positive.</summary>
    public const float PanelTimeScale = 0.000001f;

    /// <summary>The player's death plays out slowed.</summary>
    public const float DeathTimeScale = 0.75f;

    public const string StartTag = "start";

    public const string HudTag = "HUD";

    /// <summary>The mission that is flown with gun 4 whatever the player equipped.</summary>
    public const int ScopedMission = 8;

    public const int ScopedMissionGun = 4;

    private static readonly Wait SpawnSettle = Wait.Seconds(0.1f);
    private static readonly Wait DisplayIntro = Wait.Seconds(5f);
    private static readonly Wait HealthKitCheck = Wait.Seconds(0.5f);
    private static readonly Wait DeathPlayout = Wait.Seconds(3f);
    private static readonly Wait VictoryHold = Wait.RealSeconds(5f);

    /// <summary>Head shots scored in the current play scene.</summary>
    [ClassWide]
    public static int headshotNum;

    /// <summary>The controller of the current play scene; destroyed (absent) while none is loaded.</summary>
    [ClassWide]
    public static GamePlay? instance;

    /// <summary>The six full-screen panels; at most one is meant to be visible.</summary>
    public SceneObject? gameplayPanel;

    public SceneObject? completePanel;

    public SceneObject? failPanel;

    public SceneObject? pausePanel;

    public SceneObject? loadingPanel;

    public SceneObject? victoryPanel;

    /// <summary>One level object per story mission, indexed by the chosen mission.</summary>
    public List<SceneObject> levels = [];

    /// <summary>Enemies that exist only for the opening cutscene.</summary>
    public List<SceneObject> StartingEnemies = [];

    public List<SceneObject> HeliEnemies = [];

    /// <summary>The touch controls.</summary>
    public SceneObject? ControlCanvas;

    /// <summary>The player's display; its first child's animation controller plays the intro.</summary>
    public SceneObject? PlayerCanvas;

    /// <summary>The objective markers; looked up by tag when not authored.</summary>
    public SceneObject? HudCanvas;

    public SceneObject? HeadShot;

    /// <summary>The kill pop-up.</summary>
    public SceneObject? XpObj;

    /// <summary>The player root; its first child carries the player controller.</summary>
    public SceneObject? Player;

    public playercontroller? _player;

    /// <summary>The kill camera, started by whoever activates it.</summary>
    public SceneObject? ActionCam;

    public CameraShaker? PlayerShaker;

    public sliderZoom? zoomScript;

    /// <summary>The opening cutscene of mission 0.</summary>
    public SceneObject? CutScene;

    /// <summary>The cutscene's skip button screen.</summary>
    public SceneObject? skipCanvas;

    public SceneObject? HealthBtn;

    public Text? healthKitTxt;

    /// <summary>Picture of the equipped gun on the display.</summary>
    public Image? GunImg;

    /// <summary>Per gun index, its pictures per skin.</summary>
    public List<Images> Guns = [];

    /// <summary>Set while a scripted in-level cutscene runs; the guns hold fire meanwhile.</summary>
    public bool isAction;

    public AudioSource? _music;

    public AudioSource? ClickBtnSource;

    public AudioClip? clip;

    public AudioSource? EffectSource;

    public List<AudioClip> EffectClips = [];

    /// <summary>Team-deathmatch clock, counting up in scaled seconds.</summary>
    public float time;

    public float minutes;

    public float seconds;

    public Text? timerTxt;

    /// <summary>Result texts, written by the match manager.</summary>
    public Text? tdm_playerTxt;

    public Text? tdm_enemyTxt;

    public Text? tdm_victoryTxt;

    /// <summary>Decorative particles, off on low-memory devices.</summary>
    public SceneObject? Particles;

    private int shownKits = int.MinValue;
    private float shownMinutes = -1f;
    private float shownSeconds = -1f;

    private SaveStore Store => Runtime.Store;

    private bool SoundOn => Store.GetInt(SaveKeys.Sound) == 0;

    /// <summary>Runs as the scene wakes, before its first frame.</summary>
    public override void Awake()
    {
        instance = this;
        _player = FirstChildBehaviour<playercontroller>(Player);
        headshotNum = 0;
        Time.TimeScale = 1f;

        if (SceneFlow.IsTeamDeathmatch(Runtime))
        {
            // The match manager places the player; the mission-8 gun rule is for the story only.
            ShowGunPicture(SavedNumbers.EquippedGun(Store, Guns.Count));
            InvokeRepeating(nameof(PlayEffectSound), 5f, 5f);
        }
        else
        {
            ShowGunPicture(MainMenu.levelNum == ScopedMission
                ? ScopedMissionGun
                : SavedNumbers.EquippedGun(Store, Guns.Count));
            _player?.Owner.SetActive(false);
            if (MainMenu.levelNum != 0)
            {
                StartGamePlay();
            }
            else
            {
                // The opening cutscene calls StartGamePlay when it ends or is skipped.
                ControlCanvas?.SetActive(false);
                PlayerCanvas?.SetActive(false);
                CutScene?.SetActive(true);
            }
        }

        StartSequence(CheckHealthKits());
        SetEnabled(_music, true);
        Runtime.Device.ScreenNeverSleeps = true;
        if (DeviceTier.IsLowMemory(Runtime.Device))
        {
            Particles?.SetActive(false);
        }
    }

    /// <summary>Team-deathmatch clock; story scenes have none.</summary>
    public override void Update()
    {
        if (!SceneFlow.IsTeamDeathmatch(Runtime))
        {
            return;
        }
        time += Time.DeltaTime;
        minutes = MathF.Floor(time / 60f);
        seconds = MathF.Floor(time - (60f * minutes));
        if (minutes == shownMinutes && seconds == shownSeconds)
        {
            return;
        }
        shownMinutes = minutes;
        shownSeconds = seconds;
        if (timerTxt is not null)
        {
            timerTxt.Value = string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
        }
    }

    /// <summary>Starts play: level, player, controls and displays; the cutscene and its enemies go.</summary>
    public void StartGamePlay()
    {
        skipCanvas?.SetActive(false);
        ControlCanvas?.SetActive(true);
        CutScene?.SetActive(false);
        PlayerCanvas?.SetActive(true);

        var mission = MainMenu.levelNum;
        if (mission >= 0 && mission < levels.Count)
        {
            levels[mission].SetActive(true);
        }
        else
        {
            Runtime.Log.Write($"Mission {mission} has no level yet; the player starts at the origin");
        }
        PlacePlayerAtStart();
        StartSequence(RePositionPlayer());
        SetEnabled(zoomScript, true);

        // Destroying the cutscene also ends its pending waits, so it never starts play twice.
        Runtime.Destroy(CutScene);
        DestroyCutSecenEnemies();

        if (!HudCanvas.IsPresent())
        {
            HudCanvas = Runtime.FindWithTag(HudTag);
        }
        HudCanvas?.SetActive(true);
        InvokeRepeating(nameof(PlayEffectSound), 5f, 5f);
    }

    public void DestroyCutSecenEnemies()
    {
        foreach (var enemy in StartingEnemies)
        {
            Runtime.Destroy(enemy);
        }
        foreach (var enemy in HeliEnemies)
        {
            Runtime.Destroy(enemy);
        }
    }

    /// <summary>One enemy died: the kill pop-up plays again from its start.</summary>
    public void OnEnemyKill()
    {
        Restart(XpObj);
        Invoke(nameof(HideXpObj), 1f);
    }

    public void HideXpObj() => XpObj?.SetActive(false);

    /// <summary>A bullet hit a head; the bullet handling untags that head so it counts once.</summary>
    public void OnHeadShot()
    {
        headshotNum++;
        Restart(HeadShot);
        Invoke(nameof(HideHeadShot), 1f);
    }

    public void HideHeadShot() => HeadShot?.SetActive(false);

    public void PlayEffectSound()
    {
        if (EffectClips.Count == 0)
        {
            return;
        }
        // The pick happens with the sound off too, so the random sequence does not depend on the setting.
        var pick = Random.Next(EffectClips.Count);
        if (SoundOn)
        {
            EffectSource?.PlayOneShot(EffectClips[pick]);
        }
    }

    public void ClickBtnSound()
    {
        if (SoundOn && clip is not null)
        {
            ClickBtnSource?.PlayOneShot(clip);
        }
    }

    private IEnumerator RePositionPlayer()
    {
        yield return SpawnSettle;
        PlacePlayerAtStart();
        _player?.Owner.SetActive(true);
        zoomScript?.ManageControlBtns();
        yield return DisplayIntro;
        if (MainMenu.levelNum == ScopedMission)
        {
            yield return DisplayIntro;
        }
        SetEnabled(FirstChildBehaviour<AnimationController>(PlayerCanvas), false);
    }

    private IEnumerator CheckHealthKits()
    {
        while (true)
        {
            yield return HealthKitCheck;
            var kits = SavedNumbers.Count(Store, SaveKeys.Health);
            HealthBtn?.SetActive(kits > 0);
            if (kits != shownKits && healthKitTxt is not null)
            {
                shownKits = kits;
                healthKitTxt.Value = kits.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>At the level's start marker; a mission without a level (so without a marker) starts at the origin.</summary>
    private void PlacePlayerAtStart()
    {
        if (_player is not null)
        {
            _player.Transform.LocalPosition = Runtime.FindWithTag(StartTag)?.Transform.Position ?? Vector3.Zero;
        }
    }

    private void ShowGunPicture(int gun)
    {
        if (GunImg is null || Guns.Count == 0)
        {
            return;
        }
        gun = Math.Clamp(gun, 0, Guns.Count - 1);
        var sprites = Guns[gun].sprites;
        if (sprites.Count == 0)
        {
            return;
        }
        var skin = Math.Clamp(Store.GetInt(SaveKeys.CurrentSkin(gun)), 0, sprites.Count - 1);
        GunImg.Sprite = sprites[skin];
    }

    private static T? FirstChildBehaviour<T>(SceneObject? parent) where T : class =>
        parent is not null && parent.Transform.ChildCount > 0
            ? parent.Transform.GetChild(0).Owner.GetBehaviour<T>()
            : null;

    /// <summary>Switching an object off and on restarts its fade or pop-up animation.</summary>
    private static void Restart(SceneObject? popUp)
    {
        popUp?.SetActive(false);
        popUp?.SetActive(true);
    }

    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour is not null)
        {
            behaviour.Enabled = enabled;
        }
    }
}
