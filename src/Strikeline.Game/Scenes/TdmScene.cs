using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Game.Scenes.Levels;
using Strikeline.Game.Tdm;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The "tdm" scene: the play scene's controller and the player, the arena, and the match on it:
/// three green computer fighters beside the player against four red ones, the countdown, the
/// respawn protection, the match log and the match's display.
/// </summary>
public static class TdmScene
{
    /// <summary>Seconds of countdown before the fighters are let go.</summary>
    public const float Countdown = 5f;

    public const float FighterHealth = 100f;

    /// <summary>Per hit of a fighter's round on the chest; a head takes twice that.</summary>
    public const float FighterGunDamage = 16f;

    /// <summary>The green computer fighters, one per lane (left, middle, right).</summary>
    public static readonly IReadOnlyList<string> GreenNames = ["Falcon", "Bishop", "Mamba"];

    /// <summary>The red fighters, two for the middle lane and one for each side.</summary>
    public static readonly IReadOnlyList<string> RedNames = ["Viper", "Jackal", "Raven", "Cobra"];

    public const string PlayerEntryName = "Player";

    /// <summary>
    /// The play scene's parts for a match; each gun shows the store's picture of it. The game
    /// fields three green computer fighters and four red; larger sides (for measuring) share the
    /// lanes' spawn points, each further fighter a step to the side of the one before.
    /// </summary>
    public static GamePlaySceneParts Parts(int greenFighters = 3, int redFighters = 4) => new()
    {
        PlayerRig = PlayerRig.ForPlayScene,
        TeamDeathmatch = true,
        Match = context => BuildMatch(context, greenFighters, redFighters),
    };

    /// <summary>Builds the arena and the match on it; returns the match's root.</summary>
    public static SceneObject BuildMatch(GamePlaySceneContext context, int greenFighters, int redFighters)
    {
        var runtime = context.Runtime;
        var arena = Arena.Build(runtime);
        Arena.Decor(runtime, context.Particles);
        var hud = MatchHud.Build(context);
        var root = runtime.CreateObject("Match");

        var look = root.AddBehaviour<ScreenPostEffect>();
        look.Vignette = 0.25f;
        var pre = runtime.CreateObject("TDMPM_Manager", root).AddBehaviour<TDMPM_Manager>();
        pre.timeRemaining = Countdown;
        pre.counterText = hud.Countdown;
        pre.Effect = look;
        runtime.CreateObject("OnRespawnTransparent", root).AddBehaviour<OnRespawnTransparent>();

        var skill = BotSkill.Of(runtime.Store);
        var match = runtime.CreateObject("teamDeathMnanger", root).AddBehaviour<teamDeathMnanger>();
        var green = Fighter(skill, CombatTarget.PlayerTeam, TeamColours.GreenUniform);
        var red = Fighter(skill, CombatTarget.EnemyTeam, TeamColours.RedUniform);
        match.playerTeam = new PlayerTeam[greenFighters + 1];
        for (var i = 0; i < greenFighters; i++)
        {
            match.playerTeam[i] = new PlayerTeam { Name = NameOf(GreenNames, i), health = FighterHealth, gameobject = green, spwanPoint = SpawnOf(arena.GreenSpawns, i), tag = "green" + i };
        }
        match.playerTeam[^1] = new PlayerTeam { Name = PlayerEntryName, player = context.Play.Player, spwanPoint = arena.PlayerSpawn };
        match.enemyTeam = new EnemyTeam[redFighters];
        for (var i = 0; i < redFighters; i++)
        {
            match.enemyTeam[i] = new EnemyTeam { Name = NameOf(RedNames, i), health = FighterHealth, gameobject = red, spwanPoint = SpawnOf(arena.RedSpawns, i), Other_SpwanPoint = SpawnOf(arena.RedOtherSpawns, i), tag = "red" + i };
        }
        match.greenTeamTxt = hud.GreenScore;
        match.redTeamTxt = hud.RedScore;
        match.greenFillImg = hud.GreenBar;
        match.redFillImg = hud.RedBar;
        match.winPanel = context.MatchWinPanel;
        match.FailPanel = context.MatchFailPanel;
        match.tdmpmManager = pre;

        var log = runtime.CreateObject("MatchLog", root).AddBehaviour<MatchLog>();
        log.match = match;
        log.feed = root.AddBehaviour<KillFeed>();
        log.feed.lines = hud.FeedLineTexts;
        log.hitMarker = root.AddBehaviour<HitMarker>();
        log.hitMarker.marks = hud.HitMarks;
        var board = root.AddBehaviour<Scoreboard>();
        board.panel = hud.ScoreboardPanel;
        board.log = log;
        board.greenRows = hud.GreenRows;
        board.redRows = hud.RedRows;

        PreparePlayer(context, arena, hud);
        return root;
    }

    private static string NameOf(IReadOnlyList<string> names, int i) =>
        i < names.Count ? names[i] : string.Concat(names[i % names.Count], " ", NumberTexts.Of((i / names.Count) + 1));

    /// <summary>The lane's spawn point for the first fighters of a side; a point a step aside of it for each further round.</summary>
    private static Transform SpawnOf(IReadOnlyList<Transform> points, int i)
    {
        var point = points[i % points.Count];
        var round = i / points.Count;
        if (round == 0)
        {
            return point;
        }
        var aside = point.Owner.Runtime.CreateObject(point.Owner.Name, point.Owner);
        aside.Transform.LocalPosition = new Vector3(((round % 2 == 0) ? 1f : -1f) * 1.5f * ((round + 1) / 2), 0f, 0f);
        return aside.Transform;
    }

    /// <summary>A computer fighter of one side: he fights as soon as he is let go, and his death scores.</summary>
    public static Template Fighter(AiSkill skill, int team, Rgba uniform) => SoldierRig.Template(new EnemyOptions
    {
        Skill = skill,
        Health = FighterHealth,
        EngageOnStart = true,
        Team = team,
        MatchFighter = true,
        Uniform = uniform,
        GunDamage = FighterGunDamage,
        // A match is won by kills, not by holding ground: fighters know the whole depot, close in
        // and fight near.
        SightRange = 140f,
        GunRange = 35f,
        EngageRange = 14f,
        CoverSearchRadius = 18f,
        KeepsLane = true,
    });

    /// <summary>The player at his spawn point, with the death camera, his body for a death, and the match's watch on him.</summary>
    private static void PreparePlayer(GamePlaySceneContext context, ArenaLandmarks arena, MatchHud hud)
    {
        if (context.Play.Player is not { Transform.ChildCount: > 0 } root)
        {
            return;
        }
        var controller = root.Transform.GetChild(0);
        controller.SetPositionAndRotation(arena.PlayerSpawn.Position, arena.PlayerSpawn.Rotation);
        if (controller.Owner.GetBehaviour<playercontroller>() is not { } player)
        {
            return;
        }
        player.DeathCam = arena.DeathCam;
        player.Deadplayer = SoldierRig.DeathFigureIn(TeamColours.GreenUniform);
        var watch = controller.Owner.AddBehaviour<PlayerMatchWatch>();
        watch.indicator = controller.Owner.AddBehaviour<DamageIndicator>();
        watch.indicator.marks = hud.DamageMarks;
        watch.indicator.view = player.mycamera;
    }
}
