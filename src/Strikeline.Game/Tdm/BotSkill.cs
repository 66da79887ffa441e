using Strikeline.Engine.Storage;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.State;

namespace Strikeline.Game.Tdm;

/// <summary>
/// The computer fighters' skill in a match, chosen on the versus panel and saved. The saved
/// number is the choice's place in <see cref="Saved"/>, so a store that never saw the key
/// plays normal; a number out of range reads normal too.
/// </summary>
public static class BotSkill
{
    /// <summary>The choices as the versus panel shows them, easiest first.</summary>
    public static IReadOnlyList<string> Names { get; } = ["EASY", "NORMAL", "HARD", "EXPERT"];

    /// <summary>The skill of each choice, in the order of <see cref="Names"/>.</summary>
    public static IReadOnlyList<AiSkill> Skills { get; } = [AiSkills.Recruit, AiSkills.Regular, AiSkills.Veteran, AiSkills.Elite];

    public const int Normal = 1;

    /// <summary>What is saved for each choice: normal is 0, the store's default.</summary>
    private static readonly int[] Saved = [1, 0, 2, 3];

    /// <summary>The choice saved in <paramref name="store"/>, as an index into <see cref="Names"/>.</summary>
    public static int Choice(SaveStore store)
    {
        var saved = store.GetInt(SaveKeys.BotSkill);
        var choice = Array.IndexOf(Saved, saved);
        return choice < 0 ? Normal : choice;
    }

    public static void Choose(SaveStore store, int choice) =>
        store.SetInt(SaveKeys.BotSkill, Saved[Math.Clamp(choice, 0, Saved.Length - 1)]);

    public static AiSkill Of(SaveStore store) => Skills[Choice(store)];
}
