using System.Collections;
using System.Numerics;
using System.Reflection;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Activator = Strikeline.Game.Content.Activator;

namespace Strikeline.Tests.Harness;

/// <summary>
/// Checks one built mission level the way content is checked before it ships: every reference
/// its scripts are wired with is set, every trigger has a volume to be walked into, every kill
/// threshold can be reached by the level's enemies, the start stands on walkable ground and
/// the finish can be reached on foot, by lift and by ladder once the scripts have cleared what they clear.
/// </summary>
internal static class LevelLint
{
    /// <summary>References the scripts may leave empty: an optional next marker, a look target, a death figure.</summary>
    private static readonly HashSet<(Type, string)> Optional =
    [
        (typeof(CheckPoint), nameof(CheckPoint.NextPoint)),
        (typeof(LookAtObj), nameof(LookAtObj.target)),
        (typeof(EnemyDeath), nameof(EnemyDeath.deadBody)),
        (typeof(EnemyDeath), nameof(EnemyDeath.model)),
        (typeof(Laser), nameof(Laser.lr)),
        // Fetched from his own object when he first shows.
        (typeof(BossScript), nameof(BossScript.agent)),
        // Needed only with its threshold; the counter's own check asks for it then.
        (typeof(Active_After_kill), nameof(Active_After_kill.anOtherObj)),
        // Fetched when the pool wakes, from the player's camera.
        (typeof(PoolManager), nameof(PoolManager.cam)),
    ];

    private static readonly Type[] TriggerMembers =
    [
        typeof(Activator), typeof(DeActivator), typeof(CheckPoint), typeof(DoorOpener), typeof(LiftHandler),
        typeof(MissionComplete), typeof(PlayerChanges), typeof(BombActivator), typeof(PooledSquad),
    ];

    public static List<string> Check(Runtime runtime, SceneObject level)
    {
        var faults = new List<string>();
        var behaviours = new List<Behaviour>();
        level.GetBehavioursInChildren(behaviours, includeInactive: true);
        var enemies = 0;
        foreach (var b in behaviours)
        {
            var type = b.GetType();
            if (type.Namespace == typeof(Activator).Namespace)
            {
                CheckReferences(b, faults);
            }
            if (Array.IndexOf(TriggerMembers, type) >= 0 && b.GetBehaviour<BoxCollider>() is not { IsTrigger: true })
            {
                faults.Add($"{Name(b)} has no trigger volume to walk into");
            }
            enemies += b switch
            {
                EnemyDeath => 1,
                NPCSpawner s => s.EnemyPrefab is null ? 0 : s.NpcsToSpawn,
                PooledSquad p => p.Template is null ? 0 : p.Points.Count,
                _ => 0,
            };
        }
        foreach (var b in behaviours)
        {
            if (b is Active_After_kill counter)
            {
                CheckCounter(counter, enemies, faults);
            }
        }
        CheckWay(runtime, level, behaviours, faults);
        return faults;
    }

