using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.Weapons;

namespace Strikeline.Game.Player.Autopilot;

/// <summary>Finds the ladders and lifts of the level that lead up to a given height.</summary>
internal sealed class AutoWays
{
    /// <summary>How far in front of the rungs the climb starts: inside the ladder's volume.</summary>
    private const float LadderApproach = 0.9f;

    private readonly List<LadderVolume> ladders = [];
    private readonly List<LiftPlatform> lifts = [];
    private readonly List<LiftHandler> switches = [];

    /// <summary>
    /// Of the ways whose top is level with <paramref name="height"/> and that can be started now,
    /// the one that makes the walk from <paramref name="from"/> to <paramref name="goal"/> shortest.
    /// </summary>
    public AutoWayUp? Best(Runtime runtime, Vector3 from, Vector3 goal, float height)
    {
        AutoWayUp? best = null;
        var shortest = float.PositiveInfinity;
        ladders.Clear();
        runtime.FindBehaviours(ladders);
        foreach (var ladder in ladders)
        {
            if (ladder.GetBehaviour<BoxCollider>() is not { } volume)
            {
                continue;
            }
            // The volume reaches a metre above the top rung, so the climber gets over the edge.
            var top = volume.Bounds.Max.Y - 1f;
            var foot = ladder.Transform.Position - (ladder.Transform.Forward * LadderApproach);
            Consider(new AutoWayUp(foot, top, ladder, null));
        }
        lifts.Clear();
        switches.Clear();
        runtime.FindBehaviours(lifts);
        runtime.FindBehaviours(switches);
        foreach (var lift in lifts)
        {
            var parent = lift.Transform.Parent;
            var bottom = parent?.TransformPoint(lift.BottomPosition) ?? lift.BottomPosition;
            var top = parent?.TransformPoint(lift.TopPosition) ?? lift.TopPosition;
            var deck = new Vector3(0f, lift.Size.Y * 0.5f, 0f);
            if (SendsUp(lift, bottom + deck))
            {
                Consider(new AutoWayUp(bottom + deck, top.Y + deck.Y, null, lift));
                if (CallSwitch(lift, bottom.Y) is { } call)
                {
                    Consider(new AutoWayUp(call, top.Y + deck.Y, null, null, lift));
                }
            }
        }
        ladders.Clear();
        lifts.Clear();
        switches.Clear();
        return best;

        void Consider(AutoWayUp way)
        {
            if (MathF.Abs(way.Top - height) > 1f || !way.CanStart)
            {
                return;
            }
            var length = AutoRoute.FlatDistance(from, way.Foot) + AutoRoute.FlatDistance(way.Foot, goal);
            if (length < shortest)
            {
                shortest = length;
                best = way;
            }
        }
    }

    /// <summary>The floor point of a switch at the bottom that calls this lift down, if there is one.</summary>
    private Vector3? CallSwitch(LiftPlatform lift, float floor)
    {
        foreach (var handler in switches)
        {
            if (handler.down && !handler.up && handler.liftAnim == lift.liftAnim
                && handler.GetBehaviour<BoxCollider>() is { } volume && MathF.Abs(volume.Bounds.Min.Y - floor) < 1.5f)
            {
                var b = volume.Bounds;
                return new Vector3(b.Center.X, floor, b.Center.Z);
            }
        }
        return null;
    }

    /// <summary>Whether a switch that sends this lift up covers its deck, so boarding it is enough.</summary>
    private bool SendsUp(LiftPlatform lift, Vector3 deck)
    {
        foreach (var handler in switches)
        {
            if (handler.up && handler.liftAnim == lift.liftAnim
                && handler.GetBehaviour<BoxCollider>() is { } volume && volume.Bounds.Expand(0.5f).Contains(deck))
            {
                return true;
            }
        }
        return false;
    }
}
