using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Player;
using Strikeline.Game.State;

namespace Strikeline.Game.Tdm;

/// <summary>
/// What a computer fighter's health means in a match. Hits count only while
/// <see cref="canDemage"/> (the pre-match hold and the respawn protection clear it). At his
/// death he leaves a body, his aim, animation, gun and health stop, and, while the match is
/// undecided, his death scores for the other side, his respawn starts, his brain ends and his
/// object goes out. It sits beside his health component, which runs it on the killing hit.
/// </summary>
public sealed class MatchDeathRule : Behaviour, IDeathRule, IDamageRule
{
    /// <summary>The figure left where he fell; empty for his own body going limp.</summary>
    public Template? deadBody;

    /// <summary>Seconds the body stays.</summary>
    public float DestroyTime = 5f;

    /// <summary>Hits lower his health only while set.</summary>
    public bool canDemage;

    public teamDeathMnanger? teamDeathManagerObj;

    /// <summary>His death has been reported.</summary>
    public bool scored;

    /// <summary>Colliders that only take part once the body falls limp.</summary>
    public List<Collider> deathColliders = [];

    /// <summary>The animated model, whose pose the death figure takes over.</summary>
    public AnimationController? model;

    private AiBrain? brain;
    private FallenSoldier? fallen;

    public override void Awake()
    {
        canDemage = true;
        scored = false;
        teamDeathManagerObj = teamDeathMnanger.instance.IsPresent() ? teamDeathMnanger.instance : null;
        brain = GetBehaviour<AiBrain>();
        model ??= GetBehaviourInChildren<AnimationController>(includeInactive: true);
        fallen = new FallenSoldier(Owner);
    }

    public bool AcceptsDamage(HealthComponent health, float amount)
    {
        if (!SceneFlow.IsTeamDeathmatch(Runtime))
        {
            return true;
        }
        if (!canDemage)
        {
            return false;
        }
        MatchLog.instance?.RecordHit(Owner, HitReport.For(Runtime));
        return true;
    }

    public void OnDeath(HealthComponent health)
    {
        if (health.Enabled)
        {
            fallen!.Leave(health, deadBody, DestroyTime, model, deathColliders, Runtime.Random);
        }
        if (scored || playercontroller.instance is not { isTDM: true })
        {
            return;
        }
        scored = true;
        var match = teamDeathManagerObj;
        if (match is null || match.IsDestroyed || match.IsComplete)
        {
            return;
        }
        MatchLog.instance?.RecordKill(Owner, HitReport.For(Runtime));
        match.Getscore(Owner.Tag);
        match.AIReset(Owner.Tag);
        brain?.Die();
        Owner.SetActive(false);
    }
}
