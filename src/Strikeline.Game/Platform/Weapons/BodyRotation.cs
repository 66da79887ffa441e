using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>
/// Turns the player's body to the view's heading, or to face the ladder while climbing. The body
/// is a child of the player apart from the view, so turning it does not turn the view.
/// </summary>
public sealed class BodyRotation : Behaviour
{
    public bool climbing;

    /// <summary>The way the climber faces on a ladder, towards its rungs.</summary>
    public Vector3 ladderforward = Vector3.UnitZ;

    public Transform? body;

    public Transform? view;

    /// <summary>Fraction of the remaining turn made per second.</summary>
    public float turnSpeed = 10f;

    public override void LateUpdate()
    {
        if (body is null)
        {
            return;
        }
        var facing = climbing ? ladderforward : view?.Forward ?? body.Forward;
        facing.Y = 0f;
        if (facing.LengthSquared() < 1e-8f)
        {
            return;
        }
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
        body.Rotation = Quaternion.Slerp(body.Rotation, wanted, Math.Clamp(turnSpeed * Time.DeltaTime, 0f, 1f));
    }
}
