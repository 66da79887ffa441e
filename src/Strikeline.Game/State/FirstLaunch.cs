using Strikeline.Engine.Device;
using Strikeline.Engine.Storage;

namespace Strikeline.Game.State;

/// <summary>The starting values of a fresh installation, written on the first visit of the main menu.</summary>
public static class FirstLaunch
{
    public const int Gems = 2;
    public const int AutoFire = 1;
    public const float Senstivity = 0.3f;
    public const int Grenades = 2;
    public const int HealthKits = 1;
    public const string PlayerName = "test39i8vc5r";

    /// <summary>
    /// Seeds the store unless that was done before, then applies the seeded quality to the device.
    /// Returns whether it ran, in which case the menu opens on the profile so the player can pick a
    /// name and avatar. Later launches leave every key alone, so the player's own choices stay.
    /// </summary>
    public static bool Seed(SaveStore store, IDevice device)
    {
        if (store.GetInt(SaveKeys.Once1) != 0)
        {
            return false;
        }
        store.SetInt(SaveKeys.Gems, Gems);
        store.SetInt(SaveKeys.AutoFire, AutoFire);
        store.SetFloat(SaveKeys.Senstivity, Senstivity);
        store.SetInt(SaveKeys.Grenade, Grenades);
        store.SetInt(SaveKeys.Health, HealthKits);
        store.SetString(SaveKeys.Name, PlayerName);
        store.SetInt(SaveKeys.Once1, 1);
        store.SetInt(SaveKeys.Quality, DeviceTier.QualityFor(device.MemoryMb));
        device.QualityLevel = store.GetInt(SaveKeys.Quality);
        return true;
    }
}
