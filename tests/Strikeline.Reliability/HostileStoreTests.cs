/*
 * Runs one boot per named store, each in its own temporary folder, because xUnit builds a new
 * instance of the class for every case and disposes it afterwards. A case makes the store, boots
 * to the menu on it, checks what the menu shows, then opens the same path again to see what was
 * kept.
 */
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Xunit.Abstractions;

namespace Strikeline.Reliability;

/// <summary>Every hostile store boots to the main menu, and what the game writes there is saved where the folder allows it.</summary>
[Trait(ReliabilityCategory.Name, ReliabilityCategory.Value)]
public sealed class HostileStoreTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("strikeline-hostile-").FullName;

    public static TheoryData<string> Stores() => [.. HostileStores.Names];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void There_are_at_least_25_of_them() => Assert.True(HostileStores.Names.Count() >= 25);

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_hostile_store_boots_to_the_menu(string name)
    {
        HostileStores.Make(name, folder);
        var path = Path.Combine(folder, HostileStores.Store);
        var log = new DebugLog();

        // The block closes the store before the path is opened again below, so the second open
        // reads what was saved, not what was in memory.
        using (var store = SaveStore.Open(path, log))
        {
            var boot = new HeadlessBoot(store, log);
            Assert.True(boot.ReachMenu(), $"{name}: the menu did not come up; the log ends: {string.Join(" | ", log.Recent.TakeLast(5))}");
            Assert.Equal(!HostileStores.Unsaved.Contains(name), store.IsSaving);
            // Levels 0 to 10 pass; a label such as "Lvl. 11" or "Lvl. -1" fails.
            Assert.Matches(@"^Lvl\. (10|[0-9])$", MainMenu.instance!.lvlTxt.Value);
            Assert.DoesNotContain('\n', MainMenu.instance.PlayerName.Value);
        }
        // Read after the store is closed, so lines it logs while closing are included.
        foreach (var line in log.Recent.Where(l => l.StartsWith("SaveStore", StringComparison.Ordinal)))
        {
            output.WriteLine($"{name}: {line}");
        }

        if (!HostileStores.Unsaved.Contains(name))
        {
            using var reopened = SaveStore.Open(path, new DebugLog());
            Assert.Equal(1, reopened.GetInt(SaveKeys.Once1));
        }
    }
}
