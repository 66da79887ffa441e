/*
 * Holds shared, immutable tuning presets that a soldier's brain reads at each thought, and picks
 * one by clamped index, so level 7 gives Ace and -1 gives Recruit.
 */
namespace Strikeline.Game.Platform.CombatAi;

/// <summary>The skill ladder, weakest first.</summary>
public static class AiSkills
{
    public static readonly AiSkill Recruit = new("Recruit", 1.2f, 7f, 25f, 8, 0.3f, 0.5f, 120f, 1.2f, 2.2f, 14f);

    public static readonly AiSkill Regular = new("Regular", 0.8f, 4.5f, 16f, 6, 0.45f, 0.4f, 180f, 1.6f, 1.8f, 10f);

    public static readonly AiSkill Veteran = new("Veteran", 0.55f, 2.8f, 10f, 4, 0.55f, 0.3f, 250f, 1.9f, 1.5f, 8f);

    public static readonly AiSkill Elite = new("Elite", 0.35f, 1.6f, 6f, 3, 0.65f, 0.25f, 330f, 2.1f, 1.2f, 6f);

    public static readonly AiSkill Ace = new("Ace", 0.2f, 0.7f, 3.5f, 3, 0.75f, 0.2f, 420f, 2.3f, 1f, 4.5f);

    /// <summary>
    /// Must stay below the presets: static initializers run in textual order, so placed above them
    /// it would capture nulls. Position here is the level AtLevel takes.
    /// </summary>
    public static IReadOnlyList<AiSkill> Ladder { get; } = [Recruit, Regular, Veteran, Elite, Ace];

    /// <summary>The rung at <paramref name="level"/>, clamped to the ladder.</summary>
    public static AiSkill AtLevel(int level) => Ladder[Math.Clamp(level, 0, Ladder.Count - 1)];
}
