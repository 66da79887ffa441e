using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.Vehicles;
using Strikeline.Game.Platform.Weapons;

namespace Strikeline.Game.Scenes.Authoring;

// Things that move or act: doors, lifts, vehicles, lasers, pickups, ladders.
public sealed partial class LevelBuilder
{
    /// <summary>Thickness of a lift's deck: low enough for a walker to step on without a jump.</summary>
    public const float LiftDeck = 0.1f;

    /// <summary>
    /// A sliding door across a doorway at <paramref name="at"/> (the middle of its sill). Its
    /// controller starts disabled, so the door holds still until an opener enables it.
    /// </summary>
    public DoorParts Door(string name, Vector3 at, float yawDegrees, float width = 1.6f, float height = 2.4f, SceneObject? parent = null)
    {
        var door = Marker(name, at, yawDegrees, parent: parent);
        var controller = door.AddBehaviour<AnimationController>();
        controller.Enabled = false;
        var leaf = Block(name + " leaf", new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 0.15f), 0f, MaterialNames.Metal, door);
        var panel = leaf.AddBehaviour<DoorPanel>();
        panel.door = controller;
        panel.ClosedPosition = leaf.Transform.LocalPosition;
        panel.OpenPosition = panel.ClosedPosition + new Vector3(width * 0.95f, 0f, 0f);
        return new DoorParts(controller, panel);
    }

    /// <summary>
    /// A lift platform resting on the floor at <paramref name="at"/>, rising by <paramref name="rise"/>.
    /// Its deck is low enough for a walker to step onto.
    /// </summary>
    public LiftParts Lift(string name, Vector3 at, float rise, float width = 3f, SceneObject? parent = null)
    {
        var lift = Marker(name, at, parent: parent);
        var controller = lift.AddBehaviour<AnimationController>();
        var size = new Vector3(width, LiftDeck, width);
        var deck = Block(name + " platform", new Vector3(0f, size.Y * 0.5f, 0f), size, 0f, MaterialNames.Metal, lift);
        var platform = deck.AddBehaviour<LiftPlatform>();
        platform.liftAnim = controller;
        platform.Size = size;
        platform.BottomPosition = deck.Transform.LocalPosition;
        platform.TopPosition = platform.BottomPosition + new Vector3(0f, rise, 0f);
        return new LiftParts(controller, platform);
    }

    /// <summary>
    /// A truck driving at a constant velocity, its four simulated wheels resting on the ground
    /// and its visible wheels following them.
    /// </summary>
    public SceneObject Vehicle(string name, Vector3 at, float yawDegrees, Vector3 velocity, SceneObject? parent = null)
    {
        var truck = Marker(name, at, yawDegrees, parent: parent);
        truck.AddBehaviour<Movement>().movementVector = velocity;
        var chassis = Block(name + " chassis", new Vector3(0f, 1.3f, 0f), new Vector3(2f, 1.4f, 4.6f), 0f, MaterialNames.Camo, truck);
        // The box blocks; the covered truck is what is seen, its wheels the simulated ones below.
        chassis.GetBehaviour<MeshRenderer>()!.Visible = false;
        var body = Runtime.CreateObject(name + " body", truck);
        var paint = body.AddBehaviour<MeshRenderer>();
        paint.Shape = MeshShape.Model;
        paint.Model = ModelNames.TruckBody;
        paint.Color = Rgba.FromBytes(110, 118, 84);
        paint.Material = MaterialNames.Camo;
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var end = i < 2 ? 1.5f : -1.5f;
            var mount = Marker("wheel mount", new Vector3(side * 1.05f, 0.7f, end), parent: truck);
            var wheel = mount.AddBehaviour<VehicleWheel>();
            wheel.Radius = 0.45f;
            wheel.SuspensionTravel = 0.3f;
            var tyre = Marker("wheel", mount.Transform.LocalPosition, parent: truck);
            tyre.AddBehaviour<CarWheel>().targetWheel = wheel;
            var look = Runtime.CreateObject("tyre", tyre);
            look.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
            look.Transform.LocalScale = new Vector3(0.9f, 0.35f, 0.9f);
            var tyreLook = look.AddBehaviour<MeshRenderer>();
            tyreLook.Shape = MeshShape.Cylinder;
            tyreLook.Color = Rgba.FromBytes(30, 30, 30);
        }
        return truck;
    }

    /// <summary>A laser emitter aiming along <paramref name="yawDegrees"/>, drawing its beam to what it meets.</summary>
    public Laser Laser(Vector3 at, float yawDegrees, SceneObject? parent = null)
    {
        var emitter = Marker("laser", at, yawDegrees, parent: parent);
        var line = emitter.AddBehaviour<LineRenderer>();
        line.Width = 0.02f;
        return emitter.AddBehaviour<Laser>();
    }

    /// <summary>
    /// A pickup lying at <paramref name="at"/>: a crate in a volume the player walks into.
    /// <paramref name="amount"/> is rounds or grenades; <paramref name="weaponNumber"/> is the slot
    /// the rounds are for, or the weapon given.
    /// </summary>
    public PickupVolume Pickup(PickupKind kind, Vector3 at, int amount = 30, int weaponNumber = 0, SceneObject? parent = null)
    {
        var pickup = Marker(kind + " pickup", at, parent: parent);
        var volume = pickup.AddBehaviour<BoxCollider>();
        volume.Size = new Vector3(1.2f, 1.2f, 1.2f);
        volume.Center = new Vector3(0f, 0.6f, 0f);
        volume.IsTrigger = true;
        var crate = Runtime.CreateObject("crate", pickup);
        crate.Transform.LocalScale = new Vector3(0.6f, 0.4f, 0.6f);
        var look = crate.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = ModelNames.Crate;
        switch (kind)
        {
            case PickupKind.Ammunition:
                look.Color = Rgba.FromBytes(200, 170, 60);
                var rounds = pickup.AddBehaviour<AmmoPickup>();
                rounds.weaponNumber = weaponNumber;
                rounds.amountAmmo = amount;
                return rounds;
            case PickupKind.Grenades:
                look.Color = Rgba.FromBytes(90, 120, 60);
                var grenades = pickup.AddBehaviour<GrenadePickup>();
                grenades.amount = amount;
                return grenades;
            default:
                look.Color = Rgba.FromBytes(120, 120, 130);
                var weapon = pickup.AddBehaviour<WeaponPickup>();
                weapon.weaponNumber = weaponNumber;
                return weapon;
        }
    }

    /// <summary>A stack of ammunition crates that never runs out, in a volume the player walks into.</summary>
    public AmmoSupply Supply(Vector3 at, SceneObject? parent = null)
    {
        var supply = Marker("ammo supply", at, parent: parent);
        var volume = supply.AddBehaviour<BoxCollider>();
        volume.Size = new Vector3(3f, 2f, 3f);
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.IsTrigger = true;
        foreach (var (x, y) in new[] { (-0.7f, 0f), (0.7f, 0f), (0f, 0.42f) })
        {
            var crate = Runtime.CreateObject("crate", supply);
            crate.Transform.LocalPosition = new Vector3(x, y, 1.1f);
            crate.Transform.LocalScale = new Vector3(0.6f, 0.4f, 0.6f);
            var look = crate.AddBehaviour<MeshRenderer>();
            look.Shape = MeshShape.Model;
            look.Model = ModelNames.Crate;
            look.Color = Rgba.FromBytes(200, 170, 60);
        }
        return supply.AddBehaviour<AmmoSupply>();
    }

    /// <summary>
    /// A ladder whose rungs stand at <paramref name="foot"/>, facing <paramref name="yawDegrees"/>
    /// (towards the wall it leans on); the player climbs it from the volume in front of the rungs.
    /// </summary>
    public LadderVolume Ladder(Vector3 foot, float height, float yawDegrees, SceneObject? parent = null)
    {
        var ladder = Marker("ladder", foot, yawDegrees, parent: parent);
        var volume = ladder.AddBehaviour<BoxCollider>();
        volume.Size = new Vector3(1.2f, height + 1f, 1.2f);
        volume.Center = new Vector3(0f, (height + 1f) * 0.5f, -0.45f);
        volume.IsTrigger = true;
        foreach (var side in new[] { -0.35f, 0.35f })
        {
            var rail = Runtime.CreateObject("rail", ladder);
            rail.Transform.LocalPosition = new Vector3(side, height * 0.5f, 0f);
            rail.Transform.LocalScale = new Vector3(0.06f, height, 0.06f);
            rail.AddBehaviour<MeshRenderer>().Material = MaterialNames.Metal;
        }
        return ladder.AddBehaviour<LadderVolume>();
    }
}
