using Strikeline.Engine.Storage;

namespace Strikeline.Game.State;

/// <summary>Campaign progress: which missions are playable.</summary>
public static class Progress
{
    /// <summary>Index of the campaign's last mission; "levels" never goes past it.</summary>
    public const int LastMission = 10;

    /// <summary>
    /// Unlocks the next mission after <paramref name="missionIndex"/> was completed. Only the
    /// newest unlocked mission moves "levels" on, so replaying an older one changes nothing.
    /// Returns whether "levels" was written.
    /// </summary>
    public static bool UnlockAfter(SaveStore store, int missionIndex)
    {
        var levels = SavedNumbers.Levels(store);
        if (levels != missionIndex || levels >= LastMission)
        {
            return false;
        }
        store.SetInt(SaveKeys.Levels, levels + 1);
        return true;
    }
}
