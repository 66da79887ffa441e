using System.Globalization;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Player;

namespace Strikeline.Game.Frontend;

/// <summary>
/// The gun store's authored table: the guns of <see cref="GunTable"/> in their weapon-slot order,
/// with the upgrade levels of GunUpgrades.txt and the skins of GunSkins.txt. Every menu load
/// builds a fresh copy, which the store then brings up to date from the saved progress.
/// </summary>
public static class GunCatalog
{
    /// <summary>Degrees a second the store's models turn.</summary>
    public const float TurnSpeed = 20f;

    private static readonly Lazy<List<List<gunUpgrade>>> Upgrades = new(() => ParseUpgrades(Embedded("GunUpgrades.txt"), GunTable.GunCount));
    private static readonly Lazy<List<List<GunSkinsUpgrade>>> Skins = new(() => ParseSkins(Embedded("GunSkins.txt"), GunTable.GunCount));

    /// <summary>How many skins gun <paramref name="gun"/> has, its own finish included.</summary>
    public static int SkinCount(int gun) => Skins.Value[gun].Count;

    /// <summary>Skin <paramref name="skin"/> of gun <paramref name="gun"/>: its name and its picture.</summary>
    public static (string Texture, string Picture) Skin(int gun, int skin) => (Skins.Value[gun][skin].skin, Skins.Value[gun][skin].skinSprite);

    /// <summary>The pictures of gun <paramref name="gun"/> by skin number.</summary>
    public static List<string> Pictures(int gun) => [.. Skins.Value[gun].Select(s => s.skinSprite)];

    /// <summary>The highest a statistic gets on any gun with every level bought: the full scale of its slider.</summary>
    public static float Best(Func<Guns, float> statistic, Func<gunUpgrade, float> perLevel)
    {
        var best = 0f;
        foreach (var gun in Build())
        {
            best = MathF.Max(best, statistic(gun) + gun.GunsUpgrade.Sum(perLevel));
        }
        return best;
    }

    /// <summary>A fresh table as authored: nothing owned, no level bought, only the standard skins unlocked.</summary>
    public static List<Guns> Build()
    {
        var table = new List<Guns>(GunTable.GunCount);
        foreach (var stats in GunTable.Guns)
        {
            var gun = new Guns
            {
                GunName = stats.Name,
                GunPriceCash = stats.PriceCash,
                GunPriceGold = stats.PriceGems,
                Demage = stats.Damage,
                inaccuracy = stats.Inaccuracy,
                range = stats.Range,
            };
            gun.GunPrefab = Model(stats, gun.GunMaterial);
            foreach (var level in Upgrades.Value[stats.Number])
            {
                gun.GunsUpgrade.Add(new gunUpgrade { U_Demage = level.U_Demage, U_inaccuracy = level.U_inaccuracy, U_range = level.U_range, upgradePrice = level.upgradePrice });
            }
            foreach (var skin in Skins.Value[stats.Number])
            {
                gun.skinsupgrade.Add(new GunSkinsUpgrade { skin = skin.skin, skinSprite = skin.skinSprite, price = skin.price, unlocked = skin.unlocked });
            }
            table.Add(gun);
        }
        return table;
    }

    /// <summary>Reads a table in the GunUpgrades.txt layout: per line a gun, its level (counted from 1, in order), damage, range, inaccuracy and price.</summary>
    public static List<List<gunUpgrade>> ParseUpgrades(string text, int gunCount)
    {
        var levels = Lists<gunUpgrade>(gunCount);
        foreach (var (cells, line) in Rows(text, 6, "upgrade"))
        {
            var gun = Gun(cells[0], gunCount, line, "upgrade");
            var level = Int(cells[1], line, "upgrade");
            if (level != levels[gun].Count + 1)
            {
                throw new FormatException($"Upgrade table line {line}: level {level} of gun {gun} where level {levels[gun].Count + 1} was due.");
            }
            levels[gun].Add(new gunUpgrade
            {
                U_Demage = Float(cells[2], line),
                U_range = Float(cells[3], line),
                U_inaccuracy = Float(cells[4], line),
                upgradePrice = Int(cells[5], line, "upgrade"),
            });
        }
        for (var gun = 0; gun < gunCount; gun++)
        {
            if (levels[gun].Count == 0)
            {
                throw new FormatException($"Upgrade table: gun {gun} has no upgrade level; buying it offers one.");
            }
        }
        return levels;
    }

