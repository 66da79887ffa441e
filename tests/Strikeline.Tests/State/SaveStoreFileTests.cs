/*
 * Exercises SaveStore against a real file: defaults, persistence across reopening, separation of
 * value kinds and recovery from damage. Most tests write through one store, dispose it so that its
 * changes reach the disk, then open a second store on the same path and read back. Damage comes
 * either from replacing the whole file with prepared bytes or from editing single rows through
 * RawStore while no store is open. A ruined file is set aside and replaced, whereas a bad row
 * costs only its own entry.
 */
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;

namespace Strikeline.Tests.State;

public sealed class SaveStoreFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and cannot
    /// meet another's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("strikeline-store-").FullName;
    /// <summary>
    /// Shared by all the stores a test opens, so a line logged by any of them can be found.
    /// </summary>
    private readonly DebugLog log = new();

    /// <summary>
    /// Garbage from the first byte, or a genuine store whose header survives while the rest is
    /// ruined; the second still passes for a database until its content is read.
    /// </summary>
    public enum Damage
    {
        NotAStoreAtAll,
        PagesScribbledOver,
    }

    private string StorePath => Path.Combine(folder, "save.db");

    /// <summary>
    /// Runs after the test method has returned and its using declarations have closed the stores,
    /// so no handle is left on the files being deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void New_file_reads_defaults_for_every_kind()
    {
        using var store = SaveStore.Open(StorePath, log);

        Assert.Equal(0, store.GetInt("cash"));
        Assert.Equal(0f, store.GetFloat("senstivity"));
        Assert.Equal("", store.GetString("name"));
        Assert.True(File.Exists(StorePath));
    }

    [Fact]
    public void Values_are_kept_across_reopening_including_overwrites_and_kind_changes()
    {
        using (var store = SaveStore.Open(StorePath, log))
        {
            store.SetInt("cash", 100);
            store.SetInt("cash", -250);
            store.SetInt("gems", int.MaxValue);
            store.SetFloat("senstivity", 0.3f);
            store.SetString("name", "Ann Ö");
            store.SetString("empty", "");
            // Writing the same key as text replaces the integer, kind included, so after reopening
            // the integer reading falls back to 0.
            store.SetInt("switched", 5);
            store.SetString("switched", "now text");
        }

        using var reopened = SaveStore.Open(StorePath, log);

        Assert.Equal(-250, reopened.GetInt("cash"));
        Assert.Equal(int.MaxValue, reopened.GetInt("gems"));
        Assert.Equal(0.3f, reopened.GetFloat("senstivity"));
        Assert.Equal("Ann Ö", reopened.GetString("name"));
        Assert.Equal("", reopened.GetString("empty"));
        Assert.Equal("now text", reopened.GetString("switched"));
        Assert.Equal(0, reopened.GetInt("switched"));
    }

    /// <summary>
    /// The same checks run on the live store and on a reopened one, so the values in memory and
    /// those loaded from disk must obey one rule: no conversion between kinds, not even for the
    /// text "12".
    /// </summary>
    [Fact]
    public void Reading_a_key_as_another_kind_gives_that_kinds_default_before_and_after_reopening()
    {
        using (var store = SaveStore.Open(StorePath, log))
        {
            store.SetInt("int", 7);
            store.SetFloat("float", 1.5f);
            store.SetString("text", "12");
            AssertOnlyOwnKindReads(store);
        }

        using var reopened = SaveStore.Open(StorePath, log);
        AssertOnlyOwnKindReads(reopened);
    }

    [Theory]
    [InlineData(Damage.NotAStoreAtAll)]
    [InlineData(Damage.PagesScribbledOver)]
    public void Damaged_file_is_set_aside_with_a_log_line_and_a_fresh_store_opens(Damage damage)
    {
        // Must come before the write below, since building the second kind of damage uses the same
        // path and deletes the file afterwards.
        var damaged = DamagedFile(damage);
        File.WriteAllBytes(StorePath, damaged);

        using (var fresh = SaveStore.Open(StorePath, log))
        {
            Assert.Equal(0, fresh.GetInt("cash"));
            Assert.Equal("", fresh.GetString("name"));
            fresh.SetInt("cash", 40);
        }

        Assert.True(log.Contains("could not be read"));
        var aside = Assert.Single(Directory.GetFiles(folder, "save.db.damaged-*"));
        // The set-aside copy must match byte for byte, so the player's damaged data is kept and
        // not repaired or trimmed.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // Reading 40 here proves that the replacement was a saving store at the normal path, not
        // one living only in memory.
        using var reopened = SaveStore.Open(StorePath, log);
        Assert.Equal(40, reopened.GetInt("cash"));
    }

    /// <summary>
    /// Each statement spoils one row in a different way: no value, a number beyond the int range
    /// (99999999999 against 2147483647), text under an integer kind, an unknown kind number and a
    /// kind that is not a number.
    /// </summary>
    [Theory]
    [InlineData("UPDATE entries SET value = NULL WHERE key = 'cash'")]
    [InlineData("UPDATE entries SET value = 99999999999 WHERE key = 'cash'")]
    [InlineData("UPDATE entries SET value = 'lots' WHERE key = 'cash'")]
    [InlineData("UPDATE entries SET kind = 9 WHERE key = 'cash'")]
    [InlineData("UPDATE entries SET kind = 'integer' WHERE key = 'cash'")]
    public void Unreadable_entry_reads_as_missing_and_the_rest_of_the_store_is_kept(string scribble)
    {
        using (var store = SaveStore.Open(StorePath, log))
        {
            store.SetInt("cash", 500);
            store.SetInt("gems", 3);
            store.SetString("name", "Ann");
        }
        // The store is closed by now, so the row exists on disk and no later write can cover the
        // edit.
        RawStore.Execute(StorePath, scribble);

        using var reopened = SaveStore.Open(StorePath, log);

        // The entry must read as the default for all three kinds, so the bad value does not
        // surface under another one.
        Assert.Equal(0, reopened.GetInt("cash"));
        Assert.Equal(0f, reopened.GetFloat("cash"));
        Assert.Equal("", reopened.GetString("cash"));
        Assert.Equal(3, reopened.GetInt("gems"));
        Assert.Equal("Ann", reopened.GetString("name"));
        Assert.True(log.Contains("unreadable entry cash"));
    }

    [Fact]
    public void Float_that_is_not_a_number_is_kept_as_zero_and_infinity_as_itself()
    {
        using (var store = SaveStore.Open(StorePath, log))
        {
            store.SetFloat("senstivity", 0.4f);
            // The earlier 0.4 makes the result telling: reading 0 shows that NaN was stored as
            // zero, where an ignored write would have left 0.4.
            store.SetFloat("senstivity", float.NaN);
            store.SetFloat("far", float.PositiveInfinity);
            Assert.Equal(0f, store.GetFloat("senstivity"));
        }

        using var reopened = SaveStore.Open(StorePath, log);

        Assert.Equal(0f, reopened.GetFloat("senstivity"));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("far"));
        Assert.True(log.Contains("senstivity was given NaN"));
    }

    /// <summary>
    /// Expects the entries "int" = 7, "float" = 1.5 and "text" = "12" to be in the store already,
    /// and reads each as all three kinds.
    /// </summary>
    private static void AssertOnlyOwnKindReads(SaveStore store)
    {
        Assert.Equal(7, store.GetInt("int"));
        Assert.Equal(0f, store.GetFloat("int"));
        Assert.Equal("", store.GetString("int"));
        Assert.Equal(1.5f, store.GetFloat("float"));
        Assert.Equal(0, store.GetInt("float"));
        Assert.Equal("", store.GetString("float"));
        Assert.Equal("12", store.GetString("text"));
        Assert.Equal(0, store.GetInt("text"));
        Assert.Equal(0f, store.GetFloat("text"));
    }

    /// <summary>
    /// Returns the bytes of a damaged file and leaves nothing at StorePath, so the caller decides
    /// when to put them there.
    /// </summary>
    private byte[] DamagedFile(Damage damage)
    {
        // A fixed seed gives the same damage on each run, so a failure can be repeated.
        var random = new Random(1234);
        if (damage == Damage.NotAStoreAtAll)
        {
            var garbage = new byte[4096];
            random.NextBytes(garbage);
            return garbage;
        }
        using (var store = SaveStore.Open(StorePath, log))
        {
            // 200 values of 100 characters make at least 20,000 bytes, enough content for the
            // damage to land on stored entries.
            for (var i = 0; i < 200; i++)
            {
                store.SetString($"key{i}", new string('x', 100));
            }
        }
        // Read only after the store is disposed, when all its entries have reached the file.
        var bytes = File.ReadAllBytes(StorePath);
        File.Delete(StorePath);
        // Keep the file header so the file still looks like a database; wreck what follows it.
        var tail = new byte[bytes.Length - 100];
        random.NextBytes(tail);
        // The tail is 100 bytes shorter than the file and starts at offset 100, so the length
        // stays the same and only the SQLite header survives.
        tail.CopyTo(bytes, 100);
        return bytes;
    }
}
