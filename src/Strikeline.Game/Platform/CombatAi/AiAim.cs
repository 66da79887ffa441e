using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// Swings the soldier round to face what he aims at, at a limited turn speed, so a quick
/// target can outrun a slow soldier's aim. Only the yaw of the body turns; the gun takes the
/// pitch from the aim point itself.
/// </summary>
public sealed class AiAim : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 180f;

    /// <summary>While false the body is left alone (the navigation agent faces the way it walks).</summary>
    public bool HasAim { get; set; }

    public Vector3 AimPoint { get; set; }

    /// <summary>Degrees between where the body faces and where the aim point lies, on the ground plane.</summary>
    public float ErrorDegrees
    {
        get
        {
            var to = Flat(AimPoint - Transform.Position);
            if (to.LengthSquared() < 1e-6f)
            {
                return 0f;
            }
            var facing = Flat(Transform.Forward);
            if (facing.LengthSquared() < 1e-6f)
            {
                return 180f;
            }
            var cos = Vector3.Dot(Vector3.Normalize(facing), Vector3.Normalize(to));
            return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
        }
    }

    public override void Update()
    {
        if (!HasAim)
        {
            return;
        }
        var to = Flat(AimPoint - Transform.Position);
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }
        var error = ErrorDegrees;
        // Closer than this is on target already; turning anyway would move the hit boxes every frame.
        if (error < 0.25f)
        {
            return;
        }
        var wanted = Transform.LookRotation(to, Vector3.UnitY);
        var step = TurnSpeed * Time.DeltaTime;
        Transform.Rotation = error <= step ? wanted : Quaternion.Slerp(Transform.Rotation, wanted, step / error);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
