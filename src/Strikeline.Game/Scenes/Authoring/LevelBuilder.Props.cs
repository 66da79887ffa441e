using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Content;

namespace Strikeline.Game.Scenes.Authoring;

// Props: what a place is furnished with. Each stands where it is put (use On(x, z) for a point
// on the ground), shows a composite model and blocks with a simple box.
public sealed partial class LevelBuilder
{
    /// <summary>Height of a watchtower's deck above its foot.</summary>
    public const float TowerDeck = 5f;

    public SceneObject Tree(Vector3 at, float size = 1f, bool pine = true, SceneObject? parent = null)
    {
        var tree = Prop(pine ? ModelNames.Pine : ModelNames.LeafTree, at, (at.X * 37f) + (at.Z * 11f), new Vector3(size), parent);
        Solid(tree, new Vector3(0f, 2f, 0f), new Vector3(0.5f, 4f, 0.5f));
        return tree;
    }

    public SceneObject Rock(Vector3 at, float size = 1f, float yawDegrees = 0f, SceneObject? parent = null)
    {
        var rock = Prop(ModelNames.Rock, at, yawDegrees, new Vector3(size, size * 0.7f, size), parent);
        Solid(rock, new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.8f));
        return rock;
    }

    /// <summary>A chest-high row of sandbags from one point to another: cover to crouch behind.</summary>
    public SceneObject Sandbags(Vector3 from, Vector3 to, SceneObject? parent = null) =>
        Run(ModelNames.Sandbags, from, to, 1.1f, 0.6f, parent);

    /// <summary>A wooden fence from one point to another, one panel every few metres.</summary>
    public SceneObject Fence(Vector3 from, Vector3 to, SceneObject? parent = null)
    {
        var run = to - from;
        var length = new Vector2(run.X, run.Z).Length();
        var yaw = MathF.Atan2(run.X, run.Z) * (180f / MathF.PI);
        var fence = Marker("fence", from, yaw - 90f, parent: parent);
        var panels = Math.Max(1, (int)MathF.Round(length / 3f));
        for (var i = 0; i < panels; i++)
        {
            var panel = Runtime.CreateObject("fence panel", fence);
            panel.Transform.LocalPosition = new Vector3(((i + 0.5f) * length) / panels, 0f, 0f);
            panel.Transform.LocalScale = new Vector3(length / panels, 1f, 1f);
            Look(panel, ModelNames.Fence);
        }
        Solid(fence, new Vector3(length * 0.5f, 0.7f, 0f), new Vector3(length, 1.4f, 0.15f));
        return fence;
    }

    public SceneObject Crate(Vector3 at, float size = 1f, float yawDegrees = 0f, SceneObject? parent = null)
    {
        var crate = Prop(ModelNames.Crate, at, yawDegrees, new Vector3(size), parent);
        Solid(crate, new Vector3(0f, 0.5f, 0f), Vector3.One);
        return crate;
    }

    public SceneObject Barrel(Vector3 at, Rgba? colour = null, SceneObject? parent = null)
    {
        var barrel = Prop(ModelNames.Barrel, at, at.X * 53f, Vector3.One, parent);
        barrel.GetBehaviour<MeshRenderer>()!.Color = colour ?? Rgba.FromBytes(70, 96, 70);
        Solid(barrel, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f));
        return barrel;
    }

    /// <summary>A ridge tent <paramref name="size"/> wide and long, its door facing <paramref name="yawDegrees"/>.</summary>
    public SceneObject Tent(Vector3 at, float yawDegrees, Vector3? size = null, SceneObject? parent = null)
    {
        var s = size ?? new Vector3(3.2f, 2.2f, 4f);
        var tent = Prop(ModelNames.Tent, at, yawDegrees, s, parent);
        tent.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(120, 126, 92);
        Solid(tent, new Vector3(0f, 0.4f, 0f), new Vector3(0.9f, 0.8f, 0.95f));
        return tent;
    }

    /// <summary>
    /// A watchtower on four legs with a deck <see cref="TowerDeck"/> up, to stand a sentry on
    /// (the deck is solid); the returned marker is the middle of the deck.
    /// </summary>
    public SceneObject Watchtower(Vector3 at, float yawDegrees = 0f, SceneObject? parent = null)
    {
        var tower = Prop(ModelNames.Watchtower, at, yawDegrees, Vector3.One, parent);
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
        {
            Solid(tower, new Vector3(x, TowerDeck * 0.5f, z), new Vector3(0.25f, TowerDeck, 0.25f));
        }
        Solid(tower, new Vector3(0f, TowerDeck - 0.1f, 0f), new Vector3(3.2f, 0.2f, 3.2f));
        return Marker("tower deck", new Vector3(0f, TowerDeck, 0f), parent: tower);
    }

    /// <summary>A hangar <paramref name="size"/> across, tall and long, open at the end facing -Z turned by <paramref name="yawDegrees"/>.</summary>
    public SceneObject Hangar(Vector3 at, Vector3 size, float yawDegrees = 0f, SceneObject? parent = null)
    {
        // The shell is scaled to size on a child; the walls stay in metres on the root.
        var hangar = Marker("hangar", at, yawDegrees, parent: parent);
        var shell = Runtime.CreateObject("hangar shell", hangar);
        shell.Transform.LocalScale = size;
        var look = Look(shell, ModelNames.Hangar);
        look.Material = MaterialNames.Corrugated;
        look.TextureScale = 2f;
        var wall = 0.4f;
        Solid(hangar, new Vector3(-size.X * 0.5f, size.Y * 0.35f, 0f), new Vector3(wall, size.Y * 0.7f, size.Z));
        Solid(hangar, new Vector3(size.X * 0.5f, size.Y * 0.35f, 0f), new Vector3(wall, size.Y * 0.7f, size.Z));
        Solid(hangar, new Vector3(0f, size.Y * 0.5f, size.Z * 0.5f), new Vector3(size.X, size.Y, wall));
        Solid(hangar, new Vector3(0f, size.Y - 0.2f, 0f), new Vector3(size.X, 0.4f, size.Z));
        return hangar;
    }

    /// <summary>A parked jeep or truck, facing <paramref name="yawDegrees"/>: in camouflage, or plain in <paramref name="colour"/>.</summary>
    public SceneObject ParkedVehicle(Vector3 at, float yawDegrees, bool truck = false, Rgba? colour = null, SceneObject? parent = null)
    {
        var vehicle = Prop(truck ? ModelNames.Truck : ModelNames.Jeep, at, yawDegrees, Vector3.One, parent);
        var paint = vehicle.GetBehaviour<MeshRenderer>()!;
        // Army olive wears camouflage; a vehicle painted its own colour is plain painted metal.
        paint.Color = colour ?? Rgba.FromBytes(96, 106, 74);
        paint.Material = colour is null ? MaterialNames.Camo : MaterialNames.Metal;
        Solid(vehicle, new Vector3(0f, truck ? 1.4f : 0.8f, 0f), truck ? new Vector3(2.4f, 2.8f, 6.5f) : new Vector3(1.9f, 1.6f, 4f));
        return vehicle;
    }

    /// <summary>A shipping container, its long side along <paramref name="yawDegrees"/>.</summary>
    public SceneObject Container(Vector3 at, float yawDegrees, Rgba colour, SceneObject? parent = null)
    {
        var box = Prop(ModelNames.Container, at, yawDegrees, Vector3.One, parent);
        box.GetBehaviour<MeshRenderer>()!.Color = colour;
        Solid(box, new Vector3(0f, 1.3f, 0f), new Vector3(2.4f, 2.6f, 6f));
        return box;
    }

    /// <summary>A light aircraft parked facing <paramref name="yawDegrees"/>; its wings stand clear of a walker's head.</summary>
    public SceneObject Aircraft(Vector3 at, float yawDegrees, SceneObject? parent = null)
    {
        var plane = Prop(ModelNames.Plane, at, yawDegrees, Vector3.One, parent);
        plane.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(200, 204, 196);
        Solid(plane, new Vector3(0f, 1.2f, 0f), new Vector3(1.4f, 1.6f, 8.5f));
        return plane;
    }

    /// <summary>A lamp post whose lamp lights the ground around it, <paramref name="range"/> metres.</summary>
    public PointLight LampPost(Vector3 at, float yawDegrees = 0f, float range = 14f, Rgba? colour = null, SceneObject? parent = null)
    {
        var post = Prop(ModelNames.LampPost, at, yawDegrees, Vector3.One, parent);
        Solid(post, new Vector3(0f, 2f, 0f), new Vector3(0.2f, 4f, 0.2f));
        var lamp = Marker("lamp", new Vector3(0f, 3.85f, 0.9f), parent: post);
        var light = lamp.AddBehaviour<PointLight>();
        light.Color = colour ?? Rgba.FromBytes(255, 206, 140);
        light.Range = range;
        light.Intensity = 1.05f;
        return light;
    }

    /// <summary>
    /// A searchlight whose beam follows <paramref name="target"/> (or points along
    /// <paramref name="yawDegrees"/>, pitched down, with none): a spotlight and a pale shaft.
    /// </summary>
    public SceneObject Searchlight(Vector3 at, Transform? target, float yawDegrees = 0f, float range = 45f, SceneObject? parent = null)
    {
        var light = Marker("searchlight", at, yawDegrees, parent: parent);
        light.Transform.LocalRotation = Yaw(yawDegrees) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        Look(light, ModelNames.Searchlight);
        light.AddBehaviour<LookAtObj>().target = target;
        var spot = light.AddBehaviour<PointLight>();
        spot.Color = Rgba.FromBytes(236, 240, 255);
        spot.Intensity = 2.2f;
        spot.Range = range;
        spot.SpotAngle = 16f;
        var shaft = Runtime.CreateObject("beam", light);
        shaft.Transform.LocalPosition = new Vector3(0f, 0f, range * 0.25f);
        shaft.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        shaft.Transform.LocalScale = new Vector3(1.6f, range * 0.5f, 1.6f);
        var beam = shaft.AddBehaviour<MeshRenderer>();
        beam.Shape = MeshShape.Cylinder;
        beam.Color = Rgba.FromBytes(230, 236, 255, 28);
        beam.CastShadows = false;
        return light;
    }

    private SceneObject Prop(string model, Vector3 at, float yawDegrees, Vector3 scale, SceneObject? parent)
    {
        var prop = Runtime.CreateObject(model, parent ?? Root);
        prop.Transform.LocalPosition = at;
        prop.Transform.LocalRotation = Yaw(yawDegrees);
        prop.Transform.LocalScale = scale;
        Look(prop, model);
        return prop;
    }

    private static MeshRenderer Look(SceneObject o, string model)
    {
        var look = o.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = model;
        return look;
    }

    /// <summary>A box that blocks, in the prop's own (scaled) space, on a child so the prop's look stays whole.</summary>
    private void Solid(SceneObject prop, Vector3 centre, Vector3 size)
    {
        var part = Runtime.CreateObject("solid", prop);
        part.Transform.LocalPosition = centre;
        var box = part.AddBehaviour<BoxCollider>();
        box.Size = size;
    }

    private SceneObject Run(string model, Vector3 from, Vector3 to, float height, float thickness, SceneObject? parent)
    {
        var run = to - from;
        var length = new Vector2(run.X, run.Z).Length();
        var yaw = MathF.Atan2(run.X, run.Z) * (180f / MathF.PI);
        var row = Prop(model, (from + to) * 0.5f, yaw - 90f, new Vector3(length, 1f, 1f), parent);
        Solid(row, new Vector3(0f, height * 0.5f, 0f), new Vector3(1f, height, thickness));
        return row;
    }
}
