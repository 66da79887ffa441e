using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;
using Strikeline.Game.Assets;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Content;

#pragma warning disable CA2211 // The current boss is a class-wide value by design.

/// <summary>
/// A boss who stands among his guards until the player opens fire, then runs for
/// <see cref="destination"/> while they engage, and stops there. One hit of anything kills him:
/// a death figure takes his place for three seconds.
/// </summary>
public sealed class BossScript : Behaviour
{
    public const string State = "state";

    public const int Running = 1;

    public const int Arrived = 2;

    public const float RunSpeed = 3f;

    public const float BodySeconds = 3f;

    /// <summary>The boss that became active last; every shot of a standard gun sends him running.</summary>
    [ClassWide]
    public static BossScript? instance;

    /// <summary>Receives "state": 1 running, 2 arrived.</summary>
    public AnimationController? anim;

    public Transform? destination;

    public NavAgent? agent;

    /// <summary>He has arrived.</summary>
    public bool once;

    public Template? deadBody;

    public List<AiTargeting> myTargetScript = [];

    public List<AiBrain> myAiBaseScript = [];

    // Two rounds in one frame reach him before his removal takes effect; he dies once.
    private bool dead;

    public override void Awake()
    {
        instance = this;
        agent = GetBehaviour<NavAgent>();
    }

    /// <summary>Every shot repeats it: the guards engage and he runs (again) for his destination.</summary>
    public void RunAway()
    {
        foreach (var targeting in myTargetScript)
        {
            if (targeting.IsPresent())
            {
                targeting.StartEngaging();
            }
        }
        foreach (var brain in myAiBaseScript)
        {
            if (brain.IsPresent())
            {
                brain.Engaging = true;
            }
        }
        if (agent is not null && destination is not null)
        {
            agent.SetDestination(destination.Position);
            agent.Speed = RunSpeed;
        }
        anim?.SetInteger(State, Running);
    }

    public override void Update()
    {
        if (once || agent is null || destination is null)
        {
            return;
        }
        if (Vector3.DistanceSquared(agent.Transform.Position, destination.Position) < 1f)
        {
            once = true;
            anim?.SetInteger(State, Arrived);
            agent.Stop();
        }
    }

    /// <summary>Any amount kills him.</summary>
    public void Damage(float amount)
    {
        if (dead)
        {
            return;
        }
        dead = true;
        if (deadBody is not null)
        {
            var figure = Runtime.Instantiate(deadBody, Transform.Position, Transform.Rotation);
            figure.Transform.LocalScale = Transform.LocalScale;
            figure.GetBehaviourInChildren<AnimationController>(includeInactive: true)?.SetInteger(SoldierParameters.IsDead, Runtime.Random.Next(1, 3));
            Runtime.Destroy(figure, BodySeconds);
        }
        agent?.Stop();
        Runtime.Destroy(Owner);
    }
}
