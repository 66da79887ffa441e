/*
 * Checks the questions that game code asks of the physics world: rays, sphere overlaps, bounds and
 * closest points. Most tests place a few shapes with known faces, query without stepping the game
 * first and compare distances, points and normals with values worked out by hand. Two tests look
 * at the tree behind the queries: one compares its answers with a plain loop over all colliders,
 * the other counts how many colliders a short ray visits. Layer masks and trigger handling are
 * checked for rays and for overlaps alike.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Physics;

public sealed class QueryTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Ray_reports_the_nearest_of_several_colliders_whatever_their_order_of_creation()
    {
        using var game = new TestGame();
        // The farther box is created first, so an answer that followed creation order would be
        // wrong.
        var far = game.Box("far", new Vector3(0, 0, 20), Vector3.One);
        var near = game.Sphere("near", new Vector3(0, 0, 10), 1f);
        game.Box("behind", new Vector3(0, 0, -5), Vector3.One);
        var hits = new List<RaycastHit>();

        // The direction has length 3 on purpose: the distance must still come out as 9 world
        // units, not as 3 multiples of the vector.
        Assert.True(game.Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit));
        var count = game.Runtime.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits);

        Assert.Same(near, hit.Collider);
        Assert.Same(near.Owner, hit.SceneObject);
        Assert.Equal(9f, hit.Distance, Tolerance);
        AssertNear(new Vector3(0, 0, 9), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        // The box behind the origin must not be counted, and the list must run from nearest to
        // farthest.
        Assert.Equal(2, count);
        Assert.Equal([near, far], hits.Select(h => (Collider)h.Collider));
        Assert.Equal(19.5f, hits[1].Distance, Tolerance);
    }

    /// <summary>
    /// Four walls stand one behind another, and each row names the first that the mask and trigger
    /// flag let through. With Everything and no triggers that is `ignored` at 3; the default layers
    /// skip that one too and reach `wallOn8` at 4.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, true, "trigger")]
    [InlineData(LayerMask.Everything, false, "ignored")]
    [InlineData(LayerMask.DefaultRaycastLayers, false, "wallOn8")]
    [InlineData(1 << 8, false, "wallOn8")]
    [InlineData(1 << 0, false, "wallOn0")]
    [InlineData(1 << 0, true, "trigger")]
    [InlineData(1 << 3, true, null)]
    [InlineData(LayerMask.Nothing, true, null)]
    public void Ray_keeps_to_its_layer_mask_and_passes_triggers_unless_asked(int mask, bool includeTriggers, string? expected)
    {
        using var game = new TestGame();
        var wall = new Vector3(4, 4, 0.2f);
        game.Box("trigger", new Vector3(0, 0, 2), wall).IsTrigger = true;
        game.Box("ignored", new Vector3(0, 0, 3), wall, layer: LayerMask.IgnoreRaycastLayer);
        // A layer is given as an index, a mask as bits: layer 8 here is matched by 1 << 8 in the
        // rows above.
        game.Box("wallOn8", new Vector3(0, 0, 4), wall, layer: 8);
        game.Box("wallOn0", new Vector3(0, 0, 6), wall);

        var found = game.Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, includeTriggers);

        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
    }

    [Fact]
    public void Triggers_are_passed_through_by_default()
    {
        using var game = new TestGame();
        game.Box("volume", new Vector3(0, 0, 2), new Vector3(4, 4, 1)).IsTrigger = true;
        var wall = game.Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));

        Assert.True(game.Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The trigger is nearer, so reaching the wall shows that leaving out includeTriggers means
        // false.
        Assert.Same(wall, hit.Collider);
        Assert.True(game.Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, includeTriggers: true));
        Assert.Equal("volume", hit.SceneObject.Name);
    }

    /// <summary>
    /// At 0° and 90° the near face is half the depth or half the length in front of z = 5, giving 4
    /// and 3. At ±45° the ray meets the long face, 1 from the middle, which is √2 along Z. The
    /// offset of 0.5 is then subtracted or added: 5 - √2 - 0.5 ≈ 3.086 and 5 - √2 + 0.5 ≈ 4.086.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 0f, -1f)]
    [InlineData(90f, 3f, 0f, -1f)]
    [InlineData(45f, 3.0857864f, -0.70710677f, -0.70710677f)]
    [InlineData(-45f, 4.0857864f, 0.70710677f, -0.70710677f)]
    public void Rotated_box_is_hit_on_its_turned_face(float yaw, float distance, float nx, float nz)
    {
        using var game = new TestGame();
        game.Box("plank", new Vector3(0, 0, 5), new Vector3(4, 2, 2), yaw);

        // Starting 0.5 to the side makes the two 45° cases differ, so a yaw applied with the wrong
        // sign is noticed.
        Assert.True(game.Runtime.Physics.Raycast(new Vector3(0.5f, 0, 0), Vector3.UnitZ, out var hit));

        Assert.Equal(distance, hit.Distance, Tolerance);
        AssertNear(new Vector3(nx, 0f, nz), hit.Normal);
        AssertNear(new Vector3(0.5f, 0, distance), hit.Point);
    }

    /// <summary>
    /// The height is 1 + √(0.25 - d²), where d is the sideways distance from the core. On the side,
    /// z = 0.3 gives 1.4. On a cap, (-1.24, 0.32) is 0.24 and 0.32 away from the core's end, so d =
    /// 0.4 and the height is 1.3. NaN marks the rays that miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.5f, 0f, 1f, 0f)]
    [InlineData(0f, 0.3f, 1.4f, 0f, 0.8f, 0.6f)]
    [InlineData(-0.9f, -0.3f, 1.4f, 0f, 0.8f, -0.6f)]
    [InlineData(1.3f, 0f, 1.4f, 0.6f, 0.8f, 0f)]
    [InlineData(-1.24f, 0.32f, 1.3f, -0.48f, 0.6f, 0.64f)]
    [InlineData(1.6f, 0f, float.NaN, 0f, 0f, 0f)]
    [InlineData(0f, 0.6f, float.NaN, 0f, 0f, 0f)]
    public void Ray_down_onto_a_lying_capsule_meets_its_side_or_its_caps(float x, float z, float expectedY, float nx, float ny, float nz)
    {
        // Turned 90° about Z: the core runs from x = -1 to x = 1 at y = 1, radius 0.5.
        using var game = new TestGame();
        // The height of 3 includes both caps, so the straight core is 3 - 2 · 0.5 = 2 long.
        var capsule = game.Capsule("log", new Vector3(0, 1, 0), 0.5f, 3f);
        capsule.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0, 0, 90));

        var found = game.Runtime.Physics.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out var hit);

        // NaN is unequal even to itself, so the marker has to be tested with IsNaN and not with a
        // comparison.
        Assert.Equal(!float.IsNaN(expectedY), found);
        if (found)
        {
            Assert.Equal(expectedY, hit.Point.Y, Tolerance);
            AssertNear(new Vector3(nx, ny, nz), hit.Normal);
        }
    }

    /// <summary>
    /// The wall's face is exactly 5 away. The middle row fixes the limit as inclusive.
    /// </summary>
    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.0f, true)]
    [InlineData(5.1f, true)]
    public void Ray_ends_at_its_maximum_distance(float maxDistance, bool hits)
    {
        using var game = new TestGame();
        game.Box("wall", new Vector3(0, 0, 5.5f), new Vector3(4, 4, 1));

        Assert.Equal(hits, game.Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance));
    }

    /// <summary>
    /// A start of 1 lies on the surface facing backwards and smaller values lie inside. In neither
    /// case may the shape around the origin be reported, or a ray cast from within a body would hit
    /// that body.
    /// </summary>
    [Theory]
    [InlineData("box", 0f)]
    [InlineData("box", 1f)]
    [InlineData("sphere", 0f)]
    [InlineData("sphere", 1f)]
    [InlineData("capsule", 0.5f)]
    [InlineData("capsule", 1f)]
    public void Ray_from_inside_or_on_the_surface_of_a_collider_passes_out_of_it(string shape, float start)
    {
        // Each shape is centred on the origin and reaches 1 along the ray; the capsule stands upright.
        using var game = new TestGame();
        // The cast gives the switch a common type for its arms. The result is dropped because the
        // test needs the shape to exist, not a reference to it.
        _ = shape switch
        {
            "box" => (Collider)game.Box("own", Vector3.Zero, new Vector3(2, 2, 2)),
            "sphere" => game.Sphere("own", Vector3.Zero, 1f),
            _ => game.Capsule("own", Vector3.Zero, 0.5f, 2f),
        };
        var wall = game.Box("wall", new Vector3(0, 5, 0), new Vector3(4, 1, 4));

        Assert.True(game.Runtime.Physics.Raycast(new Vector3(0, -start, 0), Vector3.UnitY, out var hit));

        Assert.Same(wall, hit.Collider);
        // The wall's underside is at y = 4.5, and starting lower by `start` lengthens the ray by
        // that much.
        Assert.Equal(4.5f + start, hit.Distance, Tolerance);
    }

    [Fact]
    public void Queries_see_colliders_moved_resized_disabled_and_deactivated_since_the_last_frame()
    {
        using var game = new TestGame();
        var physics = game.Runtime.Physics;
        var box = game.Box("door", new Vector3(0, 0, 5), new Vector3(2, 2, 1));
        game.Step();

        // From here to the destruction no step is run between a change and the query after it, so
        // each query has to notice the change by itself.
        box.Owner.Position = new Vector3(10, 0, 5);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ));

        var parent = game.Create("hinge");
        // The box keeps its place at x = 10 under a parent at the origin, so moving the parent by
        // -10 brings it back onto the ray without touching the box itself.
        box.Owner.SetParent(parent, keepWorldPosition: true);
        parent.Position = new Vector3(-10, 0, 0);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, Tolerance);

        box.Size = new Vector3(2, 2, 3);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // A depth of 3 moves the near face from 4.5 to 5 - 1.5 = 3.5.
        Assert.Equal(3.5f, hit.Distance, Tolerance);

        box.Enabled = false;
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Enabled = true;
        // Switching off the parent must hide the child's collider as well, although the child's
        // own state is unchanged.
        parent.SetActive(false);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        parent.SetActive(true);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        game.Runtime.Destroy(parent);
        // Destruction, unlike the changes above, is checked after a further step. The child has to
        // go with its parent.
        game.Step();
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    public void Sphere_overlap_finds_colliders_whose_volume_touches_it(float gap, bool inside)
    {
        using var game = new TestGame();
        var physics = game.Runtime.Physics;
        // Starts with a stale entry, so the later count comparison fails unless the query clears
        // the list before filling it.
        var found = new List<Collider> { null! };
        // Each shape's nearest point is `gap` from the centre, while its middle is farther.
        var box = game.Box("box", new Vector3(gap + 1f, 0, 0), new Vector3(2, 2, 2));
        var sphere = game.Sphere("sphere", new Vector3(0, 0, gap + 3f), 3f);
        var capsule = game.Capsule("capsule", new Vector3(0, gap + 2f, 0), 1f, 4f);
        // A cube of side 2 turned by 45° points an edge at the centre and reaches √2 towards it,
        // not 1.
        var turned = game.Box("turned", new Vector3(-gap - MathF.Sqrt(2f), 0, 0), new Vector3(2, 2, 2), 45f);
        game.Sphere("far", new Vector3(0, 0, -20), 1f);

        // The radius of 5 falls between the gaps 4.9 and 5.1, so the four near shapes are found
        // together or not at all. A test against their middles would find none in either case.
        var count = physics.OverlapSphere(Vector3.Zero, 5f, found);

        Assert.Equal(inside ? 4 : 0, count);
        Assert.Equal(count, found.Count);
        Assert.Equal(inside, found.Contains(box) && found.Contains(sphere) && found.Contains(capsule) && found.Contains(turned));
        Assert.Equal(inside, physics.CheckSphere(Vector3.Zero, 5f));
    }

    [Theory]
    [InlineData(LayerMask.DefaultRaycastLayers, false, "solid other")]
    [InlineData(LayerMask.DefaultRaycastLayers, true, "solid trigger other")]
    [InlineData(1 << 9, true, "other")]
    [InlineData(1 << 0, true, "solid trigger")]
    [InlineData(1 << 4, true, "")]
    public void Sphere_overlap_keeps_to_its_mask_and_skips_triggers_unless_asked(int mask, bool includeTriggers, string expected)
    {
        using var game = new TestGame();
        var physics = game.Runtime.Physics;
        var found = new List<Collider>();
        game.Sphere("solid", new Vector3(1, 0, 0), 0.5f);
        game.Sphere("trigger", new Vector3(-1, 0, 0), 0.5f).IsTrigger = true;
        game.Sphere("other", new Vector3(0, 1, 0), 0.5f).Owner.Layer = 9;
        // Its nearest point is 2.5 from the centre, outside the radius of 2, so no row may list
        // it.
        game.Sphere("away", new Vector3(0, 3, 0), 0.5f);

        physics.OverlapSphere(Vector3.Zero, 2f, found, mask, includeTriggers);

        // Both sides are sorted because the order in which an overlap returns its colliders is not
        // part of the check.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), found.Select(c => c.Name).Order());
        Assert.Equal(expected.Length > 0, physics.CheckSphere(Vector3.Zero, 2f, mask, includeTriggers));
    }

    [Fact]
    public void Bounds_and_closest_point_follow_rotation_and_scale_of_the_parents()
    {
        using var game = new TestGame();
        var parent = game.Create("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Position = new Vector3(10, 0, 0);
        var child = game.Create("child", parent);
        child.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0, 45, 0));
        var box = child.AddBehaviour<BoxCollider>();
        box.Size = new Vector3(1, 1, 1);
        box.Center = new Vector3(0, 1, 0);

        var bounds = box.Bounds;

        // The local centre (0, 1, 0) is doubled by the parent's scale and shifted by its position.
        // The unit cube likewise becomes one of side 2.
        AssertNear(new Vector3(10, 2, 0), bounds.Center);
        // Turned by 45°, half a side of 1 reaches √2 along X and Z, while the height is not
        // affected.
        AssertNear(new Vector3(MathF.Sqrt(2f), 1, MathF.Sqrt(2f)), bounds.Extents);
        Assert.True(bounds.Contains(new Vector3(10, 2.9f, 0)));
        Assert.False(bounds.Contains(new Vector3(10, 3.1f, 0)));
        // The query point lies straight out from one turned face, so the answer is the middle of
        // that face, 1 from the centre: √2/2 on each axis.
        AssertNear(new Vector3(10 + (MathF.Sqrt(2f) * 0.5f), 2, MathF.Sqrt(2f) * 0.5f), box.ClosestPoint(new Vector3(20, 2, 10)));
        // A point inside the box is its own closest point.
        AssertNear(new Vector3(10.2f, 2.1f, 0), box.ClosestPoint(new Vector3(10.2f, 2.1f, 0)));
        // The other box begins at x = 11, inside the bounds' edge at about 11.41. Raised to y = 4
        // it begins at 3.5, above their top at 3.
        Assert.True(bounds.Intersects(new Bounds(new Vector3(11.5f, 2, 0), Vector3.One)));
        Assert.False(bounds.Intersects(new Bounds(new Vector3(11.5f, 4, 0), Vector3.One)));
    }

    [Fact]
    public void Tree_answers_like_testing_every_collider_through_inserts_moves_and_removals()
    {
        using var game = new TestGame();
        var physics = game.Runtime.Physics;
        // A fixed seed makes the run repeatable. Every value comes from this one sequence, so
        // adding or reordering a draw changes the whole scene after it.
        var random = new Random(7);
        var all = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var at = new Vector3(random.NextSingle() * 100f, random.NextSingle() * 10f, random.NextSingle() * 100f);
            all.Add(i % 3 == 0
                ? game.Sphere($"s{i}", at, 0.2f + random.NextSingle())
                : game.Box($"b{i}", at, new Vector3(0.2f + (random.NextSingle() * 4f), 1f, 0.2f + random.NextSingle()), random.NextSingle() * 360f));
        }
        // Moving every fourth collider and then switching off every seventh makes the queries face
        // a tree that was changed after it was filled.
        for (var i = 0; i < 300; i += 4)
        {
            all[i].Owner.Position += new Vector3(random.NextSingle() * 30f, 0, 0);
        }
        for (var i = 1; i < 300; i += 7)
        {
            all[i].Owner.SetActive(false);
        }
        var found = new List<Collider>();

        for (var ray = 0; ray < 300; ray++)
        {
            var origin = new Vector3(random.NextSingle() * 100f, 5f, random.NextSingle() * 100f);
            // The vertical part is damped so that most rays stay level and run through the 10-high
            // layer of shapes instead of leaving it at once.
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.2f, random.NextSingle() - 0.5f));
            var hit = physics.Raycast(origin, direction, out var result, 40f);
            var expected = BruteForceNearest(all, origin, direction, 40f);
            Assert.Equal(expected is not null, hit);
            if (hit)
            {
                Assert.Same(expected, result.Collider);
            }
            physics.OverlapSphere(origin, 6f, found);
            // A centre inside a shape is its own closest point, giving distance 0, so enclosing
            // shapes count as touching too.
            var touching = all.Where(c => c.IsActiveAndEnabled && Vector3.Distance(c.ClosestPoint(origin), origin) <= 6f).ToHashSet();
            Assert.True(touching.SetEquals(found));
        }
    }

    [Fact]
    public void Short_ray_through_a_large_level_visits_only_nearby_colliders()
    {
        var tree = new AabbTree();
        using var game = new TestGame();
        var owner = game.Create("level");
        for (var x = 0; x < 40; x++)
        {
            for (var z = 0; z < 40; z++)
            {
                // The bounds are passed in directly. The colliders serve as entries to be visited,
                // so they can all share one owner and keep their default size.
                tree.Insert(new Bounds(new Vector3(x * 3f, 0, z * 3f), Vector3.One), owner.AddBehaviour<BoxCollider>());
            }
        }
        var counter = default(CountingVisitor);

        tree.Raycast(ref counter, new Vector3(60f, 0, 59f), Vector3.UnitZ, 10f);

        // The ray covers z = 59 to 69 in the column at x = 60. It meets the boxes centred at 60,
        // 63, 66 and 69, the last of which begins at 68.5, while the one at 57 lies behind the
        // start.
        Assert.Equal(4, counter.Visits);
    }

    /// <summary>
    /// Finds the nearest hit without the tree by testing each active collider's shape in turn. The
    /// best distance so far is passed as the limit, so any hit returned is already no farther than
    /// the last and needs no comparison.
    /// </summary>
    private static Collider? BruteForceNearest(List<Collider> all, Vector3 origin, Vector3 direction, float maxDistance)
    {
        Collider? best = null;
        var bestDistance = maxDistance;
        foreach (var c in all)
        {
            if (c.IsActiveAndEnabled && ShapeMath.Raycast(c.Shape, origin, direction, bestDistance, out var d, out _))
            {
                best = c;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// Compares the length of the difference, so one limit covers all three components together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"Expected {expected}, got {actual}");
    }

    /// <summary>
    /// Counts the colliders the tree offers. It is passed by reference, so the count ends up in the
    /// caller's copy, and it hands back the limit unchanged so that no visit cuts the ray short.
    /// </summary>
    private struct CountingVisitor : ITreeRayVisitor
    {
        public int Visits;

        public float Visit(Collider collider, float maxDistance)
        {
            Visits++;
            return maxDistance;
        }
    }
}
