using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;
using Strikeline.Game.Assets;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// Poses a soldier's model from what he is doing: "Speed" from how fast his legs carry him
/// against <see cref="RunSpeed"/>, "Crouch" while he hides low, "Aim" while he fights a target
/// he can see, and one "Fire" kick per round. It runs late, so the pose shows this frame's moves
/// and shots; at death it lets the model go back to rest and stops.
/// </summary>
public sealed class AiAnimator : Behaviour
{
    /// <summary>The soldier's model; the first controller in the children when empty.</summary>
    public AnimationController? Model;

    /// <summary>Metres per second shown as a full run; the navigation agent's own speed when 0.</summary>
    public float RunSpeed;

    /// <summary>Seconds the legs take to follow a change of pace.</summary>
    public float SpeedDamping = 0.15f;

    private AiBrain? brain;
    private AiTargeting? targeting;
    private AiGun? gun;
    private NavAgent? agent;
    private int shotsShown;

    public override void Awake()
    {
        brain = GetBehaviour<AiBrain>();
        targeting = GetBehaviour<AiTargeting>();
        gun = GetBehaviourInChildren<AiGun>(includeInactive: true);
        agent = GetBehaviour<NavAgent>();
        Model ??= GetBehaviourInChildren<AnimationController>(includeInactive: true);
    }

    public override void LateUpdate()
    {
        if (Model is null)
        {
            return;
        }
        if (brain is { IsDead: true })
        {
            Model.SetFloat(SoldierParameters.Speed, 0f);
            Model.SetBool(SoldierParameters.Crouch, false);
            Model.SetBool(SoldierParameters.Aim, false);
            Enabled = false;
            return;
        }
        Model.SetFloat(SoldierParameters.Speed, Pace(), SpeedDamping, Time.DeltaTime);
        Model.SetBool(SoldierParameters.Crouch, brain is { Crouched: true });
        Model.SetBool(SoldierParameters.Aim, brain is { Engaging: true } && targeting is { CanSeeTarget: true });
        if (gun is not null && gun.ShotsFired != shotsShown)
        {
            shotsShown = gun.ShotsFired;
            Model.SetTrigger(SoldierParameters.Fire);
        }
    }

    private float Pace()
    {
        if (agent is null || !agent.Enabled)
        {
            return 0f;
        }
        var run = RunSpeed > 0f ? RunSpeed : agent.Speed;
        return run > 0f ? Math.Clamp(agent.Velocity.Length() / run, 0f, 1f) : 0f;
    }
}
