/*
 * Checks how a NavSurface bakes its grid from the colliders in the scene and how a NavAgent then
 * moves over it, with or without a CharacterMover. Box places the geometry. Min and Max bound the
 * grid, so they are set before the bake, which is either called directly or set off by the first
 * path request. The last test covers building a second grid while the first stays in use.
 */
using System.Numerics;
using Strikeline.Engine.Navigation;
using Strikeline.Engine.Physics;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Navigation;

public sealed class NavSurfaceTests
{
    /// <summary>
    /// Takes the centre in world space and the full edge lengths, so a box of height 3 centred at
    /// 1.5 stands from 0 to 3. A rigid body is added only on request and marks the box as movable,
    /// which keeps it out of the bake. Callers use the returned collider's Owner to switch the box
    /// off later.
    /// </summary>
    private static BoxCollider Box(TestGame game, Vector3 centre, Vector3 size, bool trigger = false, bool body = false)
    {
        var o = game.Create("box");
        o.Transform.Position = centre;
        var box = o.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (body)
        {
            o.AddBehaviour<Rigidbody>();
        }
        return box;
    }

    [Theory]
    // centre y, height, trigger, on a rigid body, blocks the floor
    [InlineData(1.5f, 3f, false, false, true)] // a wall
    [InlineData(0.6f, 1.2f, false, false, true)] // sandbags
    [InlineData(-0.25f, 0.5f, false, false, false)] // the ground itself
    [InlineData(0.1f, 0.2f, false, false, false)] // a kerb walked over
    [InlineData(3.5f, 0.3f, false, false, false)] // a roof walked under
    [InlineData(1f, 2f, true, false, false)] // a trigger volume
    [InlineData(1f, 2f, false, true, false)] // a crate that can be pushed
    public void The_grid_is_baked_from_static_solid_colliders_standing_on_the_floor(float y, float height, bool trigger, bool body, bool blocks)
    {
        using var game = new TestGame();
        // The floor's top is at y = 0. It is needed even for the rows that block nothing, because
        // a cell without floor is not walkable.
        Box(game, new Vector3(5f, -0.25f, 5f), new Vector3(10f, 0.5f, 10f));
        Box(game, new Vector3(5f, y, 5f), new Vector3(2f, height, 2f), trigger, body);
        var surface = game.Create("level").AddBehaviour<NavSurface>();
        surface.Min = Vector3.Zero;
        surface.Max = new Vector3(10f, 0f, 10f);

        var grid = surface.Bake();

        Assert.Equal(!blocks, grid.IsWalkable(new Vector3(5f, 0f, 5f)));
        // Walls are grown by the walker's radius, and nothing beyond it.
        Assert.Equal(!blocks, grid.IsWalkable(new Vector3(6.2f, 0f, 5f)));
        // The box ends at x = 6, so 6.2 falls within the walker's radius and 6.8 lies past it.
        Assert.True(grid.IsWalkable(new Vector3(6.8f, 0f, 5f)));
    }

