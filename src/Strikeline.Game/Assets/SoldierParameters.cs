using Strikeline.Engine.Animation;

namespace Strikeline.Game.Assets;

/// <summary>
/// The animation parameters the renderer reads to pose a soldier model, set on the
/// <see cref="AnimationController"/> of the soldier's model object (or of an object above it).
/// Anything left unset reads as 0 or false: a soldier standing at rest, rifle at the ready.
/// </summary>
public static class SoldierParameters
{
    /// <summary>Float, 0 standing, 0.5 walking, 1 running: how far the legs swing and how fast.</summary>
    public const string Speed = "Speed";

    /// <summary>Bool: hips down, knees bent.</summary>
    public const string Crouch = "Crouch";

    /// <summary>Bool: the gun up at the shoulder, along the line of sight.</summary>
    public const string Aim = "Aim";

    /// <summary>Trigger for one shot's kick, or bool for continuous fire.</summary>
    public const string Fire = "Fire";

    /// <summary>Bool: lying on the ground. Falls on its back.</summary>
    public const string Dead = "Dead";

    /// <summary>Int on a dead body's copy: 1 falls on its back, 2 falls on its face; 0 is alive.</summary>
    public const string IsDead = "IsDead";

    /// <summary>Int: what the hands do, one of the <c>Pose…</c> values below.</summary>
    public const string Pose = "Pose";

    /// <summary>A rifle held in both hands.</summary>
    public const int PoseRifle = 0;

    /// <summary>A pistol held out in the right hand.</summary>
    public const int PosePistol = 1;

    /// <summary>Seated (a helicopter's passengers and gunners), rifle across the lap.</summary>
    public const int PoseSitting = 2;

    /// <summary>No weapon, arms at the sides (hostages, cutscene figures).</summary>
    public const int PoseUnarmed = 3;
}
