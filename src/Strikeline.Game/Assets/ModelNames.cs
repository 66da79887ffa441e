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

    // Level props, each standing on the origin; sizes are before the object's scale.

    /// <summary>A pine about 8 units tall: a trunk under tiers of needles.</summary>
    public const string Pine = "pine";

    /// <summary>A broad-leaved tree about 6 units tall with a round crown.</summary>
    public const string LeafTree = "leaf_tree";

    /// <summary>A boulder about 1 unit across, lumpy rather than round.</summary>
    public const string Rock = "rock";

    /// <summary>A barrier of stacked sandbags 1 unit long (along X), 1.1 tall, 0.6 deep.</summary>
    public const string Sandbags = "sandbags";

    /// <summary>A steel drum 0.6 across and 0.9 tall.</summary>
    public const string Barrel = "barrel";

    /// <summary>One fence panel 1 unit long (along X) and 1.4 tall: two posts and rails.</summary>
    public const string Fence = "fence";

    /// <summary>A ridge tent 1 unit across each way, 1 tall at the ridge (along Z), its flaps open at +Z.</summary>
    public const string Tent = "tent";

    /// <summary>A wooden watchtower: legs, a deck at 5 with a rail, a roof over it.</summary>
    public const string Watchtower = "watchtower";

    /// <summary>A hangar's look: a barrel-vaulted shell 1 unit wide, tall and long, open at -Z.</summary>
    public const string Hangar = "hangar";

    /// <summary>A light four-wheeled jeep about 4 long, facing +Z.</summary>
    public const string Jeep = "jeep";

    /// <summary>A covered army truck about 6.5 long, facing +Z.</summary>
    public const string Truck = "truck";

    /// <summary>The covered truck without its wheels, for a truck whose wheels are simulated; its chassis sits 0.9 up.</summary>
    public const string TruckBody = "truck_body";

    /// <summary>A lamp post 4 tall with its lamp hanging over +Z.</summary>
    public const string LampPost = "lamp_post";

    /// <summary>A searchlight's housing: a drum on a yoke, its lens facing +Z.</summary>
    public const string Searchlight = "searchlight";

    /// <summary>A light aircraft about 9 long and 11 across the wings, facing +Z.</summary>
    public const string Plane = "plane";

    /// <summary>A shipping container 6 long (along Z), 2.4 wide and 2.6 tall.</summary>
    public const string Container = "container";
}
