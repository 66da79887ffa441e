using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Assets;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Health;

namespace Strikeline.Game.Content;

/// <summary>
/// What is left of a soldier who died, for the death rules of missions and matches alike: a
/// death figure in his pose (lying one of two ways), or his own body falling limp; either way
/// his aim, animation, gun and health stop.
/// </summary>
public sealed class FallenSoldier
{
    private readonly SceneObject soldier;
    private readonly List<Rigidbody> bodies = [];
    private readonly AiBrain? brain;
    private readonly AiAim? aim;
    private readonly AiGun? gun;
    private readonly ClipPlayer? clips;

    public FallenSoldier(SceneObject soldier)
    {
        this.soldier = soldier;
        brain = soldier.GetBehaviour<AiBrain>();
        aim = soldier.GetBehaviour<AiAim>();
        gun = soldier.GetBehaviourInChildren<AiGun>(includeInactive: true);
        clips = soldier.GetBehaviourInChildren<ClipPlayer>(includeInactive: true);
    }

    /// <summary>Leaves <paramref name="deadBody"/> (or, when empty, the limp body) for <paramref name="destroyTime"/> seconds.</summary>
    public void Leave(HealthComponent health, Template? deadBody, float destroyTime, AnimationController? model, List<Collider> deathColliders, Random random)
    {
        var runtime = soldier.Runtime;
        aim?.Enabled = false;
        if (deadBody is not null)
        {
            var pose = model?.Transform ?? soldier.Transform;
            var figure = runtime.Instantiate(deadBody, soldier.Transform.Position, pose.Rotation);
            figure.Transform.LocalScale = pose.LocalScale;
            figure.GetBehaviourInChildren<AnimationController>(includeInactive: true)?.SetInteger(SoldierParameters.IsDead, random.Next(1, 3));
            runtime.Destroy(figure, destroyTime);
        }
        else
        {
            brain?.BodyRemovalTime = destroyTime;
            bodies.Clear();
            soldier.GetBehavioursInChildren(bodies, includeInactive: true);
            foreach (var body in bodies)
            {
                body.IsKinematic = false;
            }
            foreach (var c in deathColliders)
            {
                c.Enabled = true;
            }
        }
        gun?.Enabled = false;
        clips?.Enabled = false;
        model?.Enabled = false;
        health.Enabled = false;
    }
}
