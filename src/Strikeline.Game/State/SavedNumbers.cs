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

    /// <summary>The view's field of view without a scope, in degrees.</summary>
    public const float NarrowestView = 60f;

    public const float WidestView = 110f;

    /// <summary>What a player who never chose one sees: the rig's own field of view.</summary>
    public const float DefaultView = 65f;

    public static OnScreenControlsMode OnScreenControls(SaveStore store) => store.GetInt(SaveKeys.OnScreenControls) switch
    {
        1 => OnScreenControlsMode.Always,
        2 => OnScreenControlsMode.Never,
        _ => OnScreenControlsMode.Auto,
    };

    public static bool InvertY(SaveStore store) => store.GetInt(SaveKeys.InvertY) == 1;

    public static bool FullScreen(SaveStore store) => store.GetInt(SaveKeys.FullScreen) == 1;

    /// <summary>The saved field of view, 60 to 110 degrees; never set (0) or no number gives the rig's own.</summary>
    public static float FieldOfView(SaveStore store)
    {
        var saved = store.GetFloat(SaveKeys.FieldOfView);
        return float.IsFinite(saved) && saved != 0f ? Math.Clamp(saved, NarrowestView, WidestView) : DefaultView;
    }

    /// <summary>Master volume 0 to 1 (never set is full).</summary>
    public static float MasterVolume(SaveStore store) => Volume(store, SaveKeys.MasterVolumeDown);

    /// <summary>Effects volume 0 to 1 (never set is full).</summary>
    public static float EffectsVolume(SaveStore store) => Volume(store, SaveKeys.EffectsVolumeDown);

    /// <summary>The graphics quality, 0 (low) to 2 (high).</summary>
    public static int Quality(SaveStore store) => Math.Clamp(store.GetInt(SaveKeys.Quality), 0, 2);

    private static float Volume(SaveStore store, string downKey)
    {
        var down = store.GetFloat(downKey);
        return float.IsFinite(down) ? 1f - Math.Clamp(down, 0f, 1f) : 1f;
    }
}
