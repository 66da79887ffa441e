using System.Numerics;
using Strikeline.Desktop.Input;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Demo;

/// <summary>Walks and looks around the demo scene with the named axes, and flashes the muzzle on "Fire1", so the input path can be checked by hand.</summary>
internal sealed class DemoPlayer : Behaviour
{
    public float WalkSpeed = 4f;

    public ParticleSystem? Muzzle;

    private float yaw;
    private float pitch;

    public override void Start()
    {
        var angles = Transform.LocalEulerAngles;
        yaw = angles.Y;
        pitch = EulerAngles.Signed(angles.X);
    }

    public override void Update()
    {
        var input = Runtime.Input;
        yaw += input.GetAxis(InputNames.MouseX);
        pitch = Math.Clamp(pitch - input.GetAxis(InputNames.MouseY), -80f, 80f);
        Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);

        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var move = new Vector3(input.GetAxis(InputNames.Horizontal), 0f, input.GetAxis(InputNames.Vertical));
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }
        Transform.Position += Vector3.Transform(move, heading) * (WalkSpeed * Time.DeltaTime);

        if (input.GetButtonDown(InputNames.Fire1) && Muzzle is not null)
        {
            Muzzle.Play();
        }
    }
}
