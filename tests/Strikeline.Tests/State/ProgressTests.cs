/*
 * Checks that completing the newest unlocked mission raises the saved "levels" count by one, and
 * that replaying an older one, finishing a locked one or finishing mission 10 leaves it alone.
 * Each test uses its own in-memory store.
 */
using Strikeline.Engine.Storage;
using Strikeline.Game.State;

namespace Strikeline.Tests.State;

public sealed class ProgressTests
{
    [Theory]
    [InlineData(0, 0, 1, true)]
    [InlineData(3, 3, 4, true)]
    [InlineData(9, 9, 10, true)]
    [InlineData(10, 10, 10, false)]
    [InlineData(5, 2, 5, false)]
    [InlineData(3, 5, 3, false)]
    public void Completing_the_newest_unlocked_mission_unlocks_the_next_up_to_mission_10(
        int levels, int completed, int levelsAfter, bool written)
    {
        using var store = SaveStore.InMemory();
        // A zero start leaves the key unset, so that case also covers a store where nothing was
        // saved.
        if (levels != 0)
        {
            store.SetInt("levels", levels);
        }

        Assert.Equal(written, Progress.UnlockAfter(store, completed));
        Assert.Equal(levelsAfter, store.GetInt("levels"));
    }

    [Fact]
    public void Completing_the_same_mission_twice_unlocks_only_one_mission()
    {
        using var store = SaveStore.InMemory();

        Progress.UnlockAfter(store, 0);
        // The first call moved the count to 1, so mission 0 is no longer the newest.
        Progress.UnlockAfter(store, 0);

        Assert.Equal(1, store.GetInt("levels"));
    }
}
