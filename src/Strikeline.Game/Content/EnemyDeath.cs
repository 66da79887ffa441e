using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Assets;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Play;
using Strikeline.Game.State;

namespace Strikeline.Game.Content;

/// <summary>
/// What a mission does when one of its enemies dies: the kill camera for a flagged enemy, the
/// kill pop-up, the alert of the current group, the objects the death releases, the body (a
/// separate death figure, or the soldier falling limp), and one kill on the level's counter.
/// It sits beside the enemy's health component, which runs it once, on the killing hit.
/// Team deathmatch has its own rule and this one stays out of it.
/// </summary>
public sealed class EnemyDeath : Behaviour, IDeathRule
{
    /// <summary>A death figure to leave in the enemy's place; empty for a limp body.</summary>
    public Template? deadBody;

    /// <summary>Seconds the body stays.</summary>
    public float DestroyTime;

    public List<SceneObject> ActiveOthers = [];

    /// <summary>This death shows the kill camera.</summary>
    public bool isAction;

    /// <summary>This death has been counted.</summary>
    public bool once;

    /// <summary>Colliders that only take part once the body falls limp.</summary>
    public List<Collider> deathColliders = [];

    /// <summary>The animated model, whose pose the death figure takes over; found in the children when empty.</summary>
    public AnimationController? model;

    private AiBrain? brain;
    private FallenSoldier? fallen;

    public override void Awake()
    {
        brain = GetBehaviour<AiBrain>();
        model ??= GetBehaviourInChildren<AnimationController>(includeInactive: true);
        fallen = new FallenSoldier(Owner);
    }

    public void OnDeath(HealthComponent health)
    {
        if (SceneFlow.IsTeamDeathmatch(Runtime))
        {
            return;
        }
        var play = GamePlay.instance.IsPresent() ? GamePlay.instance : null;
        if (isAction)
        {
            isAction = false;
            play?.ActionCam?.SetActive(true);
        }
        play?.OnEnemyKill();
        if (EngageEnemies.instance.IsPresent())
        {
            EngageEnemies.instance!.EngageOthers();
        }
        foreach (var o in ActiveOthers)
        {
            o?.SetActive(true);
        }
        if (health.Enabled)
        {
            fallen!.Leave(health, deadBody, DestroyTime, model, deathColliders, Random);
        }
        brain?.Die();
        health.Enabled = false;
        if (Active_After_kill.instance.IsPresent() && !once)
        {
            once = true;
            Active_After_kill.instance!.kills++;
        }
    }
}
