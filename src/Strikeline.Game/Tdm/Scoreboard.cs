/*
 * Polls the scoreboard control every frame and switches the panel to match it. While the control
 * is held, a log version different from the last one drawn makes Fill run once per team. Fill
 * collects that team in the shared sorted list, which Insert keeps in rank order, then writes it
 * into the rows from the top.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.TouchControls;

namespace Strikeline.Game.Tdm;

/// <summary>
/// Each fighter's kills and deaths, team by team and best first, shown while the scoreboard
/// control is held. The lines are rewritten only when the match log has changed.
/// </summary>
public sealed class Scoreboard : Behaviour
{
    public SceneObject? panel;

    public MatchLog? log;

    public List<ScoreboardRow> greenRows = [];

    public List<ScoreboardRow> redRows = [];

    private readonly List<FighterScore> sorted = [];
    private ControlInput controls = null!;
    /// <summary>
    /// The log's version counts up from 0, so -1 never matches it and the first hold always fills
    /// the rows.
    /// </summary>
    private int shownVersion = -1;

    public override void Awake()
    {
        controls = ControlInput.Of(Runtime);
        panel?.SetActive(false);
    }

    public bool IsShown => panel is { ActiveSelf: true };

    public override void Update()
    {
        var held = controls.GetButton(ControlNames.Scoreboard);
        if (panel is null)
        {
            return;
        }
        if (held != panel.ActiveSelf)
        {
            panel.SetActive(held);
        }
        // Changes made while the panel is hidden wait here: the version stays behind until the
        // next hold, which draws them all at once.
        if (held && log is not null && log.Version != shownVersion)
        {
            shownVersion = log.Version;
            Fill(greenRows, CombatTarget.PlayerTeam);
            Fill(redRows, CombatTarget.EnemyTeam);
        }
    }

    private void Fill(List<ScoreboardRow> rows, int team)
    {
        sorted.Clear();
        var fighters = log!.Fighters;
        for (var i = 0; i < fighters.Count; i++)
        {
            if (fighters[i].Team == team)
            {
                Insert(fighters[i]);
            }
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Rows past the team's last fighter are hidden; with more fighters than rows, the
            // lowest ranked are left out.
            var shown = i < sorted.Count;
            row.Name.Owner.SetActive(shown);
            row.Kills.Owner.SetActive(shown);
            row.Deaths.Owner.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            var fighter = sorted[i];
            row.Name.Value = fighter.Name;
            row.Name.Color = fighter.IsPlayer ? TeamColours.Of(team) : UiColor.White;
            row.Kills.Value = NumberTexts.Of(fighter.Kills);
            row.Deaths.Value = NumberTexts.Of(fighter.Deaths);
        }
    }

    /// <summary>Most kills first; fewer deaths break a tie.</summary>
    private void Insert(FighterScore fighter)
    {
        var at = sorted.Count;
        // Ahead is strict, so full ties keep the log's order. With 7/3, 5/4 and 1/0 (kills/deaths)
        // listed, 5/2 passes 1/0 and 5/4 and lands at index 1.
        while (at > 0 && Ahead(fighter, sorted[at - 1]))
        {
            at--;
        }
        sorted.Insert(at, fighter);
    }

    private static bool Ahead(FighterScore a, FighterScore b) =>
        a.Kills > b.Kills || (a.Kills == b.Kills && a.Deaths < b.Deaths);
}
