using System.Numerics;

namespace Strikeline.Engine.Input;

/// <summary>
/// Turns each frame's raw contacts into touches with phases: a new id begins, a known id moves
/// or stays, and an id that disappeared is reported once as ended at its last position.
/// </summary>
public sealed class TouchTracker
{
    private readonly List<TouchPoint> previous = [];
    private readonly List<Touch> touches = [];

    public List<Touch> Update(List<TouchPoint> current)
    {
        touches.Clear();
        foreach (var point in current)
        {
            var before = Find(previous, point.Id);
            if (before is { } last)
            {
                var delta = point.Position - last.Position;
                touches.Add(new Touch(point.Id, point.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                touches.Add(new Touch(point.Id, point.Position, Vector2.Zero, TouchPhase.Began));
            }
        }
        foreach (var last in previous)
        {
            if (Find(current, last.Id) is null)
            {
                touches.Add(new Touch(last.Id, last.Position, Vector2.Zero, TouchPhase.Ended));
            }
        }
        previous.Clear();
        previous.AddRange(current);
        return touches;
    }

    private static TouchPoint? Find(List<TouchPoint> points, int id)
    {
        foreach (var p in points)
        {
            if (p.Id == id)
            {
                return p;
            }
        }
        return null;
    }
}
