using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Vehicles;

namespace Strikeline.Game.Content;

/// <summary>Puts a visible wheel where the vehicle physics has its simulated wheel, every frame.</summary>
public sealed class CarWheel : Behaviour
{
    public VehicleWheel? targetWheel;

    public Vector3 wheelPosition;

    public Quaternion wheelRotation = Quaternion.Identity;

    // After the wheels have been simulated in Update.
    public override void LateUpdate()
    {
        targetWheel!.GetWorldPose(out wheelPosition, out wheelRotation);
        Transform.SetPositionAndRotation(wheelPosition, wheelRotation);
    }
}
