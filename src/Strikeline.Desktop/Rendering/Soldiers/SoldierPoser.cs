using Strikeline.Engine.Animation;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Rendering.Soldiers;

/// <summary>
/// Moves a soldier's pose on by one frame from its inputs. Walking speeds up the cycle and
/// lengthens the stride; the other states blend in over a fraction of a second; a fall, once
/// begun, goes on to the ground and stays there until the soldier lives again.
/// </summary>
internal static class SoldierPoser
{
    public const float StandingHips = 0.86f;
    public const float CrouchingHips = 0.56f;
    public const float SittingHips = 0.48f;

    /// <summary>Foot travel either way of rest at a full run.</summary>
    public const float RunStride = 0.38f;

    /// <summary>Walk cycles per second standing still (the cycle stops) up to a full run.</summary>
    public const float WalkCycles = 0.9f;
    public const float RunCycles = 1.45f;

    public const float FallSeconds = 0.7f;

    /// <summary>How long one shot's kick lasts.</summary>
    public const float KickSeconds = 0.14f;

    /// <summary>Shots a second while "Fire" is held on.</summary>
    public const float AutoFireRate = 9f;

    public static SoldierPose Step(SoldierPoseState s, in SoldierInputs input, float dt)
    {
        var step = float.IsFinite(dt) ? Math.Max(0f, dt) : 0f;
        var alive = input.Dead == 0;
        var speed = alive ? input.Speed : 0f;

        s.Stride = Toward(s.Stride, speed * RunStride, 2.5f * step);
        // Coming to a stop, the stride shrinks to nothing while the cycle runs on, so the feet close up.
        if (s.Stride > 1e-3f || speed > 0f)
        {
            s.Phase = (s.Phase + (step * MathF.Tau * float.Lerp(WalkCycles, RunCycles, speed))) % MathF.Tau;
        }
        var sitting = alive && input.Pose == SoldierParameters.PoseSitting;
        s.Crouch = Toward(s.Crouch, alive && input.Crouch && !sitting ? 1f : 0f, 5f * step);
        s.Aim = Toward(s.Aim, alive && input.Aim ? 1f : 0f, 7f * step);
        s.Sit = Toward(s.Sit, sitting ? 1f : 0f, 3f * step);
        if (alive)
        {
            s.Fall = 0f;
        }
        else
        {
            if (s.Fall == 0f)
            {
                s.FallDirection = input.Dead == 2 ? 1f : -1f;
            }
            s.Fall = Toward(s.Fall, 1f, step / FallSeconds);
        }

        var kick = 0f;
        if (alive && input.FireHeld)
        {
            s.FireClock = (s.FireClock + (step * AutoFireRate)) % 1f;
            kick = 1f - s.FireClock;
        }
        else if (alive && input.SinceShot < KickSeconds)
        {
            kick = 1f - (input.SinceShot / KickSeconds);
        }

        return new SoldierPose
        {
            Phase = s.Phase,
            Stride = s.Stride,
            Crouch = Smooth(s.Crouch),
            Aim = Smooth(s.Aim),
            Sit = Smooth(s.Sit),
            Kick = kick,
            // A fall picks up speed as it goes.
            Fall = s.Fall * s.Fall,
            FallDirection = s.FallDirection,
            Hands = input.Pose is >= SoldierParameters.PoseRifle and <= SoldierParameters.PoseUnarmed ? input.Pose : SoldierParameters.PoseRifle,
        };
    }

    private static float Toward(float value, float target, float maxStep) =>
        value < target ? Math.Min(target, value + maxStep) : Math.Max(target, value - maxStep);

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
