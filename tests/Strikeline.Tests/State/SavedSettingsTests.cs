/*
 * Checks that a launch applies the saved quality, volumes and full-screen choice to the device and
 * the audio, whatever numbers the store holds. Each test fills an in-memory store, has Start build
 * a runtime and prepare a scene, then reads the result from the HeadlessDevice or the runtime.
 * Passing the same store and device to Start twice stands for two launches.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.State;

/// <summary>
/// What the machine forgets between launches (quality, volumes, full screen) is put back from the
/// store at every start, and a damaged store is read into range, never thrown on.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class SavedSettingsTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(-4, 0)]
    public void The_saved_quality_is_applied_at_every_start(int saved, int applied)
    {
        using var store = SaveStore.InMemory();
        // Marks the quality as already seeded, so the start applies the saved number instead of
        // leaving the device alone. Numbers outside 0..2 go to the nearer end: 7 gives 2 and -4
        // gives 0.
        store.SetInt(SaveKeys.Once1, 1);
        store.SetInt(SaveKeys.Quality, saved);
        var device = new HeadlessDevice { QualityLevel = 2 };

        Start(store, device, SceneNames.MainMenu);

        Assert.Equal(applied, device.QualityLevel);
    }

    [Fact]
    public void A_fresh_store_leaves_the_quality_to_its_first_seeding()
    {
        using var store = SaveStore.InMemory();
        var device = new HeadlessDevice { MemoryMb = 2048, QualityLevel = 2 };

        Start(store, device, SceneNames.MainMenu);
        Assert.Equal(2, device.QualityLevel);

        // The first start left both the store's quality unseeded and the device at 2. Starting in
        // the play scene does the seeding, which gives level 1 for 2048 MB.
        Start(store, device, SceneNames.GamePlay);
        Assert.Equal(1, device.QualityLevel);
    }

    /// <summary>
    /// The store keeps how far a volume is turned down, so 0.25 comes back as 1 - 0.25 = 0.75 and a
    /// missing key means full volume. Clamping turns -3 into 1 and 9 into 0, while NaN and infinity
    /// count as not turned down. Full screen is on for 1 and off for a stray 5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 1, 0.75f, 0.5f, true)]
    [InlineData(0f, 0f, 0, 1f, 1f, false)]
    [InlineData(-3f, 9f, 5, 1f, 0f, false)]
    [InlineData(float.NaN, float.PositiveInfinity, 1, 1f, 1f, true)]
    public void Volumes_and_full_screen_come_back_clamped(float masterDown, float effectsDown, int fullScreen, float master, float effects, bool full)
    {
        using var store = SaveStore.InMemory();
        store.SetFloat(SaveKeys.MasterVolumeDown, masterDown);
        store.SetFloat(SaveKeys.EffectsVolumeDown, effectsDown);
        store.SetInt(SaveKeys.FullScreen, fullScreen);
        var device = new HeadlessDevice();

        var runtime = Start(store, device, SceneNames.MainMenu);

        Assert.Equal(master, runtime.Audio.MasterVolume, 0.001f);
        Assert.Equal(effects, runtime.Audio.EffectsVolume, 0.001f);
        Assert.Equal(full, device.FullScreen);
    }

    /// <summary>
    /// Builds a new runtime on each call, so only what the store and device hold carries over from
    /// an earlier start.
    /// </summary>
    private static Runtime Start(SaveStore store, HeadlessDevice device, string scene)
    {
        var runtime = GameBoot.Create(store, device, new ManualWallClock(HeadlessGame.StartDate), new DebugLog(), GameScenes.Authored(), rethrowFaults: true);
        GameBoot.PrepareStart(runtime, scene);
        return runtime;
    }
}
