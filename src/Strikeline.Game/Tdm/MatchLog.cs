using Strikeline.Engine.Core;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.State;

namespace Strikeline.Game.Tdm;

#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// Who killed whom in the match: each fighter's kills and deaths for the scoreboard, the kill
/// feed, and the hit marker when one of the player's shots lands. The fighters are the match
/// manager's entries, known by their tags; the player by his tag, under his profile name.
/// </summary>
public sealed class MatchLog : Behaviour
{
    /// <summary>Who the kill feed names when nobody fired the killing hit (a fall, a blast).</summary>
    public const string NoWeapon = "";

    [ClassWide]
    public static MatchLog? instance;

    public teamDeathMnanger? match;

    public KillFeed? feed;

    public HitMarker? hitMarker;

    private readonly List<FighterScore> fighters = [];

    public IReadOnlyList<FighterScore> Fighters => fighters;

    /// <summary>Goes up with every change, so displays rebuild only then.</summary>
    public int Version { get; private set; }

    public override void Awake() => instance = this;

    public override void Start()
    {
        if (match is null)
        {
            return;
        }
        foreach (var entry in match.playerTeam)
        {
            if (entry.player is { } human)
            {
                var name = PlayerNames.Read(Runtime.Store);
                fighters.Add(new FighterScore(name.Length > 0 ? name : entry.Name, Tags.Player, CombatTarget.PlayerTeam, isPlayer: true));
                continue;
            }
            fighters.Add(new FighterScore(entry.Name, entry.tag, CombatTarget.PlayerTeam, isPlayer: false));
        }
        foreach (var entry in match.enemyTeam)
        {
            fighters.Add(new FighterScore(entry.Name, entry.tag, CombatTarget.EnemyTeam, isPlayer: false));
        }
        Version++;
    }

    public FighterScore? Find(string tag)
    {
        foreach (var fighter in fighters)
        {
            if (fighter.Tag == tag)
            {
                return fighter;
            }
        }
        return null;
    }

    /// <summary>A hit on a computer fighter counted; the player's own show on his crosshair.</summary>
    public void RecordHit(SceneObject victim, HitReport report)
    {
        if (report.IsOpen && report.Attacker is { } attacker && attacker.CompareTag(Tags.Player) && victim != attacker)
        {
            hitMarker?.Show();
        }
    }

    /// <summary>A computer fighter died of the hit <paramref name="report"/> describes.</summary>
    public void RecordKill(SceneObject victim, HitReport report) =>
        Record(Find(victim.Tag), report.IsOpen ? report.Attacker : null, report.IsOpen ? report.Weapon : NoWeapon);

    /// <summary>The player died; <paramref name="killer"/> fired the last hit that reached him, if anyone did.</summary>
    public void RecordPlayerDeath(SceneObject? killer, string weapon) => Record(Find(Tags.Player), killer, weapon);

    private void Record(FighterScore? victim, SceneObject? killerObject, string weapon)
    {
        if (victim is null)
        {
            return;
        }
        victim.Deaths++;
        var killer = killerObject is not null && killerObject.Tag != victim.Tag ? Find(killerObject.Tag) : null;
        if (killer is not null)
        {
            killer.Kills++;
        }
        Version++;
        feed?.Add(killer, weapon, victim);
    }
}
