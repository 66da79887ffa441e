using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;

namespace Strikeline.Game.Scenes.Authoring;

// Enemies, groups and spawners.
public sealed partial class LevelBuilder
{
    /// <summary>A soldier placed in the level (inside <paramref name="parent"/>, often an inactive wave).</summary>
    public SoldierParts Enemy(Vector3 at, float yawDegrees, EnemyOptions? options = null, SceneObject? parent = null) =>
        SoldierRig.Place(Runtime, options ?? new EnemyOptions(), at, yawDegrees, parent ?? Root);

    /// <summary>A group that joins the fight as one at the first death in the level.</summary>
    public EngageEnemies AlertGroup(string name, IEnumerable<SoldierParts> members, SceneObject? parent = null)
    {
        var group = Script<EngageEnemies>(name, parent);
        foreach (var m in members)
        {
            group.myTargetScript.Add(m.Targeting);
            group.myAiBaseScript.Add(m.Brain);
        }
        return group;
    }

    /// <summary>A spawner that fills its volumes with a burst of soldiers as soon as it becomes active.</summary>
    public NPCSpawner Spawner(string name, EnemyOptions options, int burst, IEnumerable<BoxCollider> volumes, SceneObject? parent = null)
    {
        var spawner = Script<NPCSpawner>(name, parent);
        spawner.EnemyPrefab = SoldierRig.Template(options);
        spawner.maxActiveNpcs = burst;
        spawner.NpcsToSpawn = burst;
        spawner.EnemypwanRadius.AddRange(volumes);
        spawner.bossPos = Marker(name + " marker", Vector3.Zero, 180f, parent: spawner.Owner).Transform;
        return spawner;
    }
}
