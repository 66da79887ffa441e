/*
 * Checks how many objects an NPCSpawner creates, where it places them and how it returns to the
 * first scene. The Spawner helper builds one while inactive, lets the test change its fields and
 * then activates it, so the first step already runs with the final values. Results are read from
 * the spawner's own list and counters. The volumes are trigger colliders made by the Box helper or
 * by hand for the sphere.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

public sealed class SpawnerTests
{
    private static readonly Template Dummy = new("dummy", runtime => runtime.CreateObject("dummy"));

    /// <summary>
    /// The author callback runs after the defaults are set and before activation, so a test can
    /// override anything, even clear the template.
    /// </summary>
    private static NPCSpawner Spawner(TestGame game, Action<NPCSpawner> author, params Collider[] volumes)
    {
        var holder = game.Create("spawner");
        holder.SetActive(false);
        var spawner = holder.AddBehaviour<NPCSpawner>();
        spawner.EnemyPrefab = Dummy;
        spawner.bossPos = game.Create("marker", holder).Transform;
        // A rotation of one radian differs from the identity, so objects left unrotated would fail
        // the comparison with the marker.
        spawner.bossPos.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        spawner.EnemypwanRadius.AddRange(volumes);
        author(spawner);
        holder.SetActive(true);
        return spawner;
    }

    private static BoxCollider Box(TestGame game, Vector3 centre, Vector3 size)
    {
        var o = game.Create("volume");
        o.Transform.Position = centre;
        var box = o.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// The expected numbers fit a burst of max active minus already spawned, made only while the
    /// spawned count is below the total. With 3, 5 and 1 that gives 2; with 3, 0 and 0 nothing
    /// comes, as 0 is not below 0.
    /// </summary>
    [Theory]
    // max active, to spawn, already spawned, expected in the first frame
    [InlineData(3, 5, 0, 3)]
    [InlineData(3, 5, 3, 0)]
    [InlineData(3, 5, 1, 2)]
    [InlineData(4, 2, 0, 4)] // a burst is not cut at the total: the total only stops later bursts
    [InlineData(3, 0, 0, 0)]
    public void The_first_active_frame_brings_the_whole_burst_and_no_more(int maxActive, int toSpawn, int spawned, int expected)
    {
        using var game = new TestGame();
        var spawner = Spawner(game, s => { s.maxActiveNpcs = maxActive; s.NpcsToSpawn = toSpawn; s.spawnedNpcAmt = spawned; }, Box(game, Vector3.Zero, new Vector3(4, 2, 4)));

        game.Step();
        Assert.Equal(expected, spawner.NpcsBoss.Count);
        game.Step(30);

        Assert.Equal(expected, spawner.NpcsBoss.Count);
        // This total leaves out the preset starting count: with 1 already spawned and 2 created it
        // reads 2.
        Assert.Equal(expected, spawner.totalspawnedNpcAmt);
        Assert.All(spawner.NpcsBoss, n => Assert.Equal(spawner.bossPos!.Rotation, n.Transform.Rotation));
    }

    [Fact]
    public void Without_a_template_nothing_spawns_and_nothing_counts()
    {
        using var game = new TestGame();
        var spawner = Spawner(game, s => s.EnemyPrefab = null, Box(game, Vector3.Zero, Vector3.One));
        game.Step(5);

        Assert.Empty(spawner.NpcsBoss);
        Assert.Equal((0, 0), (spawner.spawnedNpcAmt, spawner.totalspawnedNpcAmt));
    }

    [Fact]
    public void Every_spawn_point_lies_inside_its_volume_box_or_sphere()
    {
        using var game = new TestGame();
        var box = Box(game, new Vector3(10, 1, 0), new Vector3(6, 2, 3));
        var sphereHolder = game.Create("sphere");
        sphereHolder.Transform.Position = new Vector3(-10, 2, 5);
        var sphere = sphereHolder.AddBehaviour<SphereCollider>();
        sphere.Radius = 2f;
        sphere.IsTrigger = true;
        var spawner = Spawner(game, s => { s.maxActiveNpcs = 300; s.NpcsToSpawn = 300; s.Random = new Random(7); }, box, sphere);
        game.Step();

        Assert.Equal(300, spawner.NpcsBoss.Count);
        var inBox = 0;
        foreach (var n in spawner.NpcsBoss)
        {
            var p = n.Transform.Position;
            // The small margin absorbs rounding at the faces. The box covers x from 7 to 13 and
            // the sphere -12 to -8, so no point can belong to both.
            if (box.Bounds.Expand(1e-3f).Contains(p))
            {
                inBox++;
            }
            else
            {
                Assert.True(Vector3.Distance(p, sphereHolder.Transform.Position) <= 2f + 1e-3f, $"{p} is outside both volumes");
            }
        }
        // An even choice between two volumes puts about 150 of 300 in the box; the wide range only
        // shows that both are used.
        Assert.InRange(inBox, 100, 200);
    }

    [Fact]
    public void GotoHome_loads_the_first_scene()
    {
        using var game = new TestGame();
        game.Runtime.Scenes.Register(new SceneDefinition("first", _ => game.Runtime.CreateObject("first scene")));
        game.Runtime.Scenes.Register(new SceneDefinition("level", _ => { }));
        // Starting in the other scene makes the later change visible, and "first" is the scene
        // registered first.
        game.Runtime.Scenes.LoadImmediately("level");
        var spawner = Spawner(game, _ => { }, Box(game, Vector3.Zero, Vector3.One));

        spawner.GotoHome();
        game.Step();

        Assert.Equal("first", game.Runtime.Scenes.ActiveSceneName);
    }
}
