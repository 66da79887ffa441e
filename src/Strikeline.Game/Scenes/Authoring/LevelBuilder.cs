using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>
/// The words a mission level is written in: ground, walls, buildings, cover, enemies, spawn
/// volumes, triggers, markers, doors, lifts, vehicles, pickups. Everything goes under one level
/// root, which starts inactive (the play controller switches the chosen level on), so no part
/// wakes before the whole level is written.
/// </summary>
public sealed partial class LevelBuilder
{
    public LevelBuilder(Runtime runtime, string name, SceneObject? parent = null)
    {
        Runtime = runtime;
        Root = runtime.CreateObject(name, parent);
        Root.SetActive(false);
    }

    public Runtime Runtime { get; }

    public SceneObject Root { get; }

    /// <summary>A named holder for a wave or set piece, switched on and off as one.</summary>
    public SceneObject Group(string name, bool active = true, SceneObject? parent = null)
    {
        var group = Runtime.CreateObject(name, parent ?? Root);
        group.SetActive(active);
        return group;
    }

    /// <summary>Flat ground whose top is at <paramref name="centre"/>.Y.</summary>
    public SceneObject Ground(Vector3 centre, float width, float depth, string material = MaterialNames.Grass)
    {
        var ground = Block("ground", centre - new Vector3(0f, 0.25f, 0f), new Vector3(width, 0.5f, depth), 0f, material, Root);
        ground.GetBehaviour<MeshRenderer>()!.TextureScale = 4f;
        return ground;
    }

    /// <summary>A wall standing on the ground from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public SceneObject Wall(Vector3 from, Vector3 to, float height = 3f, float thickness = 0.4f, SceneObject? parent = null)
    {
        var run = to - from;
        var length = new Vector2(run.X, run.Z).Length();
        var yaw = MathF.Atan2(run.X, run.Z) * (180f / MathF.PI);
        var centre = ((from + to) * 0.5f) + new Vector3(0f, height * 0.5f, 0f);
        return Block("wall", centre, new Vector3(thickness, height, length), yaw, MaterialNames.Concrete, parent ?? Root);
    }

    /// <summary>Any solid box: crates, ledges, roofs.</summary>
    public SceneObject Block(string name, Vector3 centre, Vector3 size, float yawDegrees, string material, SceneObject? parent = null)
    {
        var block = Runtime.CreateObject(name, parent ?? Root);
        block.Transform.LocalPosition = centre;
        block.Transform.LocalRotation = Yaw(yawDegrees);
        block.Transform.LocalScale = size;
        block.AddBehaviour<BoxCollider>();
        var look = block.AddBehaviour<MeshRenderer>();
        look.Material = material;
        look.TextureScale = 2f;
        return block;
    }

    /// <summary>
    /// A building of four walls and a flat roof, its doorway of <paramref name="doorWidth"/> in
    /// the middle of the side facing -Z. The roof is solid, so it can be stood on.
    /// </summary>
    public SceneObject Building(string name, Vector3 centre, Vector3 size, float doorWidth = 1.6f)
    {
        var building = Group(name);
        var h = size.Y;
        var x0 = centre.X - (size.X * 0.5f);
        var x1 = centre.X + (size.X * 0.5f);
        var z0 = centre.Z - (size.Z * 0.5f);
        var z1 = centre.Z + (size.Z * 0.5f);
        var y = centre.Y;
        Wall(new Vector3(x0, y, z1), new Vector3(x1, y, z1), h, parent: building);
        Wall(new Vector3(x0, y, z0), new Vector3(x0, y, z1), h, parent: building);
        Wall(new Vector3(x1, y, z0), new Vector3(x1, y, z1), h, parent: building);
        var half = doorWidth * 0.5f;
        Wall(new Vector3(x0, y, z0), new Vector3(centre.X - half, y, z0), h, parent: building);
        Wall(new Vector3(centre.X + half, y, z0), new Vector3(x1, y, z0), h, parent: building);
        Block("lintel", new Vector3(centre.X, y + h - 0.4f, z0), new Vector3(doorWidth, 0.8f, 0.4f), 0f, MaterialNames.Concrete, building);
        Block("roof", new Vector3(centre.X, y + h + 0.15f, centre.Z), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), 0f, MaterialNames.Concrete, building);
        return building;
    }

    /// <summary>
    /// A cover point with its shelter: a chest-high barrier (or a tall one) just in front of the
    /// point, towards <paramref name="facingYaw"/>, where the threat is expected.
    /// </summary>
    public CoverPoint Cover(Vector3 at, float facingYaw, bool low = true, SceneObject? parent = null)
    {
        var facing = Vector3.Transform(Vector3.UnitZ, Yaw(facingYaw));
        var height = low ? 1.2f : 2.6f;
        var shelter = at + (facing * 0.75f) + new Vector3(0f, height * 0.5f, 0f);
        Block(low ? "sandbags" : "barrier", shelter, new Vector3(1.8f, height, 0.5f), facingYaw, low ? MaterialNames.Wood : MaterialNames.Concrete, parent ?? Root);
        var point = Runtime.CreateObject("cover point", parent ?? Root);
        point.Transform.LocalPosition = at;
        point.Transform.LocalRotation = Yaw(facingYaw);
        var cover = point.AddBehaviour<CoverPoint>();
        cover.Low = low;
        cover.PeekOffset = low ? Vector3.Zero : new Vector3(1.4f, 0f, 0.2f);
        return cover;
    }

    /// <summary>An empty object marking a place: the "start" of the level, a spawn marker, a destination.</summary>
    public SceneObject Marker(string name, Vector3 at, float yawDegrees = 0f, string? tag = null, SceneObject? parent = null)
    {
        var marker = Runtime.CreateObject(name, parent ?? Root);
        marker.Transform.LocalPosition = at;
        marker.Transform.LocalRotation = Yaw(yawDegrees);
        if (tag is not null)
        {
            marker.Tag = tag;
        }
        return marker;
    }

    /// <summary>A trigger volume carrying the level script <typeparamref name="T"/>.</summary>
    public T Trigger<T>(string name, Vector3 centre, Vector3 size, SceneObject? parent = null)
        where T : Behaviour, new()
    {
        var volume = Runtime.CreateObject(name, parent ?? Root);
        volume.Transform.LocalPosition = centre;
        var box = volume.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume.AddBehaviour<T>();
    }

    /// <summary>A level script without a volume: timers and counters.</summary>
    public T Script<T>(string name, SceneObject? parent = null)
        where T : Behaviour, new() => Runtime.CreateObject(name, parent ?? Root).AddBehaviour<T>();

    /// <summary>A volume enemies are spawned inside; it blocks nothing.</summary>
    public BoxCollider SpawnVolume(Vector3 centre, Vector3 size, SceneObject? parent = null)
    {
        var volume = Runtime.CreateObject("spawn volume", parent ?? Root);
        volume.Transform.LocalPosition = centre;
        var box = volume.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>The walkable area of the level, baked from its walls when the level starts.</summary>
    public NavSurface Navigation(Vector3 min, Vector3 max)
    {
        var surface = Runtime.CreateObject("navigation", Root).AddBehaviour<NavSurface>();
        surface.Min = min;
        surface.Max = max;
        return surface;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
}
