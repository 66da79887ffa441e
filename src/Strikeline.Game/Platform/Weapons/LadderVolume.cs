using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>
/// A trigger volume in front of a ladder. Its object stands at the foot of the ladder facing
/// the rungs, with its up axis along them. While the player is inside, it holds him on the
/// ladder's line at his own height, <see cref="standOff"/> in front of the rungs.
/// </summary>
public sealed class LadderVolume : Behaviour
{
    /// <summary>Distance between the rungs and the climber's position.</summary>
    public float standOff = 0.4f;

    public override void OnTriggerStay(Collider other)
    {
        if (other.Owner.CompareTag(Tags.Player) && other.Owner.GetBehaviourInParent<IClimber>() is { } climber)
        {
            climber.OnLadder(LinePoint(other.Transform.Position), Transform.Forward, Transform.Up);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag(Tags.Player) && other.Owner.GetBehaviourInParent<IClimber>() is { } climber)
        {
            climber.OffLadder();
        }
    }

    /// <summary>The point on the climbing line level with <paramref name="climber"/>.</summary>
    public Vector3 LinePoint(Vector3 climber)
    {
        var up = Transform.Up;
        var foot = Transform.Position - (Transform.Forward * standOff);
        return foot + (up * Vector3.Dot(climber - foot, up));
    }
}
