using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Player.Autopilot;

/// <summary>Finds the enemies the automatic player fights: the nearest one in plain sight, or the nearest one alive anywhere.</summary>
internal sealed class AutoSight
{
    private readonly List<RaycastHit> scratch = [];

    /// <summary>The nearest living enemy whose chest <paramref name="eye"/> sees past everything but that enemy.</summary>
    public CombatTarget? NearestVisible(Runtime runtime, Vector3 eye, Transform self, float range)
    {
        var enemies = CombatRoster.For(runtime).Team(CombatTarget.EnemyTeam);
        CombatTarget? best = null;
        var bestDistance = range;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.IsAlive)
            {
                continue;
            }
            var distance = Vector3.Distance(eye, enemy.AimPoint);
            if (distance < bestDistance
                && SightLine.IsClear(runtime.Physics, scratch, eye, enemy.AimPoint, LayerMask.DefaultRaycastLayers, self, enemy.Transform))
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The nearest living enemy, seen or not: where to go when the level waits for kills.</summary>
    public static CombatTarget? Nearest(Runtime runtime, Vector3 from)
    {
        var enemies = CombatRoster.For(runtime).Team(CombatTarget.EnemyTeam);
        CombatTarget? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var distance = Vector3.DistanceSquared(from, enemy.Transform.Position);
            if (enemy.IsAlive && distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        return best;
    }
}
