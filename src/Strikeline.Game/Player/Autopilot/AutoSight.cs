using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Player.Autopilot;

/// <summary>Finds the enemies the automatic player fights: the nearest one in plain sight, or the nearest one alive anywhere.</summary>
internal sealed class AutoSight
{
    private readonly List<RaycastHit> scratch = [];
    private readonly List<Helicopter> helicopters = [];
    private readonly List<BossScript> bosses = [];

    /// <summary>How high on a boss's figure shots go: his chest.</summary>
    public const float BossChest = 1.3f;

    /// <summary>
    /// The nearest living enemy whose chest <paramref name="eye"/> sees past everything but that
    /// enemy, among those the view can be turned to within <paramref name="look"/>'s limits.
    /// </summary>
    public CombatTarget? NearestVisible(Runtime runtime, Vector3 eye, Transform self, float range, LookControl? look)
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
                && (look is null || WithinLimits(look, enemy.AimPoint - eye))
                && SightLine.IsClear(runtime.Physics, scratch, eye, enemy.AimPoint, LayerMask.DefaultRaycastLayers, self, enemy.Transform))
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The nearest helicopter still flying that <paramref name="eye"/> sees and the view can turn to.</summary>
    public Helicopter? NearestHelicopter(Runtime runtime, Vector3 eye, Transform self, float range, LookControl? look)
    {
        helicopters.Clear();
        runtime.FindBehaviours(helicopters);
        Helicopter? best = null;
        var bestDistance = range;
        for (var i = 0; i < helicopters.Count; i++)
        {
            var heli = helicopters[i];
            if (heli.Health <= 0f || !heli.IsActiveAndEnabled)
            {
                continue;
            }
            var aim = AimPoint(heli);
            var distance = Vector3.Distance(eye, aim);
            if (distance < bestDistance
                && (look is null || WithinLimits(look, aim - eye))
                && SightLine.IsClear(runtime.Physics, scratch, eye, aim, LayerMask.DefaultRaycastLayers, self, heli.Transform))
            {
                best = heli;
                bestDistance = distance;
            }
        }
        helicopters.Clear();
        return best;
    }

    /// <summary>The nearest boss still standing that <paramref name="eye"/> sees and the view can turn to.</summary>
    public BossScript? NearestBoss(Runtime runtime, Vector3 eye, Transform self, float range, LookControl? look)
    {
        bosses.Clear();
        runtime.FindBehaviours(bosses);
        BossScript? best = null;
        var bestDistance = range;
        for (var i = 0; i < bosses.Count; i++)
        {
            var boss = bosses[i];
            var aim = boss.Transform.Position + (Vector3.UnitY * BossChest);
            var distance = Vector3.Distance(eye, aim);
            if (boss.IsActiveAndEnabled && distance < bestDistance
                && (look is null || WithinLimits(look, aim - eye))
                && SightLine.IsClear(runtime.Physics, scratch, eye, aim, LayerMask.DefaultRaycastLayers, self, boss.Transform))
            {
                best = boss;
                bestDistance = distance;
            }
        }
        bosses.Clear();
        return best;
    }

    /// <summary>The middle of a helicopter's hull, where shots go.</summary>
    public static Vector3 AimPoint(Helicopter heli) =>
        heli.GetBehaviourInChildren<BoxCollider>() is { } hull ? hull.Bounds.Center : heli.Transform.Position;

    /// <summary>Whether the view can turn to <paramref name="direction"/>: always, unless its heading or pitch is held to a window, as in a seat.</summary>
    public static bool WithinLimits(LookControl look, Vector3 direction)
    {
        if (look.maximumX - look.minimumX >= 360f && look.minimumY <= -85f && look.maximumY >= 85f)
        {
            return true;
        }
        var parent = look.Transform.Parent;
        var local = parent is null ? direction : parent.InverseTransformDirection(direction);
        var window = Vector3.Normalize(Vector3.Transform(local, Quaternion.Inverse(look.originalRotation)));
        var heading = MathF.Atan2(window.X, window.Z) * (180f / MathF.PI);
        var pitch = MathF.Asin(Math.Clamp(window.Y, -1f, 1f)) * (180f / MathF.PI);
        return heading >= look.minimumX && heading <= look.maximumX && pitch >= look.minimumY && pitch <= look.maximumY;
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
