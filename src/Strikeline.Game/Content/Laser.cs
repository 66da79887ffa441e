using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;

namespace Strikeline.Game.Content;

/// <summary>
/// A laser beam drawn from its object along its forward axis to the first thing it meets. Into
/// empty sky the far end stays where it last was.
/// </summary>
public sealed class Laser : Behaviour
{
    public LineRenderer? lr;

    public RaycastHit hit;

    public override void Start() => lr = GetBehaviour<LineRenderer>();

    public override void Update()
    {
        var origin = Transform.Position;
        lr!.SetPosition(0, origin);
        if (Runtime.Physics.Raycast(origin, Transform.Forward, out hit))
        {
            lr.SetPosition(1, hit.Point);
        }
    }
}
