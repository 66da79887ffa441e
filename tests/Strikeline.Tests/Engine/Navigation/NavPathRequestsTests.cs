/*
 * Checks the queue that spreads path searches over frames. Callers fill in a NavPathRequest and
 * enqueue it; each Process call stands for one frame, runs searches up to the cap and returns how
 * many it ran. Results are written back into the request object, which the tests then read.
 */
using System.Numerics;
using Strikeline.Engine.Navigation;

namespace Strikeline.Tests.Engine.Navigation;

public sealed class NavPathRequestsTests
{
    /// <summary>
    /// The yard has no obstacles, so searches succeed and a request's status shows simply whether
    /// its turn has come.
    /// </summary>
    private static NavPathRequests OpenYard(int cap) =>
        new(new NavPathfinder(NavGrid.Covering(Vector3.Zero, new Vector3(10, 0, 10), 0.5f)), cap);

    [Fact]
    public void The_per_frame_cap_defers_searches_to_later_frames_in_arrival_order()
    {
        var queue = OpenYard(cap: 3);
        var requests = new NavPathRequest[7];
        for (var i = 0; i < requests.Length; i++)
        {
            requests[i] = new NavPathRequest { Start = new Vector3(1, 0, 1), Destination = new Vector3(1 + i, 0, 8) };
            queue.Enqueue(requests[i]);
        }

        // Seven requests under a cap of three take 3, 3 and 1. The fourth call finds the queue
        // empty and returns 0.
        var perFrame = new List<int> { queue.Process(), queue.Process(), queue.Process(), queue.Process() };

        Assert.Equal([3, 3, 1, 0], perFrame);
        Assert.All(requests, r => Assert.Equal(NavPathStatus.Complete, r.Status));
    }

    [Fact]
    public void Asking_again_while_waiting_keeps_one_place_and_uses_the_latest_destination()
    {
        var queue = OpenYard(cap: 1);
        var first = new NavPathRequest { Start = new Vector3(1, 0, 1), Destination = new Vector3(2, 0, 2) };
        var second = new NavPathRequest { Start = new Vector3(1, 0, 1), Destination = new Vector3(3, 0, 3) };
        queue.Enqueue(first);
        queue.Enqueue(second);
        first.Destination = new Vector3(8, 0, 8);
        // The request is already waiting, so Waiting stays at 2 and it keeps its place ahead of
        // second. The destination is read when the search runs, which is why the path ends at (8,
        // 0, 8).
        queue.Enqueue(first);

        Assert.Equal(2, queue.Waiting);
        queue.Process();
        Assert.Equal((NavPathStatus.Complete, false), (first.Status, first.Pending));
        Assert.Equal(new Vector3(8, 0, 8), first.Corners[^1]);
        Assert.Equal((NavPathStatus.None, true), (second.Status, second.Pending));
    }

    [Fact]
    public void A_cancelled_request_gives_its_turn_to_the_next()
    {
        var queue = OpenYard(cap: 1);
        var dropped = new NavPathRequest { Destination = new Vector3(5, 0, 5) };
        var kept = new NavPathRequest { Destination = new Vector3(6, 0, 6) };
        queue.Enqueue(dropped);
        queue.Enqueue(kept);
        queue.Cancel(dropped);

        // The cancelled request does not use up the cap of one, so kept is searched in this same
        // call. Version rises with a finished search and stays 0 for the dropped one.
        Assert.Equal(1, queue.Process());
        Assert.Equal((NavPathStatus.None, 0), (dropped.Status, dropped.Version));
        Assert.Equal((NavPathStatus.Complete, 1), (kept.Status, kept.Version));
    }
}
