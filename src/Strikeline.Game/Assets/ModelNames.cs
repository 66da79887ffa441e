using Strikeline.Engine.Rendering;

namespace Strikeline.Game.Assets;

/// <summary>
/// The composite models the renderer knows how to assemble, by the name a <see cref="MeshRenderer"/> asks for.
/// The hand-held weapons all have their grip at the origin and point along +Z, so one weapon
/// holder serves every gun.
/// </summary>
public static class ModelNames
{
    /// <summary>
    /// A soldier 1.8 units tall standing on the origin and facing +Z, holding a rifle; tinted by the
    /// renderer's colour and posed from the <see cref="SoldierParameters"/> of its object's controller.
    /// </summary>
    public const string Soldier = "soldier";

    /// <summary>An assault rifle.</summary>
    public const string Rifle = "rifle";

    public const string Pistol = "pistol";

    /// <summary>A long rifle with a telescopic sight on top.</summary>
    public const string Sniper = "sniper";

    /// <summary>A pump shotgun with a wide barrel and a fore-end under it.</summary>
    public const string Shotgun = "shotgun";

    /// <summary>A rotary gun with six barrels round a spindle and a carrying handle.</summary>
    public const string Minigun = "minigun";

    /// <summary>A shoulder tube with a warhead at its front end.</summary>
    public const string RocketLauncher = "rocket_launcher";

    /// <summary>A combat knife, blade along +Z.</summary>
    public const string Knife = "knife";

    /// <summary>A hand grenade, 0.1 units across, centred on the origin.</summary>
    public const string Grenade = "grenade";

    /// <summary>A wooden supply crate, 1 unit on each side, resting on the origin.</summary>
    public const string Crate = "crate";

    /// <summary>
    /// A helicopter airframe about 11 units long, its skids on the origin and its nose along +Z:
    /// cabin, glazed cockpit, tail boom and fin, stub wings, skids and a chin gun. The rotors
    /// are separate <see cref="HelicopterRotor"/> objects, so they can spin on their own.
    /// </summary>
    public const string Helicopter = "helicopter";

    /// <summary>
    /// Four rotor blades 11.4 units across and a hub, in the XY plane round the origin: it spins
    /// about +Z. The main rotor mounts 3.3 units above the airframe's origin; scaled to 0.2 it is the tail rotor.
    /// </summary>
    public const string HelicopterRotor = "helicopter_rotor";
}
