using System.Collections;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.State;

namespace Strikeline.Game.Tdm;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.
#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// The team-deathmatch match: spawns both teams when the scene starts (handing them to the
/// pre-match hold), keeps the two scores and their bars, brings every computer fighter back 5
/// seconds after his death and the player after his death sequence, and when either side has
/// <see cref="TotalKills"/> shows the result 1.5 real seconds later and pays a victory.
/// </summary>
public sealed class teamDeathMnanger : Behaviour, IPlayerRespawn
{
    public const int WinningScore = 40;

    /// <summary>Each point fills this much of a bar, so the winning point fills it exactly.</summary>
    public const float BarStep = 0.025f;

    /// <summary>A red fighter comes back at his other spawn point while the player stands this close (squared) to the main one.</summary>
    public const float NearSpawnSquared = 350f;

    public const float PlayerRespawnHealth = 100f;

    public const int VictoryCash = 1000;

    public const float ResultTimeScale = 0.0001f;

    public const string Victory = "VICTORY";

    public const string Defeat = "DEFEAT";

    private static readonly Wait FighterRespawn = Wait.Seconds(5f);
    private static readonly Wait PlayerRespawn = Wait.Seconds(3f);
    private static readonly Wait ResultHold = Wait.RealSeconds(1.5f);

    /// <summary>The manager of the current match.</summary>
    [ClassWide]
    public static teamDeathMnanger? instance;

    public EnemyTeam[] enemyTeam = [];

    /// <summary>Four entries, the player last.</summary>
    public PlayerTeam[] playerTeam = [];

    /// <summary>The red team's score: kills of green computer fighters.</summary>
    public int redTeam;

    /// <summary>The green team's score: kills of red fighters.</summary>
    public int greenTeam;

    public Text? redTeamTxt;

    public Text? greenTeamTxt;

    public Image? redFillImg;

    public Image? greenFillImg;

    public int TotalKills;

    /// <summary>The result has been started; set once.</summary>
    public bool IsComplete;

    public SceneObject? winPanel;

    public SceneObject? FailPanel;

    public TDMPM_Manager? tdmpmManager;

    public override void Awake()
    {
        TotalKills = WinningScore;
        instance = this;
    }

    public override void Start()
    {
        // A restarted match is heard again: the result muted the game, and the menu, which
        // would undo that, is skipped by a restart.
        Runtime.Audio.Volume = Runtime.Store.GetInt(SaveKeys.Sound) == 0 ? 1f : 0f;
        StartMatch();
    }

    public override void Update()
    {
        if (redTeamTxt is not null)
        {
            redTeamTxt.Value = NumberTexts.Of(redTeam);
        }
        if (greenTeamTxt is not null)
        {
            greenTeamTxt.Value = NumberTexts.Of(greenTeam);
        }
        if ((greenTeam >= TotalKills || redTeam >= TotalKills) && !IsComplete)
        {
            StartSequence(Complete());
            IsComplete = true;
        }
    }

    /// <summary>Spawns both teams at their spawn points, held while the pre-match countdown runs.</summary>
    public void StartMatch()
    {
        var hold = tdmpmManager is { IsDestroyed: false, IsPreMatch: true } ? tdmpmManager : null;
        foreach (var entry in enemyTeam)
        {
            var copy = Spawn(entry.gameobject, entry.spwanPoint, entry.Name, entry.health, entry.tag);
            if (copy is not null && hold is not null)
            {
                hold.enemyTeamPM.Add(copy);
                TDMPM_Manager.Hold(copy);
            }
        }
        for (var i = 0; i < playerTeam.Length - 1; i++)
        {
            var entry = playerTeam[i];
            var copy = Spawn(entry.gameobject, entry.spwanPoint, entry.Name, entry.health, entry.tag);
            if (copy is not null && hold is not null)
            {
                hold.playerTeamPM.Add(copy);
                TDMPM_Manager.Hold(copy);
            }
        }
    }

    /// <summary>The point for the death of the fighter who carried <paramref name="tag"/>.</summary>
    public void Getscore(string tag)
    {
        foreach (var entry in enemyTeam)
        {
            if (entry.tag == tag)
            {
                greenTeam++;
                AddFill(greenFillImg);
            }
        }
        for (var i = 0; i < playerTeam.Length - 1; i++)
        {
            if (playerTeam[i].tag == tag)
            {
                redTeam++;
                AddFill(redFillImg);
            }
        }
    }

