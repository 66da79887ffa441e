/*
 * FirstLaunch.Seed fills a new save with starting values, picks a quality from the device's
 * memory, and returns whether it did so. The tests run it against a SaveStore and a
 * HeadlessDevice, then read both back, since the quality has to reach the store and the device
 * alike. The key once1 marks a store as seeded and alone decides whether a later call does
 * anything. Most tests keep the store in memory; the one about write order needs a file it can
 * open again with plain SQLite.
 */
using Microsoft.Data.Sqlite;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.State;

namespace Strikeline.Tests.State;

public sealed class FirstLaunchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder and Dispose removes
    /// it again.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("strikeline-seed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void First_visit_writes_the_starting_values_and_reports_that_it_ran()
    {
        using var store = SaveStore.InMemory();
        // The device starts at 0 so that the 2 expected for 4096 MB can only come from the
        // seeding.
        var device = new HeadlessDevice { MemoryMb = 4096, QualityLevel = 0 };

        Assert.True(FirstLaunch.Seed(store, device));

        Assert.Equal(2, store.GetInt("gems"));
        Assert.Equal(1, store.GetInt("auto_fire"));
        Assert.Equal(0.3f, store.GetFloat("senstivity"));
        Assert.Equal(2, store.GetInt("grenade"));
        Assert.Equal(1, store.GetInt("health"));
        Assert.Equal("test39i8vc5r", store.GetString("name"));
        Assert.Equal(1, store.GetInt("once1"));
        Assert.Equal(2, store.GetInt("quality"));
        Assert.Equal(2, device.QualityLevel);
        // Consent, money and progress are not part of the seeding.
        Assert.Equal(0, store.GetInt("once"));
        // A key that was never written also reads as 0, so these lines check values, not absence.
        // The exact key list in the write-order test is what shows that such keys are not written.
        Assert.Equal(0, store.GetInt("cash"));
        Assert.Equal(0, store.GetInt("levels"));
        Assert.Equal(0, store.GetInt("sound"));
    }

    [Fact]
    public void Seeding_writes_its_keys_in_order_with_the_done_flag_before_the_quality()
    {
        var path = Path.Combine(folder, "save.db");
        // The block closes the store before the file is opened a second time, and before Dispose
        // deletes the folder.
        using (var store = SaveStore.Open(path, new DebugLog()))
        {
            FirstLaunch.Seed(store, new HeadlessDevice { MemoryMb = 2048 });
        }

        Assert.Equal(
            ["gems", "auto_fire", "senstivity", "grenade", "health", "name", "once1", "quality"],
            KeysInFirstWriteOrder(path));
    }

    [Fact]
    public void Seeding_runs_once_so_later_launches_keep_what_the_player_changed()
    {
        using var store = SaveStore.InMemory();
        var device = new HeadlessDevice { MemoryMb = 4096 };
        FirstLaunch.Seed(store, device);
        store.SetInt("gems", 57);
        store.SetInt("auto_fire", 0);
        store.SetFloat("senstivity", 0.85f);
        store.SetInt("grenade", 0);
        store.SetInt("health", 4);
        store.SetString("name", "Ann");
        store.SetInt("quality", 0);
        // The level 1 differs from both the seeded 2 and the stored 0, so the last assert shows
        // that a refused call neither works the quality out again nor applies the saved one.
        device.QualityLevel = 1;

        Assert.False(FirstLaunch.Seed(store, device));

        Assert.Equal(57, store.GetInt("gems"));
        Assert.Equal(0, store.GetInt("auto_fire"));
        Assert.Equal(0.85f, store.GetFloat("senstivity"));
        Assert.Equal(0, store.GetInt("grenade"));
        Assert.Equal(4, store.GetInt("health"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.Equal(0, store.GetInt("quality"));
        Assert.Equal(1, device.QualityLevel);
    }

    [Fact]
    public void Store_already_marked_as_seeded_is_left_alone_even_when_empty_otherwise()
    {
        using var store = SaveStore.InMemory();
        // Only the flag is set, so the zero for gems shows that Seed trusts the flag and does not
        // look for missing values.
        store.SetInt("once1", 1);

        Assert.False(FirstLaunch.Seed(store, new HeadlessDevice()));

        Assert.Equal(0, store.GetInt("gems"));
        Assert.Equal("", store.GetString("name"));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: below 2048 MB gives 0, 2048 to 3072 gives 1, and
    /// anything above 3072 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1024, 0)]
    [InlineData(2047, 0)]
    [InlineData(2048, 1)]
    [InlineData(3071, 1)]
    [InlineData(3072, 1)]
    [InlineData(3073, 2)]
    [InlineData(8192, 2)]
    public void Seeded_quality_follows_memory_and_is_applied_to_the_device(int memoryMb, int quality)
    {
        using var store = SaveStore.InMemory();
        // The start value -1 is no valid result, so even a seeded quality of 0 is seen to be
        // applied.
        var device = new HeadlessDevice { MemoryMb = memoryMb, QualityLevel = -1 };

        FirstLaunch.Seed(store, device);

        Assert.Equal(quality, store.GetInt("quality"));
        Assert.Equal(quality, device.QualityLevel);
    }

    /// <summary>
    /// The limit is inclusive: 3072 MB still counts as low memory and 3073 does not, the same step
    /// at which the seeded quality rises from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(1024, true)]
    [InlineData(3071, true)]
    [InlineData(3072, true)]
    [InlineData(3073, false)]
    [InlineData(8192, false)]
    public void Decorative_particles_go_off_at_3072_MB_and_below(int memoryMb, bool low) =>
        Assert.Equal(low, DeviceTier.IsLowMemory(new HeadlessDevice { MemoryMb = memoryMb }));

    /// <summary>The store appends a row the first time a key is written, so row order is first-write order.</summary>
    private static List<string> KeysInFirstWriteOrder(string path)
    {
        // Pooling is off so that disposing the connection really closes the file; a pooled one
        // could keep it open while Dispose deletes the folder.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM entries ORDER BY rowid";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }
        return keys;
    }
}
