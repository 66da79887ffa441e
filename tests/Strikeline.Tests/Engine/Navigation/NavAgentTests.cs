/*
 * Checks how a NavAgent gets a path from the scene's NavSurface and walks it. SetDestination only
 * queues a request; the surface runs the search during a later frame, so tests step the game
 * before they look at HasPath or PathStatus. Yard supplies a surface with a ready-made grid and
 * Soldier places an agent on it. The tests then cover arrival, acceleration, stopping, the search
 * limit per frame, and failed searches.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// Builds a 20 × 20 yard with a wall from z = 9 to 11 that is open only to the left of x = 2,
    /// less the 0.4 clearance. The grid is handed over with Use, so no colliders are needed for
    /// baking.
    /// </summary>
    private static NavSurface Yard(TestGame game, int cap = 4)
    {
        var grid = NavGrid.Covering(Vector3.Zero, new Vector3(20, 0, 20), 0.5f);
        grid.BlockBox(new Vector3(2, 0, 9), new Vector3(20, 3, 11), clearance: 0.4f);
        var surface = game.Create("level").AddBehaviour<NavSurface>();
        surface.MaxSearchesPerFrame = cap;
        surface.Use(grid);
        return surface;
    }

    private static NavAgent Soldier(TestGame game, Vector3 at)
    {
        var o = game.Create("soldier");
        o.Transform.Position = at;
        return o.AddBehaviour<NavAgent>();
    }

    [Fact]
    public void An_agent_walks_round_the_wall_and_arrives()
    {
        using var game = new TestGame();
        var grid = Yard(game).Grid!;
        var agent = Soldier(game, new Vector3(15, 0, 3));
        var goal = new Vector3(15, 0, 17);

        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.PathPending);
        game.Step();
        Assert.True(agent.HasPath);
        var before = agent.RemainingDistance;
        // The straight distance is 14, but the way leads through the gap at the far left and is
        // about twice as long. The extra 4 proves that RemainingDistance is measured along the
        // path.
        Assert.True(before > Vector3.Distance(agent.Transform.Position, goal) + 4f);
        game.StepUntil(() => agent.HasArrived, maxRealSeconds: 20f);

        Assert.True(Vector3.Distance(agent.Transform.Position, goal) <= agent.StoppingDistance + 1e-3f);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.False(agent.HasPath);
        Assert.True(grid.IsWalkable(agent.Transform.Position));
    }

    [Fact]
    public void Speed_builds_up_with_acceleration_and_never_exceeds_the_top_speed()
    {
        using var game = new TestGame();
        Yard(game);
        var agent = Soldier(game, new Vector3(1, 0, 1));
        agent.Speed = 4f;
        agent.Acceleration = 2f;
        agent.SetDestination(new Vector3(1, 0, 19));
        // This frame lets the queued search run, so that the frames counted below are spent
        // walking.
        game.Step();

        // The ranges fit frames of a sixtieth of a second: 30 of them are 0.5 s, and 0.5 × 2 gives
        // a speed of 1. The next 150 add 2.5 s, enough to reach 4 and be held there.
        game.Step(30);
        Assert.InRange(agent.Velocity.Length(), 0.9f, 1.1f);
        game.Step(150);
        Assert.InRange(agent.Velocity.Length(), 3.99f, 4.001f);
    }

    [Fact]
    public void Stop_brakes_and_keeps_the_path_and_resume_walks_on()
    {
        using var game = new TestGame();
        Yard(game);
        var agent = Soldier(game, new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(1, 0, 8));
        game.Step(30);
        agent.Stop();
        // Braking takes time, so the position is recorded only after these frames. The later
        // comparison is exact and would fail on any remaining drift.
        game.Step(60);
        var held = agent.Transform.Position;
        game.Step(30);

        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.Resume();
        game.StepUntil(() => agent.HasArrived, maxRealSeconds: 10f);
    }

    [Fact]
    public void The_surface_runs_only_its_share_of_searches_each_frame()
    {
        using var game = new TestGame();
        Yard(game, cap: 2);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 5; i++)
        {
            agents.Add(Soldier(game, new Vector3(1 + i, 0, 1)));
            agents[i].SetDestination(new Vector3(1 + i, 0, 7));
        }

        var withPath = new List<int>();
        // Five requests under a cap of two are served as 2, 2 and 1, so the running totals are 2,
        // 4 and 5.
        for (var frame = 0; frame < 3; frame++)
        {
            game.Step();
            withPath.Add(agents.Count(a => a.HasPath));
        }

        Assert.Equal([2, 4, 5], withPath);
    }

    [Fact]
    public void An_unreachable_destination_leaves_the_agent_standing_without_a_path()
    {
        using var game = new TestGame();
        var surface = Yard(game);
        // Closes the gap from x = 0 to 2, so the wall now spans the whole yard and its far side is
        // out of reach.
        surface.Grid!.BlockBox(new Vector3(0, 0, 9), new Vector3(2, 3, 11), 0.4f);
        var agent = Soldier(game, new Vector3(5, 0, 3));
        agent.SetDestination(new Vector3(5, 0, 17));
        game.Step(10);

        Assert.Equal(NavPathStatus.NoPath, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(5, 0, 3), agent.Transform.Position);
    }

    [Fact]
    public void After_a_failed_search_the_same_goal_is_searched_again_only_after_the_back_off()
    {
        using var game = new TestGame();
        var surface = Yard(game);
        surface.Grid!.BlockBox(new Vector3(0, 0, 9), new Vector3(2, 3, 11), 0.4f);
        var agent = Soldier(game, new Vector3(5, 0, 3));
        var unreachable = new Vector3(5, 0, 17);

        // The goal shifts by 0.01 each frame, 0.49 in all, and still counts as the same one, so a
        // goal that creeps along does not start a new search. The 50 frames have to fit inside the
        // back-off.
        for (var frame = 0; frame < 50; frame++)
        {
            agent.SetDestination(unreachable + new Vector3(0.01f * frame, 0f, 0f));
            game.Step();
        }
        Assert.Equal(1, surface.SearchesRun);

        // This goal lies on the near side of the wall and differs clearly from the failed one, so
        // it is searched at once.
        agent.SetDestination(new Vector3(5, 0, 7));
        game.Step();
        Assert.Equal(2, surface.SearchesRun);
        Assert.True(agent.HasPath);

        game.Step(10);
        agent.SetDestination(unreachable);
        game.Step();
        // Waits just past the agent's own back-off time, so repeating the failed goal costs a
        // search again: one for each of the two requests brings the count from 2 to 4.
        game.StepRealSeconds(agent.RetryAfterFailure + 0.05f);
        agent.SetDestination(unreachable);
        game.Step();
        Assert.Equal(4, surface.SearchesRun);
    }

    [Fact]
    public void Without_a_surface_a_destination_is_refused()
    {
        using var game = new TestGame();
        var agent = Soldier(game, Vector3.Zero);
        Assert.False(agent.SetDestination(Vector3.One));
    }
}
