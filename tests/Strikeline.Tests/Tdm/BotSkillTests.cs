/*
 * Checks how the saved bot skill number is turned into a menu choice and a named skill, with a new
 * in-memory store for each case, and that the skills on offer rise in difficulty.
 */
using Strikeline.Engine.Storage;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.State;
using Strikeline.Game.Tdm;

namespace Strikeline.Tests.Tdm;

public sealed class BotSkillTests
{
    /// <summary>
    /// Null leaves the key unset. Out-of-range numbers fall back to choice 1 rather than to the
    /// nearest end: 99 gives Regular, not Elite.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "Regular")]
    [InlineData(0, 1, "Regular")]
    [InlineData(1, 0, "Recruit")]
    [InlineData(2, 2, "Veteran")]
    [InlineData(3, 3, "Elite")]
    [InlineData(-4, 1, "Regular")]
    [InlineData(99, 1, "Regular")]
    public void The_saved_number_reads_as_its_choice_and_anything_else_as_normal(int? saved, int choice, string skill)
    {
        using var store = SaveStore.InMemory();
        if (saved is { } value)
        {
            store.SetInt(SaveKeys.BotSkill, value);
        }

        Assert.Equal(choice, BotSkill.Choice(store));
        Assert.Equal(skill, BotSkill.Of(store).Name);
    }

    [Fact]
    public void Each_choice_survives_a_save_and_the_choices_climb_the_ladder()
    {
        using var store = SaveStore.InMemory();
        for (var choice = 0; choice < BotSkill.Names.Count; choice++)
        {
            BotSkill.Choose(store, choice);
            Assert.Equal(choice, BotSkill.Choice(store));
        }
        // IndexOf gives -1 for a skill missing from the ladder, so each entry after the first must
        // be on it, and strictly higher than the one before.
        for (var i = 1; i < BotSkill.Skills.Count; i++)
        {
            Assert.True(AiSkills.Ladder.ToList().IndexOf(BotSkill.Skills[i]) > AiSkills.Ladder.ToList().IndexOf(BotSkill.Skills[i - 1]));
        }
    }
}
