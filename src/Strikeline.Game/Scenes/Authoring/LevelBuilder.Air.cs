using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.Waypoints;

namespace Strikeline.Game.Scenes.Authoring;

// The helicopter the player rides in.
public sealed partial class LevelBuilder
{
    /// <summary>Height of a helicopter's cabin floor above its skids.</summary>
    public const float CabinFloor = 1f;

    /// <summary>
    /// A transport helicopter standing at <paramref name="at"/> (its skids on the ground), nose
    /// towards <paramref name="yawDegrees"/>, with a path mover along <paramref name="path"/>
    /// waiting switched off. The cabin is open at the front: a floor to sit on, a sill and side
    /// walls to keep the rider in, all of which ray casts pass through, so the gunner's shots from
    /// the seat at the front left leave the cabin wherever he aims.
    /// </summary>
    public FlyingHelicopterParts Transport(string name, Vector3 at, float yawDegrees, IReadOnlyList<Vector3> path, float speed, SceneObject? parent = null)
    {
        var heli = Marker(name, at, yawDegrees, parent: parent);
        var mover = heli.AddBehaviour<PathMover>();
        mover.Path = new WaypointPath(path);
        mover.Speed = speed;
        mover.Enabled = false;

        var cabin = Group(name + " cabin", parent: heli);
        var olive = Rgba.FromBytes(86, 98, 70);
        Tinted(Block("cabin floor", new Vector3(0f, CabinFloor - 0.1f, 0.6f), new Vector3(2.9f, 0.2f, 4.3f), 0f, MaterialNames.Metal, cabin), Rgba.FromBytes(70, 74, 70));
        Tinted(Block("sill", new Vector3(0f, CabinFloor + 0.2f, 2.8f), new Vector3(2.9f, 0.4f, 0.1f), 0f, MaterialNames.Metal, cabin), olive);
        Tinted(Block("cabin side", new Vector3(-1.5f, CabinFloor + 0.8f, 0.55f), new Vector3(0.1f, 1.6f, 4.1f), 0f, MaterialNames.Camo, cabin), olive);
        Tinted(Block("cabin side", new Vector3(1.5f, CabinFloor + 0.8f, 0.55f), new Vector3(0.1f, 1.6f, 4.1f), 0f, MaterialNames.Camo, cabin), olive);
        Tinted(Block("bulkhead", new Vector3(0f, CabinFloor + 0.8f, -1.5f), new Vector3(2.9f, 1.6f, 0.1f), 0f, MaterialNames.Camo, cabin), olive);
        foreach (var part in cabin.Transform.Children)
        {
            // The cabin holds the rider in; it stops no shot and no look out of it.
            part.Owner.Layer = LayerMask.IgnoreRaycastLayer;
        }
        Airframe(heli, olive, cabinRoof: true);
        return new FlyingHelicopterParts(heli, mover);
    }

    /// <summary>Skids, tail boom, tail fin, rotor mast and the two rotors' discs.</summary>
    private void Airframe(SceneObject heli, Rgba paint, bool cabinRoof)
    {
        var dark = Rgba.FromBytes(34, 36, 38);
        foreach (var side in new[] { -1.2f, 1.2f })
        {
            Look(heli, "skid", MeshShape.Box, new Vector3(side, 0.05f, 0.4f), new Vector3(0.12f, 0.1f, 4.4f), dark);
            Look(heli, "strut", MeshShape.Box, new Vector3(side, 0.45f, 1.6f), new Vector3(0.08f, 0.8f, 0.08f), dark);
            Look(heli, "strut", MeshShape.Box, new Vector3(side, 0.45f, -0.8f), new Vector3(0.08f, 0.8f, 0.08f), dark);
        }
        if (cabinRoof)
        {
            Look(heli, "cabin roof", MeshShape.Box, new Vector3(0f, CabinFloor + 1.75f, 0.2f), new Vector3(3f, 0.15f, 3.6f), paint);
            Look(heli, "pillar", MeshShape.Box, new Vector3(-1.45f, CabinFloor + 1.2f, 2.35f), new Vector3(0.08f, 1.2f, 0.08f), dark);
            Look(heli, "pillar", MeshShape.Box, new Vector3(1.45f, CabinFloor + 1.2f, 2.35f), new Vector3(0.08f, 1.2f, 0.08f), dark);
        }
        Look(heli, "tail boom", MeshShape.Box, new Vector3(0f, 2.1f, -4.6f), new Vector3(0.5f, 0.5f, 6.2f), paint);
        Look(heli, "tail fin", MeshShape.Box, new Vector3(0f, 2.9f, -7.5f), new Vector3(0.12f, 1.4f, 0.9f), paint);
        Look(heli, "tail rotor", MeshShape.Cylinder, new Vector3(0.25f, 2.9f, -7.5f), new Vector3(1.6f, 0.03f, 1.6f), dark).Owner.Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        Look(heli, "mast", MeshShape.Cylinder, new Vector3(0f, 3.05f, 0.2f), new Vector3(0.2f, 0.5f, 0.2f), dark);
        Look(heli, "rotor", MeshShape.Cylinder, new Vector3(0f, 3.3f, 0.2f), new Vector3(10.5f, 0.02f, 10.5f), Rgba.FromBytes(44, 46, 48));
    }

    /// <summary>A shape that is only seen: no collider, so it stops no bullet and no walker.</summary>
    private MeshRenderer Look(SceneObject parent, string name, MeshShape shape, Vector3 at, Vector3 size, Rgba colour)
    {
        var part = Runtime.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var look = part.AddBehaviour<MeshRenderer>();
        look.Shape = shape;
        look.Color = colour;
        return look;
    }

    private static void Tinted(SceneObject block, Rgba colour) => block.GetBehaviour<MeshRenderer>()!.Color = colour;
}
