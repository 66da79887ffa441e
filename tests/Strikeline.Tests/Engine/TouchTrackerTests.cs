/*
 * Feeds one TouchTracker a series of raw finger snapshots and checks the phases it derives by
 * comparing each snapshot with the one before. The calls share the tracker's state, so their order
 * matters.
 */
using System.Numerics;
using Strikeline.Engine.Input;

namespace Strikeline.Tests.Engine;

public sealed class TouchTrackerTests
{
    [Fact]
    public void Fingers_begin_move_rest_and_end_independently()
    {
        var tracker = new TouchTracker();

        var first = tracker.Update([new TouchPoint(3, new Vector2(10, 10))]);
        Assert.Equal([new Touch(3, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began)], first);

        // Finger 3 moved from (10, 10) to (14, 7), which gives the delta (4, -3).
        var second = tracker.Update([new TouchPoint(3, new Vector2(14, 7)), new TouchPoint(5, new Vector2(50, 50))]);
        Assert.Equal(
            [
                new Touch(3, new Vector2(14, 7), new Vector2(4, -3), TouchPhase.Moved),
                new Touch(5, new Vector2(50, 50), Vector2.Zero, TouchPhase.Began),
            ],
            second);

        // Finger 3 is missing here, so it is reported as ended at its last known position, listed
        // after the finger still down.
        var third = tracker.Update([new TouchPoint(5, new Vector2(50, 50))]);
        Assert.Equal(
            [
                new Touch(5, new Vector2(50, 50), Vector2.Zero, TouchPhase.Stationary),
                new Touch(3, new Vector2(14, 7), Vector2.Zero, TouchPhase.Ended),
            ],
            third);

        Assert.Equal([new Touch(5, new Vector2(50, 50), Vector2.Zero, TouchPhase.Ended)], tracker.Update([]));
        // An ended finger is reported once and then forgotten.
        Assert.Empty(tracker.Update([]));
    }
}
