using System.Numerics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.Weapons;

namespace Strikeline.Game.Player.Autopilot;

/// <summary>
/// A way from the floor up to a roof: a ladder, climbed from in front of its rungs, or a lift
/// that a switch on its deck sends up; or, while that lift is up without him, the walk to the
/// switch that calls it back down.
/// </summary>
internal sealed class AutoWayUp
{
    public AutoWayUp(Vector3 foot, float top, LadderVolume? ladder, LiftPlatform? lift, LiftPlatform? calls = null)
    {
        Foot = foot;
        Top = top;
        Ladder = ladder;
        Lift = lift;
        Calls = calls;
    }

    /// <summary>Where to stand on the floor to start up: in the ladder's volume, or on the middle of the deck.</summary>
    public Vector3 Foot { get; }

    /// <summary>The height it brings the player's feet to.</summary>
    public float Top { get; }

    public LadderVolume? Ladder { get; }

    public LiftPlatform? Lift { get; }

    /// <summary>The lift this way calls down: its foot is the call switch.</summary>
    public LiftPlatform? Calls { get; }

    /// <summary>A lift can be boarded only while its deck waits at the bottom; calling it is worth it only while it is not there.</summary>
    public bool CanStart => Calls is not null ? Calls.Height > 0.001f : Lift is null || Lift.Height <= 0.001f;
}
