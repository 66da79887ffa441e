using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.Weapons;

namespace Strikeline.Game.Player.Autopilot;

/// <summary>Where the level wants the player next: the marker showing now, else a bomb site still armed, else the finish line once it shows.</summary>
internal sealed class AutoObjective
{
    private readonly List<CheckPoint> markers = [];
    private readonly List<BombActivator> bombSites = [];
    private readonly List<MissionComplete> finishes = [];
    private readonly List<AmmoSupply> supplies = [];

    /// <summary>The middle of the objective's volume at its floor, nearest to <paramref name="from"/> when several show.</summary>
    public bool TryFind(Runtime runtime, Vector3 from, out Vector3 goal)
    {
        markers.Clear();
        runtime.FindBehaviours(markers);
        var found = Nearest(markers, from, out goal);
        markers.Clear();
        if (found)
        {
            return true;
        }
        bombSites.Clear();
        runtime.FindBehaviours(bombSites);
        found = Nearest(bombSites, from, out goal);
        bombSites.Clear();
        if (found)
        {
            return true;
        }
        finishes.Clear();
        runtime.FindBehaviours(finishes);
        found = Nearest(finishes, from, out goal);
        finishes.Clear();
        return found;
    }

    /// <summary>The nearest supply crate that never runs out, for a player out of rounds.</summary>
    public bool TryFindSupply(Runtime runtime, Vector3 from, out Vector3 goal)
    {
        supplies.Clear();
        runtime.FindBehaviours(supplies);
        var found = Nearest(supplies, from, out goal);
        supplies.Clear();
        return found;
    }

    private static bool Nearest<T>(List<T> volumes, Vector3 from, out Vector3 goal) where T : Behaviour
    {
        goal = default;
        var best = float.PositiveInfinity;
        for (var i = 0; i < volumes.Count; i++)
        {
            if (volumes[i].GetBehaviour<BoxCollider>() is not { IsActiveAndEnabled: true } box)
            {
                continue;
            }
            var bounds = box.Bounds;
            var floor = new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z);
            var distance = Vector3.DistanceSquared(from, floor);
            if (distance < best)
            {
                best = distance;
                goal = floor;
            }
        }
        return best < float.PositiveInfinity;
    }
}
