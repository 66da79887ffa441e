using Strikeline.Engine.Core;

namespace Strikeline.Game.State;

/// <summary>
/// Puts the saved settings the machine holds (graphics quality, volumes, full screen, keys) into effect.
/// Runs at every start, since the machine forgets them between launches, and after each change.
/// </summary>
public static class SavedSettings
{
    public static void Apply(Runtime runtime)
    {
        var store = runtime.Store;
        // A store the menu has not seeded yet has no quality of its own; the seeding sets it.
        if (store.GetInt(SaveKeys.Once1) != 0)
        {
            runtime.Device.QualityLevel = SavedNumbers.Quality(store);
        }
        ApplyVolumes(runtime);
        runtime.Device.FullScreen = SavedNumbers.FullScreen(store);
        KeyBindings.Apply(runtime);
    }

    public static void ApplyVolumes(Runtime runtime)
    {
        runtime.Audio.MasterVolume = SavedNumbers.MasterVolume(runtime.Store);
        runtime.Audio.EffectsVolume = SavedNumbers.EffectsVolume(runtime.Store);
    }
}
