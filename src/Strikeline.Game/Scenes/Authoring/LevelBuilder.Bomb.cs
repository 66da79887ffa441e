using System.Numerics;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Content;

namespace Strikeline.Game.Scenes.Authoring;

// Bomb sites and the doors they blow.
public sealed partial class LevelBuilder
{
    private static readonly Rgba ChargeColour = Rgba.FromBytes(60, 64, 52);
    private static readonly Rgba FuseLight = Rgba.FromBytes(255, 40, 30);

    /// <summary>The blast of a door charge: fire, smoke and a bang, and no harm to whoever set it.</summary>
    public static readonly Template DoorBlast = new("door blast", r =>
    {
        var o = r.CreateObject("door blast");
        BlastLook.Dress(r, o);
        var bang = o.AddBehaviour<AudioSource>();
        bang.Clip = SoundNames.Clip(SoundNames.Explosion);
        bang.PlayOnAwake = true;
        bang.Spatial = true;
        return o;
    });

    /// <summary>
    /// A steel door of two leaves filling a doorway at <paramref name="at"/> (the middle of its
    /// sill) facing <paramref name="yawDegrees"/>; a bomb site blows its parts away.
    /// </summary>
    public List<MeshRenderer> BlastDoor(Vector3 at, float yawDegrees, float width = 3f, float height = 3f, SceneObject? parent = null)
    {
        var door = Marker("blast door", at, yawDegrees, parent: parent);
        var parts = new List<MeshRenderer>();
        foreach (var side in new[] { -0.25f, 0.25f })
        {
            var leaf = Block("door leaf", new Vector3(side * width, height * 0.5f, 0f), new Vector3(width * 0.5f - 0.02f, height, 0.2f), 0f, MaterialNames.Metal, door);
            var look = leaf.GetBehaviour<MeshRenderer>()!;
            look.Color = Rgba.FromBytes(120, 110, 96);
            parts.Add(look);
        }
        return parts;
    }

    /// <summary>
    /// A bomb site: a volume at <paramref name="at"/> the player walks into, the charge shown
    /// at <paramref name="bombAt"/> facing <paramref name="facingYaw"/> (out of the door), the
    /// close-up camera looking at it from where the player stands. With <paramref name="canExplode"/>
    /// the door parts go in the blast; without, the bomb is only left there.
    /// </summary>
    public BombActivator BombSite(Vector3 at, Vector3 size, Vector3 bombAt, float facingYaw, IReadOnlyList<MeshRenderer> door, PlayerParts player, bool canExplode = true, SceneObject? parent = null)
    {
        var site = Trigger<BombActivator>("bomb site", at, size, parent);
        // The first child is the planted bomb.
        var planted = Charge("planted bomb", bombAt - at, facingYaw, site.Owner);
        planted.SetActive(false);
        var closeUp = Group("planting close-up", active: false, parent: site.Owner);
        var inHand = Charge("bomb in hand", bombAt - at + (Vector3.Transform(Vector3.UnitZ, Yaw(facingYaw)) * 0.35f), facingYaw, closeUp);
        inHand.Transform.LocalScale = new Vector3(1.1f);
        var camera = Marker("bomb camera", bombAt - at + (Vector3.Transform(new Vector3(0.9f, 0.5f, 1.6f), Yaw(facingYaw))), parent: site.Owner);
        camera.Transform.LookAt(bombAt);
        camera.SetActive(false);
        var view = camera.AddBehaviour<Camera>();
        view.FieldOfView = 50f;
        view.Depth = 5f;
        site.CanExplode = canExplode;
        site.PlayerWeapons = player.Weapons;
        site.PlayerCam = player.View;
        site.playerCamLook = player.Look;
        site.StickyBombObj = closeUp;
        site.StickyBombCam = camera;
        site.Explosion = DoorBlast;
        site.doorObj.AddRange(door);
        return site;
    }

    /// <summary>A door charge: a slab of explosive with a red light, facing out along <paramref name="yawDegrees"/>.</summary>
    private SceneObject Charge(string name, Vector3 local, float yawDegrees, SceneObject parent)
    {
        var charge = Runtime.CreateObject(name, parent);
        charge.Transform.LocalPosition = local;
        charge.Transform.LocalRotation = Yaw(yawDegrees);
        var slab = Runtime.CreateObject("charge", charge);
        slab.Transform.LocalScale = new Vector3(0.34f, 0.24f, 0.08f);
        slab.AddBehaviour<MeshRenderer>().Color = ChargeColour;
        var lamp = Runtime.CreateObject("fuse light", charge);
        lamp.Transform.LocalPosition = new Vector3(0.1f, 0.08f, 0.05f);
        lamp.Transform.LocalScale = new Vector3(0.04f);
        var look = lamp.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Sphere;
        look.Color = FuseLight;
        return charge;
    }
}
