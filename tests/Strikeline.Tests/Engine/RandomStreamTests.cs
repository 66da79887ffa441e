/*
 * Checks that behaviours draw from separate, repeatable random streams derived from the game's
 * seed. Rolls takes numbers from a behaviour's Random and so advances its stream; TwoDice builds a
 * fresh game with two dice and returns what both roll. Comparing those results across seeds and
 * extra rolls shows repeatability and independence, and the last tests check RandomStreams.SeedFor
 * directly.
 */
using Strikeline.Engine.Core;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine;

public sealed class RandomStreamTests
{
    private sealed class Dice : Behaviour
    {
    }

    private static int[] Rolls(Behaviour owner, int count)
    {
        var rolls = new int[count];
        for (var i = 0; i < count; i++)
        {
            rolls[i] = owner.Random.Next(1_000_000);
        }
        return rolls;
    }

    private static (int[] First, int[] Second) TwoDice(int seed, int extraRollsOfFirst)
    {
        using var game = new TestGame(seed: seed);
        var a = game.Create("a").AddBehaviour<Dice>();
        var b = game.Create("b").AddBehaviour<Dice>();
        // The result is dropped on purpose: the call only moves the first die's stream forward.
        // With 50 extra rolls, the eight returned are its 51st to 58th.
        Rolls(a, extraRollsOfFirst);
        return (Rolls(a, 8), Rolls(b, 8));
    }

    [Fact]
    public void The_same_seed_rolls_the_same_and_another_seed_rolls_otherwise()
    {
        var once = TwoDice(seed: 5, extraRollsOfFirst: 0);
        var again = TwoDice(seed: 5, extraRollsOfFirst: 0);
        var other = TwoDice(seed: 6, extraRollsOfFirst: 0);

        Assert.Equal(once.First, again.First);
        Assert.Equal(once.Second, again.Second);
        Assert.NotEqual(once.First, other.First);
        Assert.NotEqual(once.Second, other.Second);
    }

    [Fact]
    public void One_behaviour_rolling_more_leaves_the_others_rolls_alone()
    {
        var quiet = TwoDice(seed: 5, extraRollsOfFirst: 0);
        var busy = TwoDice(seed: 5, extraRollsOfFirst: 50);

        Assert.Equal(quiet.Second, busy.Second);
        Assert.NotEqual(quiet.First, busy.First);
    }

    [Fact]
    public void Behaviours_on_one_object_and_neighbouring_objects_each_roll_their_own()
    {
        using var game = new TestGame();
        var shared = game.Create("shared");
        // Two dice on one object check that a stream depends on more than the object alone.
        var dice = new List<Behaviour> { shared.AddBehaviour<Dice>(), shared.AddBehaviour<Dice>() };
        for (var i = 0; i < 4; i++)
        {
            dice.Add(game.Create($"n{i}").AddBehaviour<Dice>());
        }

        // Joining the rolls into text lets Distinct compare them by content; arrays would be
        // compared by reference and would always look different.
        var sequences = dice.Select(d => string.Join(',', Rolls(d, 4))).ToList();
        Assert.Equal(sequences.Count, sequences.Distinct().Count());
    }

    [Fact]
    public void A_random_source_handed_in_replaces_the_behaviours_own()
    {
        using var game = new TestGame();
        var die = game.Create("a").AddBehaviour<Dice>();
        die.Random = new Random(42);

        // Two Random instances built from the same seed give the same first number, so a match
        // shows that the behaviour uses the one handed in.
        Assert.Equal(new Random(42).Next(1_000_000), die.Random.Next(1_000_000));
    }

    /// <summary>
    /// Values at the limits of int are where overflow could turn a mixed seed negative. Both ends
    /// of the range are allowed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-1, -1, -1)]
    [InlineData(int.MinValue, 3, -7)]
    public void Stream_seeds_are_never_negative_even_from_extreme_inputs(int seed, int id, int slot) =>
        Assert.InRange(RandomStreams.SeedFor(seed, id, slot), 0, int.MaxValue);

    /// <summary>
    /// Fixed results catch a change in how SeedFor mixes its inputs, which comparing two runs of
    /// the same build could not.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 932496174)]
    [InlineData(7, 1000, 3, 2092500603)]
    public void Stream_seeds_are_the_same_on_every_machine(int seed, int id, int slot, int expected) =>
        // Worked out apart from this code: a replay recorded on one machine must roll the same on another.
        Assert.Equal(expected, RandomStreams.SeedFor(seed, id, slot));
}
