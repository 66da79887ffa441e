using Strikeline.Engine.Animation;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Rendering.Soldiers;

/// <summary>
/// What a soldier's animation controller asks for this frame, read by the names of
/// <see cref="SoldierParameters"/>.
/// </summary>
/// <param name="Speed">0 standing to 1 running.</param>
/// <param name="SinceShot">Scaled seconds since the last "Fire" trigger; 0 while "Fire" is a bool held on.</param>
/// <param name="Dead">0 alive, 1 fallen on the back, 2 fallen on the face.</param>
internal readonly record struct SoldierInputs(float Speed, bool Crouch, bool Aim, float SinceShot, bool FireHeld, int Dead, int Pose)
{
    public static SoldierInputs Read(AnimationController controller)
    {
        var speed = controller.GetFloat(SoldierParameters.Speed);
        var isDead = controller.GetInteger(SoldierParameters.IsDead);
        var dead = isDead is 1 or 2 ? isDead : controller.GetBool(SoldierParameters.Dead) ? 1 : 0;
        return new SoldierInputs(
            float.IsFinite(speed) ? Math.Clamp(speed, 0f, 1f) : 0f,
            controller.GetBool(SoldierParameters.Crouch),
            controller.GetBool(SoldierParameters.Aim),
            controller.TimeSinceTrigger(SoldierParameters.Fire),
            controller.GetBool(SoldierParameters.Fire),
            dead,
            controller.GetInteger(SoldierParameters.Pose));
    }
}