    private static void CheckReferences(Behaviour b, List<string> faults)
    {
        foreach (var field in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || field.FieldType == typeof(string) || Optional.Contains((b.GetType(), field.Name)))
            {
                continue;
            }
            var value = field.GetValue(b);
            if (value is null)
            {
                faults.Add($"{Name(b)}.{field.Name} is not set");
            }
            else if (value is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is null)
                    {
                        faults.Add($"{Name(b)}.{field.Name}[{i}] is empty");
                    }
                }
            }
        }
    }

    private static void CheckCounter(Active_After_kill counter, int enemies, List<string> faults)
    {
        var thresholds = new List<int> { counter.Total_kills };
        if (counter.HasOthers)
        {
            thresholds.Add(counter.other_Num);
        }
        if (counter.hasAnOther)
        {
            thresholds.Add(counter.anOtherNum);
            if (counter.anOtherObj is null)
            {
                faults.Add($"{Name(counter)} has a third threshold with nothing to show");
            }
        }
        foreach (var t in thresholds)
        {
            if (t > enemies)
            {
                faults.Add($"{Name(counter)} waits for {t} kills but the level has only {enemies} enemies");
            }
        }
    }

    /// <summary>Bakes the level with what its scripts take away already gone, and walks from the start to every finish.</summary>
    private static void CheckWay(Runtime runtime, SceneObject level, List<Behaviour> behaviours, List<string> faults)
    {
        var surface = level.GetBehaviourInChildren<NavSurface>(includeInactive: true);
        var start = FindStart(level);
        if (surface is null || start is null)
        {
            faults.Add(surface is null ? "the level has no walkable area" : "the level has no start marker");
            return;
        }
        var cleared = new List<Collider>();
        foreach (var b in behaviours)
        {
            var goes = b switch
            {
                DeActivator d => d.Objs,
                DeActiveTime_Delay d => d.Objects,
                _ => null,
            };
            foreach (var o in goes ?? [])
            {
                Clear(o, cleared);
            }
            if (b is BombActivator bomb)
            {
                bomb.doorObj.ForEach(p => Clear(p.Owner, cleared));
            }
            if (b is DoorPanel panel)
            {
                Clear(panel.Owner, cleared);
            }
        }
        var grid = surface.BuildGrid();
        foreach (var c in cleared)
        {
            c.Enabled = true;
        }
        // A ride carries the player from the start; on foot, he begins where it lets him out.
        var from = behaviours.Find(static b => b is RideDropOff) is RideDropOff { ExitPoint: { } exit }
            ? exit.Transform.Position
            : start.Transform.Position;
        if (!grid.IsWalkable(from))
        {
            faults.Add($"the start at {from} is not on walkable ground");
            return;
        }
        var finder = new NavPathfinder(grid);
        var corners = new List<Vector3>();
        var reachable = Reachable(grid, finder, corners, from, behaviours);
        var finishes = 0;
        foreach (var b in behaviours)
        {
            if (b is not MissionComplete finish || b.GetBehaviour<BoxCollider>() is not { } volume)
            {
                continue;
            }
            finishes++;
            var bounds = volume.Bounds;
            var goal = new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z);
            if (!reachable.Exists(p => Walks(finder, corners, p, goal) || AcrossRoof(grid, p, goal)))
            {
                faults.Add($"{Name(finish)} at {goal} cannot be walked to from the start");
            }
        }
        if (finishes == 0 && !behaviours.Exists(static b => b is ActiveTime_Delay { CanComplete: true }))
        {
            faults.Add("nothing in the level completes the mission");
        }
    }

    /// <summary>
    /// Where the player can get to on foot from <paramref name="from"/>, riding the level's lifts,
    /// climbing its ladders and going through its hatches: the start and the far end of every
    /// lift, ladder and hatch he can walk to.
    /// </summary>
    private static List<Vector3> Reachable(NavGrid grid, NavPathfinder finder, List<Vector3> corners, Vector3 from, List<Behaviour> behaviours)
    {
        var links = new List<(Vector3 A, Vector3 B)>();
        foreach (var b in behaviours)
        {
            if (b is LiftPlatform lift && lift.Transform.Parent is { } shaft)
            {
                links.Add((shaft.TransformPoint(lift.BottomPosition), shaft.TransformPoint(lift.TopPosition)));
            }
            else if (b is PlayerChanges { PlayerPos: { } exit } hatch && hatch.GetBehaviour<BoxCollider>() is { } entry)
            {
                var e = entry.Bounds;
                links.Add((new Vector3(e.Center.X, e.Min.Y, e.Center.Z), exit.Transform.Position));
            }
            else if (b is LadderVolume ladder && ladder.GetBehaviour<BoxCollider>() is { } volume)
            {
                var t = ladder.Transform;
                var foot = t.Position - (t.Forward * 0.9f);
                var top = new Vector3(t.Position.X, volume.Bounds.Max.Y - 1f, t.Position.Z) + (t.Forward * 0.9f);
                links.Add((foot, top));
            }
        }
        var reachable = new List<Vector3> { from };
        var used = new bool[links.Count];
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = 0; i < links.Count; i++)
            {
                if (used[i])
                {
                    continue;
                }
                var (a, b) = links[i];
                var fromA = reachable.Exists(p => Walks(finder, corners, p, Landing(grid, a)));
                var fromB = !fromA && reachable.Exists(p => Walks(finder, corners, p, Landing(grid, b)));
                if (fromA || fromB)
                {
                    used[i] = true;
                    changed = true;
                    reachable.Add(Landing(grid, fromA ? b : a));
                }
            }
        }
        return reachable;
    }

    /// <summary>
    /// The grid knows only the floor; up on a roof or a gantry a lift or ladder has brought him to,
    /// a goal at the same height a short way off is walked to straight, as the automatic player does.
    /// </summary>
    private static bool AcrossRoof(NavGrid grid, Vector3 from, Vector3 goal) =>
        from.Y > grid.FloorAt(from) + 1.5f
        && MathF.Abs(from.Y - goal.Y) < 1f
        && Vector2.Distance(new(from.X, from.Z), new(goal.X, goal.Z)) < 20f;

    private static bool Walks(NavPathfinder finder, List<Vector3> corners, Vector3 from, Vector3 to) =>
        finder.FindPath(from, to, corners) == NavPathStatus.Complete
        && Vector2.Distance(new(corners[^1].X, corners[^1].Z), new(to.X, to.Z)) <= 2f
        && MathF.Abs(corners[^1].Y - to.Y) < 1.5f;

    /// <summary>The walkable cell nearest <paramref name="at"/> whose floor is at its height, within a few metres: where the player steps off.</summary>
    private static Vector3 Landing(NavGrid grid, Vector3 at)
    {
        var (cx, cz) = grid.CellOf(at);
        var rings = (int)MathF.Ceiling(6f / grid.CellSize);
        var best = at;
        var bestDistance = float.PositiveInfinity;
        for (var dz = -rings; dz <= rings; dz++)
        {
            for (var dx = -rings; dx <= rings; dx++)
            {
                var (x, z) = (cx + dx, cz + dz);
                if (!grid.IsWalkable(x, z) || MathF.Abs(grid.FloorOf(x, z) - at.Y) > 1f)
                {
                    continue;
                }
                var d = (dx * dx) + (dz * dz);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = grid.CellCentre(x, z);
                }
            }
        }
        return best;
    }

    private static void Clear(SceneObject o, List<Collider> cleared)
    {
        var colliders = new List<Collider>();
        o.GetBehavioursInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
        {
            if (c.Enabled)
            {
                c.Enabled = false;
                cleared.Add(c);
            }
        }
    }

    private static SceneObject? FindStart(SceneObject o)
    {
        if (o.CompareTag(GamePlay.StartTag))
        {
            return o;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            if (FindStart(o.Transform.GetChild(i).Owner) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static string Name(Behaviour b) => $"{b.GetType().Name} on \"{b.Owner.Name}\"";
}
