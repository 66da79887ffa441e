using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>Line-of-sight tests that look past the looker's own body and stop at the target's.</summary>
internal static class SightLine
{
    /// <summary>
    /// True when the first thing between the points, other than parts of <paramref name="self"/>,
    /// is part of <paramref name="target"/>, or when nothing is there at all.
    /// </summary>
    public static bool IsClear(PhysicsWorld physics, List<RaycastHit> scratch, Vector3 from, Vector3 to, int mask, Transform? self, Transform? target)
    {
        var delta = to - from;
        var distance = delta.Length();
        if (distance < 1e-4f)
        {
            return true;
        }
        var direction = delta / distance;
        // The nearest hit settles it unless it is the looker's own body, which is rare: only then
        // is the dearer search for everything along the line needed.
        if (!physics.Raycast(from, direction, out var nearest, distance, mask))
        {
            return true;
        }
        if (!IsPartOf(nearest.Transform, self))
        {
            return target is not null && IsPartOf(nearest.Transform, target);
        }
        var count = physics.RaycastAll(from, direction, scratch, distance, mask);
        for (var i = 0; i < count; i++)
        {
            var hit = scratch[i].Transform;
            if (IsPartOf(hit, self))
            {
                continue;
            }
            return target is not null && IsPartOf(hit, target);
        }
        return true;
    }

    public static bool IsPartOf(Transform? part, Transform? whole)
    {
        if (whole is null)
        {
            return false;
        }
        for (var t = part; t is not null; t = t.Parent)
        {
            if (t == whole)
            {
                return true;
            }
        }
        return false;
    }
}