    /// <summary>
    /// The pit ends at x = 8 and the ground at x = 10. So 7.9 is still over the pit, 8.6 is far
    /// enough from its edge, and 11 has nothing beneath it.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, false)] // in the pit
    [InlineData(7.9f, 5f, false)] // at its edge, closer than a walker's radius
    [InlineData(8.6f, 5f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(11f, 5f, false)] // off the edge of the world
    public void Only_floor_is_walkable_and_walkers_keep_off_its_edges(float x, float z, bool walkable)
    {
        using var game = new TestGame();
        // Ground round a pit from x 2 to 8, z 2 to 8, its floor far below.
        Box(game, new Vector3(1f, -0.25f, 5f), new Vector3(2f, 0.5f, 10f));
        Box(game, new Vector3(9f, -0.25f, 5f), new Vector3(2f, 0.5f, 10f));
        Box(game, new Vector3(5f, -0.25f, 1f), new Vector3(6f, 0.5f, 2f));
        Box(game, new Vector3(5f, -0.25f, 9f), new Vector3(6f, 0.5f, 2f));
        // The pit has a bottom, with its top at -19.5, so the test also shows that a floor this
        // far down does not make the cells above it walkable.
        Box(game, new Vector3(5f, -20f, 5f), new Vector3(6f, 1f, 6f));
        var surface = game.Create("level").AddBehaviour<NavSurface>();
        surface.Min = Vector3.Zero;
        // Reaches 2 units beyond the ground, so x = 11 is inside the grid and is refused for want
        // of floor, not for being out of bounds.
        surface.Max = new Vector3(12f, 0f, 10f);

        Assert.Equal(walkable, surface.Bake().IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void A_surface_bakes_itself_when_first_asked_for_a_path()
    {
        using var game = new TestGame();
        Box(game, new Vector3(5f, -0.25f, 5f), new Vector3(20f, 0.5f, 20f));
        // The wall runs from x = 0 to 10 while the surface spans -5 to 15, which leaves a way
        // round at either end.
        Box(game, new Vector3(5f, 1.5f, 5f), new Vector3(10f, 3f, 0.4f));
        var surface = game.Create("level").AddBehaviour<NavSurface>();
        surface.Min = new Vector3(-5f, 0f, -5f);
        surface.Max = new Vector3(15f, 0f, 15f);
        var walker = game.Create("walker");
        walker.Transform.Position = new Vector3(5f, 0f, 0f);
        var agent = walker.AddBehaviour<NavAgent>();

        // Bake has not been called, and the agent is not told about the surface. The request has
        // to find the surface and make it build its grid first.
        agent.SetDestination(new Vector3(5f, 0f, 10f));
        game.StepUntil(() => agent.HasArrived, maxRealSeconds: 20f);

        Assert.NotNull(surface.Grid);
        Assert.False(surface.Grid.IsWalkable(new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void An_agent_with_a_character_mover_walks_through_it_and_stays_on_the_floor()
    {
        using var game = new TestGame();
        Box(game, new Vector3(0f, -0.25f, 0f), new Vector3(40f, 0.5f, 40f));
        var surface = game.Create("level").AddBehaviour<NavSurface>();
        surface.Min = new Vector3(-20f, 0f, -20f);
        surface.Max = new Vector3(20f, 0f, 20f);
        var walker = game.Create("walker");
        walker.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var mover = walker.AddBehaviour<CharacterMover>();
        mover.Height = 1.8f;
        mover.Radius = 0.35f;
        // Half the height of 1.8, which puts the mover's lower end at the object's position. That
        // is why Y should read 0 once it stands on the floor.
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var agent = walker.AddBehaviour<NavAgent>();
        // The walker starts 0.5 above the floor, so it gets time to land before it is sent off.
        game.Step(30);

        agent.SetDestination(new Vector3(8f, 0f, 6f));
        game.StepUntil(() => agent.HasArrived, maxRealSeconds: 10f);

        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 1);
        // Height is left out here because the line above checks it on its own.
        Assert.True(Vector2.Distance(new Vector2(8f, 6f), new Vector2(walker.Transform.Position.X, walker.Transform.Position.Z)) < 0.2f);
    }

    [Fact]
    public void A_standing_agent_still_falls_when_the_floor_goes()
    {
        using var game = new TestGame();
        var floor = Box(game, new Vector3(0f, -0.25f, 0f), new Vector3(10f, 0.5f, 10f));
        var walker = game.Create("walker");
        var mover = walker.AddBehaviour<CharacterMover>();
        mover.Height = 1.8f;
        mover.Radius = 0.35f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        // The agent has neither a surface nor a destination, so the fall below cannot depend on
        // following a path.
        walker.AddBehaviour<NavAgent>();
        game.Step(30);
        Assert.True(mover.IsGrounded);

        floor.Owner.SetActive(false);
        game.StepRealSeconds(0.6f);

        Assert.True(walker.Transform.Position.Y < -0.2f);
    }

    [Fact]
    public void A_grid_built_again_into_the_old_one_shows_the_level_as_it_is_now_without_touching_the_one_in_use()
    {
        using var game = new TestGame();
        Box(game, new Vector3(5f, -0.25f, 5f), new Vector3(10f, 0.5f, 10f));
        var rubble = Box(game, new Vector3(5f, 1f, 5f), new Vector3(2f, 2f, 2f));
        var surface = game.Create("level").AddBehaviour<NavSurface>();
        surface.Min = Vector3.Zero;
        surface.Max = new Vector3(10f, 0f, 10f);
        var inUse = surface.Bake();
        // Bake stores its grid on the surface, while BuildGrid returns a separate one and leaves
        // surface.Grid alone.
        var own = surface.BuildGrid();
        Assert.NotSame(inUse, own);

        rubble.Owner.SetActive(false);
        // Passing a grid in refills and returns that same object. With the rubble switched off,
        // its cells become walkable here while the grid in use still shows them blocked.
        var again = surface.BuildGrid(own);

        Assert.Same(own, again);
        Assert.True(again.IsWalkable(new Vector3(5f, 0f, 5f)));
        Assert.False(inUse.IsWalkable(new Vector3(5f, 0f, 5f)));
        Assert.Same(inUse, surface.Grid);

        // The larger bounds no longer match the old grid's size, so it cannot be refilled and a
        // new one is returned.
        surface.Max = new Vector3(20f, 0f, 10f);
        Assert.NotSame(own, surface.BuildGrid(own));
    }
}
