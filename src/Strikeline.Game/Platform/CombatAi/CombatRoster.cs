using System.Runtime.CompilerServices;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// The fighters and cover points alive in one runtime, so soldiers look them up without
/// walking every scene object. Each runtime has its own, which keeps tests apart.
/// </summary>
public sealed class CombatRoster
{
    private static readonly ConditionalWeakTable<Runtime, CombatRoster> Rosters = new();

    // The golden ratio spreads think phases evenly however many soldiers arrive.
    private const float PhaseStep = 0.618034f;

    private readonly List<List<CombatTarget>> teams = [];
    private int phases;

    /// <summary>The fighters of each team, team by team; a soldier looks only through the others' lists.</summary>
    public IReadOnlyList<List<CombatTarget>> Teams => teams;

    public List<CoverPoint> Covers { get; } = [];

    public static CombatRoster For(Runtime runtime) => Rosters.GetValue(runtime, static _ => new CombatRoster());

    public List<CombatTarget> Team(int team)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(team);
        while (teams.Count <= team)
        {
            teams.Add([]);
        }
        return teams[team];
    }

    /// <summary>A fraction of the think interval for the next soldier to wait before its first decision.</summary>
    public float NextThinkPhase() => phases++ * PhaseStep % 1f;
}