    /// <summary>Brings back the computer fighter who carried <paramref name="tag"/>.</summary>
    public void AIReset(string tag) => StartSequence(CreateAI(tag));

    /// <summary>Brings the player back after his death sequence.</summary>
    public void playerReset() => StartSequence(CreatePlayer());

    private IEnumerator CreateAI(string tag)
    {
        yield return FighterRespawn;
        var human = PlayerController()?.Transform.Position;
        foreach (var entry in enemyTeam)
        {
            if (entry.tag != tag || entry.spwanPoint is null)
            {
                continue;
            }
            var near = human is { } at && Vector3.DistanceSquared(entry.spwanPoint.Position, at) <= NearSpawnSquared;
            var point = near && entry.Other_SpwanPoint is not null ? entry.Other_SpwanPoint : entry.spwanPoint;
            Protect(Spawn(entry.gameobject, point, entry.Name, entry.health, entry.tag));
        }
        for (var i = 0; i < playerTeam.Length - 1; i++)
        {
            var entry = playerTeam[i];
            if (entry.tag == tag)
            {
                Protect(Spawn(entry.gameobject, entry.spwanPoint, entry.Name, entry.health, entry.tag));
            }
        }
    }

    private IEnumerator CreatePlayer()
    {
        yield return PlayerRespawn;
        Time.TimeScale = 1f;
        var player = PlayerController();
        if (player is null)
        {
            yield break;
        }
        var entry = playerTeam[^1];
        player.hitpoints = PlayerRespawnHealth;
        entry.player!.Name = entry.Name;
        if (entry.spwanPoint is not null)
        {
            player.Transform.SetPositionAndRotation(entry.spwanPoint.Position, entry.spwanPoint.Rotation);
        }
        player.Owner.SetActive(true);
        player.isPlayerDie = false;
        player.once = false;
        player.DeathCam?.SetActive(false);
        player.weaponCam?.Enabled = true;
        player.mycamera?.Owner.GetBehaviour<Engine.Rendering.Camera>()?.Enabled = true;
    }

    private IEnumerator Complete()
    {
        yield return ResultHold;
        Runtime.Audio.Volume = 0f;
        Time.TimeScale = ResultTimeScale;
        IsComplete = true;
        var play = GamePlay.instance.IsPresent() ? GamePlay.instance : null;
        play?.tdm_enemyTxt?.Value = NumberTexts.Of(redTeam);
        play?.tdm_playerTxt?.Value = NumberTexts.Of(greenTeam);
        if (greenTeam < TotalKills)
        {
            winPanel?.SetActive(false);
            FailPanel?.SetActive(true);
            play?.tdm_victoryTxt?.Value = Defeat;
        }
        else
        {
            FailPanel?.SetActive(false);
            winPanel?.SetActive(true);
            play?.tdm_victoryTxt?.Value = Victory;
            Runtime.Store.AddInt(SaveKeys.Cash, VictoryCash);
        }
    }

    /// <summary>The player controller on the first child of the player's entry.</summary>
    private playercontroller? PlayerController()
    {
        if (playerTeam.Length == 0 || playerTeam[^1].player is not { IsDestroyed: false } root || root.Transform.ChildCount == 0)
        {
            return null;
        }
        return root.Transform.GetChild(0).Owner.GetBehaviour<playercontroller>();
    }

    private SceneObject? Spawn(Template? template, Transform? point, string name, float health, string tag)
    {
        if (template is null || point is null)
        {
            return null;
        }
        var copy = Runtime.Instantiate(template, point.Position, point.Rotation);
        copy.Name = name;
        copy.GetBehaviour<Platform.Health.HealthComponent>()?.health = health;
        copy.Tag = tag;
        return copy;
    }

    private void Protect(SceneObject? copy)
    {
        if (copy is not null && OnRespawnTransparent.instance is { IsDestroyed: false } protection)
        {
            protection.changeTransparentMat(copy);
        }
    }

    private static void AddFill(Image? bar)
    {
        if (bar is not null)
        {
            bar.FillAmount += BarStep;
        }
    }
}
