/*
 * Builds a running team match inside a test game and gives tests handles to steer and inspect it.
 * The constructor stores the settings, registers the menu and match scenes, loads the match and
 * steps one frame, so fighters exist as soon as it returns. Build makes the match scene by hand
 * and joins its parts through public fields. The match, pre-match, play and player properties read
 * static instances at each call, so after a restart they give the new scene's objects while
 * references taken earlier still point at the old ones. Fighters are looked up by tag, and hits
 * enter as messages sent up from the chest.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;
using Strikeline.Game.Tdm;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Tdm;

/// <summary>
/// The smallest match: a "tdm" scene with the play controller's result texts, a player who can
/// die, the three match behaviours, two red and three green computer fighters standing
/// <see cref="Spacing"/> apart (too far to see or hunt one another) and a countdown of
/// <paramref name="countdown"/> seconds. Registered beside an empty "MainMenu", so the restart works.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    public const float Spacing = 200f;

    public const int FeedLines = 3;

    public MatchFixture(float countdown = 0f, int sound = 0)
    {
        Game = new TestGame();
        // The sound setting and the countdown must be in place before the load: Build copies
        // Countdown into the pre-match manager, and does so again when a restart rebuilds the
        // scene.
        Game.Store.SetInt(SaveKeys.Sound, sound);
        Countdown = countdown;
        Game.Runtime.Scenes.Register(new SceneDefinition(SceneNames.MainMenu, static rt => rt.CreateObject("Menu")));
        Game.Runtime.Scenes.Register(new SceneDefinition(SceneNames.Tdm, Build));
        Game.Runtime.Scenes.LoadImmediately(SceneNames.Tdm);
        // The first frame spawns the teams; a countdown of 0 lets them go in it.
        Game.Step();
    }

    public TestGame Game { get; }

    public float Countdown { get; }

    public teamDeathMnanger Match => teamDeathMnanger.instance!;

    public TDMPM_Manager PreMatch => TDMPM_Manager.instance!;

    public GamePlay Play => GamePlay.instance!;

    public playercontroller Player => playercontroller.instance!;

    public ScreenPostEffect Look => PreMatch.Effect!;

    /// <summary>
    /// With a spacing of 200, red 0 stands at (200, 0, 200) and red 1 at (400, 0, 200). Green 0, at
    /// (200, 0, -200), is 400 from red 0, and the player is about 447 from him.
    /// </summary>
    public static Vector3 RedSpawn(int i) => new(Spacing * (i + 1), 0f, Spacing);

    /// <summary>
    /// The fallback point is 200 further along Z than the main one, so a position check can't
    /// mistake one for the other.
    /// </summary>
    public static Vector3 RedOtherSpawn(int i) => new(Spacing * (i + 1), 0f, Spacing * 2f);

    public static Vector3 GreenSpawn(int i) => new(Spacing * (i + 1), 0f, -Spacing);

    public static readonly Vector3 PlayerSpawn = new(-Spacing, 0f, 0f);

    /// <summary>The copy in play carrying <paramref name="tag"/>, if any.</summary>
    public SceneObject? Fighter(string tag) => Copies(tag).Find(static f => f.ActiveSelf);

    /// <summary>Every copy carrying <paramref name="tag"/> that is still in the scene, active or not.</summary>
    public List<SceneObject> Copies(string tag)
    {
        // The search fills this list, and destroyed copies are then dropped, so a test can count
        // on one entry per tag after a restart.
        var found = new List<SceneObject>();
        Game.Runtime.FindAllWithTag(tag, found);
        found.RemoveAll(static f => f.IsDestroyed);
        return found;
    }

    /// <summary>
    /// Needs a copy in play: between a fighter's death and his return Fighter gives null and this
    /// throws.
    /// </summary>
    public HealthComponent Health(string tag) => Fighter(tag)!.GetBehaviour<HealthComponent>()!;

    /// <summary>A hit on the fighter's chest, as a bullet lands.</summary>
    public void Shoot(string tag, float damage) => Chest(Fighter(tag)!).SendMessageUpwards("Damage", damage);

    /// <summary>
    /// Uses the same damage message as an ordinary hit, with far more than the 100 health that
    /// Build gives a fighter.
    /// </summary>
    public void Kill(string tag) => Shoot(tag, 10_000f);

    /// <summary>Steps whole frames until <paramref name="seconds"/> of scaled time have passed, whatever the time scale does meanwhile.</summary>
    public void StepSeconds(float seconds)
    {
        // The tiny allowance keeps rounding in the summed frame times from costing an extra frame.
        // Scaled time must be running, or the loop would not end; tests step through a pause with
        // StepRealSeconds instead.
        var until = Game.Clock.Time + seconds - 1e-9;
        while (Game.Clock.Time < until)
        {
            Game.Step();
        }
    }

    /// <summary>Within a centimetre: a copy settles onto the ground in its first frame.</summary>
    public static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");

    /// <summary>
    /// The path must match the fighter's skeleton, or the lookup throws. Messages sent upwards from
    /// here pass through the frame and body to the fighter's root.
    /// </summary>
    public static SceneObject Chest(SceneObject fighter) => fighter.Transform.Find("body")!.Find("frame")!.Find("chest")!.Owner;

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Makes new objects at each load, so nothing but the fixture's own settings carries over from
    /// one match to the next.
    /// </summary>
    private void Build(Runtime rt)
    {
        var ground = rt.CreateObject("ground");
        // The slab is 1 thick and lowered by half of that, which puts its top at y = 0, the height
        // of the spawn points. It is 2,000 wide, so it reaches 1,000 each way, well past the
        // furthest spawn at x = 600.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(Spacing * 10f, 1f, Spacing * 10f);
        ground.AddBehaviour<BoxCollider>();
        var play = rt.CreateObject("GamePlay").AddBehaviour<GamePlay>();
        play.tdm_playerTxt = rt.CreateObject("TdmPlayerTxt").AddBehaviour<Text>();
        play.tdm_enemyTxt = rt.CreateObject("TdmEnemyTxt").AddBehaviour<Text>();
        play.tdm_victoryTxt = rt.CreateObject("TdmVictoryTxt").AddBehaviour<Text>();
        play.loadingPanel = Inactive(rt, "LoadingPanel");

        // The player has two levels: this root is what the match entry and GamePlay hold, while
        // the tag, the controller and the position that tests move belong to the child body.
        var root = rt.CreateObject("Player");
        play.Player = root;
        var body = rt.CreateObject("Controller", root);
        body.Tag = Tags.Player;
        body.Transform.Position = PlayerSpawn;
        var player = body.AddBehaviour<playercontroller>();
        player.isTDM = true;
        var view = rt.CreateObject("View", body);
        view.AddBehaviour<Camera>();
        player.mycamera = view.Transform;
        player.weaponCam = rt.CreateObject("WeaponView", view).AddBehaviour<Camera>();
        player.DeathCam = Inactive(rt, "DeathCam");
        body.AddBehaviour<PlayerMatchWatch>();

        var effect = rt.CreateObject("PostEffect").AddBehaviour<ScreenPostEffect>();
        var pre = rt.CreateObject("TDMPM_Manager").AddBehaviour<TDMPM_Manager>();
        pre.timeRemaining = Countdown;
        pre.counterText = rt.CreateObject("CounterTxt").AddBehaviour<Text>();
        pre.Effect = effect;
        rt.CreateObject("OnRespawnTransparent").AddBehaviour<OnRespawnTransparent>();

        var match = rt.CreateObject("teamDeathMnanger").AddBehaviour<teamDeathMnanger>();
        var skill = AiSkills.Regular;
        // One template per side serves all its fighters. The entries below add the name, tag and
        // spawn point that tell the copies apart.
        var red = TdmScene.Fighter(skill, CombatTarget.EnemyTeam, TeamColours.RedUniform);
        var green = TdmScene.Fighter(skill, CombatTarget.PlayerTeam, TeamColours.GreenUniform);
        match.enemyTeam =
        [
            .. Enumerable.Range(0, 2).Select(i => new EnemyTeam
            {
                Name = "Red" + i, health = 100f, gameobject = red, tag = "red" + i,
                spwanPoint = Marker(rt, "red spawn", RedSpawn(i)), Other_SpwanPoint = Marker(rt, "red other spawn", RedOtherSpawn(i)),
            }),
        ];
        // The human's entry holds a scene object in player and, unlike the fighters' entries, sets
        // no tag, health or template. Greens get no second spawn point.
        match.playerTeam =
        [
            .. Enumerable.Range(0, 3).Select(i => new PlayerTeam { Name = "Green" + i, health = 100f, gameobject = green, tag = "green" + i, spwanPoint = Marker(rt, "green spawn", GreenSpawn(i)) }),
            new PlayerTeam { Name = "Human", player = root, spwanPoint = Marker(rt, "player spawn", PlayerSpawn) },
        ];
        match.redTeamTxt = rt.CreateObject("RedTeamTxt").AddBehaviour<Text>();
        match.greenTeamTxt = rt.CreateObject("GreenTeamTxt").AddBehaviour<Text>();
        match.redFillImg = rt.CreateObject("RedFillImg").AddBehaviour<Image>();
        // Both bars start empty, which the restart test relies on to tell a fresh match from a
        // played one.
        match.redFillImg.FillAmount = 0f;
        match.greenFillImg = rt.CreateObject("GreenFillImg").AddBehaviour<Image>();
        match.greenFillImg.FillAmount = 0f;
        match.winPanel = Inactive(rt, "WinPanel");
        match.FailPanel = Inactive(rt, "FailPanel");
        match.tdmpmManager = pre;
        var log = rt.CreateObject("MatchLog").AddBehaviour<MatchLog>();
        log.match = match;
        log.feed = log.Owner.AddBehaviour<KillFeed>();
        // Three lines are one fewer than the four kills of the feed test, so the oldest kill has
        // to drop out there.
        for (var i = 0; i < FeedLines; i++)
        {
            log.feed.lines.Add(rt.CreateObject("FeedLine" + i).AddBehaviour<Text>());
        }
        log.hitMarker = log.Owner.AddBehaviour<HitMarker>();
        log.hitMarker.marks = rt.CreateObject("HitMarks");
    }

    private static Transform Marker(Runtime rt, string name, Vector3 at)
    {
        var marker = rt.CreateObject(name);
        marker.Transform.Position = at;
        return marker.Transform;
    }

    private static SceneObject Inactive(Runtime rt, string name)
    {
        // Panels and the death camera start switched off, so finding one active later proves that
        // the match turned it on.
        var o = rt.CreateObject(name);
        o.SetActive(false);
        return o;
    }
}
