/*
 * Turns an embedded text table into an ordered list of gun rows and copies a row's numbers onto a
 * gun behaviour. The first use of the list reads the resource and parses it line by line, and
 * later uses share that result. Parsing is strict: a malformed cell, a wrong column count or a gun
 * out of order throws a FormatException naming the line, so no partial list is returned. Applying
 * a row is a separate step that changes only the gun passed in.
 */
using System.Globalization;
using Strikeline.Game.Platform.Weapons;

namespace Strikeline.Game.Player;

/// <summary>
/// The guns as data: the table in GunTable.txt, read once. The gun store lists the same guns in
/// the same order, and the player's weapon slots follow it.
/// </summary>
public static class GunTable
{
    public const int GunCount = 11;

    private const int Columns = 17;

    /// <summary>
    /// Lazy also keeps an exception thrown by the factory, so a bad table fails again on each
    /// access instead of being parsed anew.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<GunStats>> Loaded = new(() => Parse(ReadEmbedded()));

    public static IReadOnlyList<GunStats> Guns => Loaded.Value;

    /// <summary>
    /// Indexing by number works because Parse accepts a row only when its number equals its
    /// position; a number outside the list throws.
    /// </summary>
    public static GunStats Get(int number) => Guns[number];

    /// <summary>Reads a table in the GunTable.txt layout: '#' starts a comment line, one gun per line, columns split by spaces.</summary>
    public static IReadOnlyList<GunStats> Parse(string text)
    {
        var guns = new List<GunStats>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so error messages match the line
            // in the text.
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            // Runs of spaces count as one separator, so columns may be padded, but a name or model
            // containing a space adds a column and is rejected.
            var cells = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length != Columns)
            {
                throw new FormatException($"Gun table line {lineNumber}: {cells.Length} columns, expected {Columns}.");
            }
            var row = new GunStats(
                Int(cells[0], lineNumber),
                Kind(cells[1], lineNumber),
                cells[2],
                Float(cells[3], lineNumber),
                Float(cells[4], lineNumber),
                Float(cells[5], lineNumber),
                Float(cells[6], lineNumber),
                Int(cells[7], lineNumber),
                Int(cells[8], lineNumber),
                Float(cells[9], lineNumber),
                Int(cells[10], lineNumber),
                Float(cells[11], lineNumber),
                Float(cells[12], lineNumber),
                YesNo(cells[13], lineNumber),
                cells[14],
                Int(cells[15], lineNumber),
                Int(cells[16], lineNumber));
            // With guns 0 and 1 read, Count is 2, so the next row must be gun 2; a repeated 1 or a
            // skipped 3 throws.
            if (row.Number != guns.Count)
            {
                throw new FormatException($"Gun table line {lineNumber}: gun {row.Number} where gun {guns.Count} was due.");
            }
            guns.Add(row);
        }
        return guns;
    }

    /// <summary>Gives a gun behaviour the statistics of its row.</summary>
    public static void Apply(Gun gun, GunStats stats)
    {
        gun.damage = stats.Damage;
        gun.range = stats.Range;
        gun.inaccuracy = stats.Inaccuracy;
        gun.fireRate = stats.FireRate;
        gun.clipSize = stats.ClipSize;
        // The gun starts with a full clip, so applying a row again also resets its ammunition.
        gun.currentammo = stats.ClipSize;
        gun.ammo = stats.Reserve;
        gun.reloadTime = stats.ReloadTime;
        gun.normalFOV = stats.NormalFOV;
        gun.aimFOV = stats.AimFOV;
        gun.scoped = stats.Scoped;
        // Every row must fill the pellets column, but only a Shotgun receives it.
        if (gun is Shotgun shotgun)
        {
            shotgun.pellets = stats.Pellets;
        }
    }

    private static string ReadEmbedded()
    {
        using var stream = typeof(GunTable).Assembly.GetManifestResourceStream("Strikeline.Game.Player.GunTable.txt")
            ?? throw new InvalidOperationException("The gun table is missing from the game assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static int Int(string cell, int line) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"Gun table line {line}: '{cell}' is not a whole number.");

    /// <summary>
    /// The invariant culture keeps "0.5" one half on systems that write decimals with a comma.
    /// </summary>
    private static float Float(string cell, int line) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"Gun table line {line}: '{cell}' is not a number.");

    private static bool YesNo(string cell, int line) => cell switch
    {
        "yes" => true,
        "no" => false,
        _ => throw new FormatException($"Gun table line {line}: '{cell}' should be yes or no."),
    };

    /// <summary>
    /// Matching is case-sensitive, so "Shotgun" is refused where "shotgun" passes.
    /// </summary>
    private static GunKind Kind(string cell, int line) => cell switch
    {
        "standard" => GunKind.Standard,
        "rotary" => GunKind.RotaryBarrel,
        "machinegun" => GunKind.MachineGun,
        "shotgun" => GunKind.Shotgun,
        "rocket" => GunKind.RocketLauncher,
        _ => throw new FormatException($"Gun table line {line}: unknown kind '{cell}'."),
    };
}
