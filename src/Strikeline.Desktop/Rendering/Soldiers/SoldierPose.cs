using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Rendering.Soldiers;

/// <summary>
/// A soldier's pose for one frame: the gait, how far each blend has gone, and what the hands hold.
/// Every blend runs 0 to 1, so a soldier eases into crouching, aiming, sitting and falling.
/// </summary>
internal readonly record struct SoldierPose
{
    /// <summary>Where the walk cycle is, in radians; the right leg runs half a cycle behind the left.</summary>
    public float Phase { get; init; }

    /// <summary>How far a foot travels fore and aft of its rest spot, in metres.</summary>
    public float Stride { get; init; }

    public float Crouch { get; init; }

    public float Aim { get; init; }

    public float Sit { get; init; }

    /// <summary>The gun's kick, 1 at the shot and fading.</summary>
    public float Kick { get; init; }

    /// <summary>How far the fall has gone.</summary>
    public float Fall { get; init; }

    /// <summary>-1 falls on the back, +1 on the face.</summary>
    public float FallDirection { get; init; }

    /// <summary>One of the <c>Pose…</c> values of <see cref="Strikeline.Engine.Animation.SoldierParameters"/>.</summary>
    public int Hands { get; init; }

    /// <summary>Height of the hips above the feet, in metres.</summary>
    public float HipHeight => float.Lerp(float.Lerp(SoldierPoser.StandingHips, SoldierPoser.CrouchingHips, Crouch), SoldierPoser.SittingHips, Sit) - Bob;

    /// <summary>Forward lean of the upper body, in radians: more when running, most when crouched.</summary>
    public float Lean => (0.12f * Stride / SoldierPoser.RunStride * (1f - Sit)) + (0.3f * Crouch * (1f - Sit));

    /// <summary>The hips dip as each foot takes the weight.</summary>
    public float Bob => 0.035f * (Stride / SoldierPoser.RunStride) * (0.5f + (0.5f * MathF.Cos(2f * Phase)));
}