    /// <summary>Reads a table in the GunSkins.txt layout: per line a gun, its skin number (from 1, in order), the skin's name and price; skin 0 is added.</summary>
    public static List<List<GunSkinsUpgrade>> ParseSkins(string text, int gunCount)
    {
        var skins = Lists<GunSkinsUpgrade>(gunCount);
        for (var gun = 0; gun < gunCount; gun++)
        {
            skins[gun].Add(new GunSkinsUpgrade { skin = SkinNames.Standard, skinSprite = SpriteNames.Gun(gun), unlocked = true });
        }
        foreach (var (cells, line) in Rows(text, 4, "skin"))
        {
            var gun = Gun(cells[0], gunCount, line, "skin");
            var number = Int(cells[1], line, "skin");
            if (number != skins[gun].Count)
            {
                throw new FormatException($"Skin table line {line}: skin {number} of gun {gun} where skin {skins[gun].Count} was due.");
            }
            if (!SkinNames.All.Contains(cells[2]))
            {
                throw new FormatException($"Skin table line {line}: no skin is called '{cells[2]}'.");
            }
            skins[gun].Add(new GunSkinsUpgrade { skin = cells[2], skinSprite = SpriteNames.Gun(gun, cells[2]), price = Int(cells[3], line, "skin") });
        }
        return skins;
    }

    /// <summary>
    /// The gun's model on a turntable. The models hold their grip at the origin, so the model
    /// sits back on the turntable to turn about its middle; the pistol is shown larger, so it fills
    /// the stand as a rifle does.
    /// </summary>
    private static Template Model(GunStats stats, SkinMaterial material) => new(stats.Name, r =>
    {
        var stand = r.CreateObject(stats.Name);
        stand.AddBehaviour<Turntable>().DegreesPerSecond = TurnSpeed;
        var o = r.CreateObject("Model", stand);
        var pistol = stats.Model == ModelNames.Pistol;
        o.Transform.LocalPosition = new Vector3(0f, pistol ? -0.1f : 0f, pistol ? -0.2f : -0.25f);
        o.Transform.LocalScale = new Vector3(pistol ? 3f : 1f);
        var look = o.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = stats.Model;
        look.SharedMaterial = material;
        return stand;
    });

    private static List<List<T>> Lists<T>(int count)
    {
        var lists = new List<List<T>>(count);
        for (var i = 0; i < count; i++)
        {
            lists.Add([]);
        }
        return lists;
    }

    private static IEnumerable<(string[] Cells, int Line)> Rows(string text, int columns, string table)
    {
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            var cells = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length != columns)
            {
                throw new FormatException($"{Capital(table)} table line {number}: {cells.Length} columns, expected {columns}.");
            }
            yield return (cells, number);
        }
    }

    private static int Gun(string cell, int gunCount, int line, string table)
    {
        var gun = Int(cell, line, table);
        return gun >= 0 && gun < gunCount ? gun : throw new FormatException($"{Capital(table)} table line {line}: there is no gun {gun}.");
    }

    private static int Int(string cell, int line, string table) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0
            ? v
            : throw new FormatException($"{Capital(table)} table line {line}: '{cell}' is not a whole number of at least 0.");

    private static float Float(string cell, int line) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0f
            ? v
            : throw new FormatException($"Upgrade table line {line}: '{cell}' is not a number of at least 0.");

    private static string Capital(string word) => char.ToUpperInvariant(word[0]) + word[1..];

    private static string Embedded(string file)
    {
        using var stream = typeof(GunCatalog).Assembly.GetManifestResourceStream("Strikeline.Game.Frontend." + file)
            ?? throw new InvalidOperationException($"{file} is missing from the game assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
