using Strikeline.Engine.Core;

namespace Strikeline.Engine.Physics;

/// <summary>
/// Finds which colliders overlap each trigger once per frame and turns the changes into
/// enter, stay and exit events. A pair counts only when one side moves by itself (a rigid body
/// or a character mover), so the level geometry a trigger volume is placed in stays quiet. A
/// pair whose collider was disabled or destroyed ends with an exit on the next frame.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world, Runtime runtime)
{
    private static readonly Action<Behaviour, Collider> EnterCall = static (b, other) => b.OnTriggerEnter(other);
    private static readonly Action<Behaviour, Collider> StayCall = static (b, other) => b.OnTriggerStay(other);
    private static readonly Action<Behaviour, Collider> ExitCall = static (b, other) => b.OnTriggerExit(other);

    private readonly List<Collider> triggers = [];
    private readonly List<Collider> nearby = [];
    private readonly List<Pair> pairs = [];
    private readonly Dictionary<long, int> pairIndex = [];
    private readonly List<Event> events = [];
    private int frame;

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    public void Add(Collider trigger) => triggers.Add(trigger);

    public void Remove(Collider trigger) => triggers.Remove(trigger);

    public void Dispatch()
    {
        frame++;
        FindOverlaps();
        CollectEvents();
        Deliver();
    }

    private static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    private static bool MovesByItself(Collider c) => c is CharacterMover || c.Body is not null;

    private static bool CanPair(Collider trigger, Collider other)
    {
        if (other == trigger || other.Owner == trigger.Owner)
        {
            return false;
        }
        if (trigger.Body is not null && trigger.Body == other.Body)
        {
            return false;
        }
        // Two triggers meet each other once, from the one with the lower id.
        if (other.IsTrigger && other.Id < trigger.Id)
        {
            return false;
        }
        return MovesByItself(trigger) || MovesByItself(other);
    }

    private void FindOverlaps()
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            nearby.Clear();
            world.Query(trigger.Shape.Bounds, nearby);
            foreach (var other in nearby)
            {
                if (!CanPair(trigger, other)
                    || !trigger.Shape.Bounds.Intersects(other.Shape.Bounds)
                    || !ShapeMath.Penetration(trigger.Shape, other.Shape, out _, out _))
                {
                    continue;
                }
                var key = Key(trigger, other);
                if (pairIndex.TryGetValue(key, out var at))
                {
                    pairs[at] = pairs[at] with { SeenFrame = frame };
                }
                else
                {
                    pairIndex.Add(key, pairs.Count);
                    pairs.Add(new Pair(trigger, other, frame, frame));
                }
            }
        }
        nearby.Clear();
    }

    private void CollectEvents()
    {
        events.Clear();
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.SeenFrame != frame)
            {
                if (pair.Announced)
                {
                    events.Add(new Event(Phase.Exit, pair.Trigger, pair.Other));
                }
                RemovePairAt(i);
                i--;
                continue;
            }
            var phase = pair.StartFrame == frame ? Phase.Enter : Phase.Stay;
            events.Add(new Event(phase, pair.Trigger, pair.Other));
            pairs[i] = pair with { Announced = true };
        }
    }

    private void RemovePairAt(int i)
    {
        pairIndex.Remove(Key(pairs[i].Trigger, pairs[i].Other));
        var last = pairs.Count - 1;
        if (i != last)
        {
            pairs[i] = pairs[last];
            pairIndex[Key(pairs[i].Trigger, pairs[i].Other)] = i;
        }
        pairs.RemoveAt(last);
    }

    private void Deliver()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Phase == Phase.Exit)
            {
                Send(ExitCall, e.Trigger, e.Other);
                Send(ExitCall, e.Other, e.Trigger);
                continue;
            }
            // An earlier handler this frame may have switched one side off: its pair ends next
            // frame, and an enter that never went out is followed by no exit.
            if (!e.Trigger.Registered || !e.Other.Registered)
            {
                if (e.Phase == Phase.Enter && pairIndex.TryGetValue(Key(e.Trigger, e.Other), out var at))
                {
                    pairs[at] = pairs[at] with { Announced = false };
                }
                continue;
            }
            var call = e.Phase == Phase.Enter ? EnterCall : StayCall;
            Send(call, e.Trigger, e.Other);
            Send(call, e.Other, e.Trigger);
        }
        events.Clear();
    }

    /// <summary>Tells the behaviours of the collider's object, and of its rigid body's object, about the other side.</summary>
    private void Send(Action<Behaviour, Collider> call, Collider self, Collider other)
    {
        SendToObject(call, self.Owner, other);
        var body = self.Body;
        if (body is not null && body.Owner != self.Owner)
        {
            SendToObject(call, body.Owner, other);
        }
    }

    private void SendToObject(Action<Behaviour, Collider> call, SceneObject target, Collider other)
    {
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsActiveAndEnabled)
            {
                runtime.Guard(call, b, other);
            }
        }
    }

    private readonly record struct Pair(Collider Trigger, Collider Other, int StartFrame, int SeenFrame, bool Announced = false);

    private readonly record struct Event(Phase Phase, Collider Trigger, Collider Other);
}
