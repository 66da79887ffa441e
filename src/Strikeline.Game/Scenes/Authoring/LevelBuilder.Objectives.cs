using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;

namespace Strikeline.Game.Scenes.Authoring;

// Objective beacons and the finish line.
public sealed partial class LevelBuilder
{
    private static readonly Rgba BeaconColour = Rgba.FromBytes(255, 210, 60);
    private static readonly Rgba FinishColour = Rgba.FromBytes(80, 230, 120);

    /// <summary>
    /// A checkpoint marker on the ground at <paramref name="at"/>: a glowing disc in a volume the
    /// player walks into, in a group of its own that shows while <paramref name="active"/>.
    /// </summary>
    public CheckPoint Checkpoint(Vector3 at, bool active = false, SceneObject? parent = null)
    {
        var group = Group("checkpoint", active, parent);
        var marker = Trigger<CheckPoint>("marker", at + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), group);
        Disc(at, BeaconColour, group);
        return marker;
    }

    /// <summary>Checkpoints one after another: the first shows, each leads to the next, the last to nothing.</summary>
    public List<CheckPoint> Trail(params Vector3[] points)
    {
        var markers = new List<CheckPoint>();
        for (var i = 0; i < points.Length; i++)
        {
            markers.Add(Checkpoint(points[i], active: i == 0));
            if (i > 0)
            {
                markers[i - 1].NextPoint = markers[i].Owner.Transform.Parent!.Owner;
            }
        }
        return markers;
    }

    /// <summary>The finish line at <paramref name="at"/>, hidden in its own group until something shows it.</summary>
    public MissionComplete Finish(Vector3 at, bool active = false, SceneObject? parent = null)
    {
        var group = Group("finish", active, parent);
        var finish = Trigger<MissionComplete>("finish line", at + new Vector3(0f, 1f, 0f), new Vector3(5f, 2f, 5f), group);
        Disc(at, FinishColour, group);
        return finish;
    }

    /// <summary>The group a checkpoint or the finish shows and hides with.</summary>
    public static SceneObject GroupOf(Behaviour objective) => objective.Owner.Transform.Parent!.Owner;

    private void Disc(Vector3 at, Rgba colour, SceneObject parent)
    {
        var disc = Marker("beacon", at + new Vector3(0f, 0.06f, 0f), parent: parent);
        disc.Transform.LocalScale = new Vector3(0.8f, 0.1f, 0.8f);
        var look = disc.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Cylinder;
        look.Color = colour;
        look.CastShadows = false;
        var glow = disc.AddBehaviour<PointLight>();
        glow.Color = colour;
        glow.Range = 4f;
        glow.Intensity = 0.8f;
    }
}
