using Strikeline.Engine.Storage;

namespace Strikeline.Game.State;

/// <summary>
/// Saved numbers as the game may use them. The file can hold anything (an old version, a hand
/// edit, a damaged row), so each read is brought into the game's range: a number out of range is
/// clamped, one that is no number at all gives the starting value.
/// </summary>
public static class SavedNumbers
{
    /// <summary>The settings slider's range; 0 is what a store reads before the first menu visit.</summary>
    public const float MostSenstivity = 1f;

    public static float Senstivity(SaveStore store)
    {
        var saved = store.GetFloat(SaveKeys.Senstivity);
        return float.IsFinite(saved) ? Math.Clamp(saved, 0f, MostSenstivity) : FirstLaunch.Senstivity;
    }

    /// <summary>"levels": the highest unlocked mission, 0 to the campaign's last.</summary>
    public static int Levels(SaveStore store) => Math.Clamp(store.GetInt(SaveKeys.Levels), 0, Progress.LastMission);

    /// <summary>The equipped gun among <paramref name="gunCount"/>; one that does not exist gives gun 0, which is always owned.</summary>
    public static int EquippedGun(SaveStore store, int gunCount)
    {
        var saved = store.GetInt(SaveKeys.IsSelectedGunNumber);
        return saved >= 0 && saved < gunCount ? saved : 0;
    }

    /// <summary>A balance or a count of supplies as shown and spent: never below nothing.</summary>
    public static int Count(SaveStore store, string key) => Math.Max(0, store.GetInt(key));
}
