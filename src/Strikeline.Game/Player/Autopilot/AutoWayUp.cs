using System.Numerics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.Weapons;

namespace Strikeline.Game.Player.Autopilot;

/// <summary>A way from the floor up to a roof: a ladder, climbed from in front of its rungs, or a lift that a switch on its deck sends up.</summary>
internal sealed class AutoWayUp
{
    public AutoWayUp(Vector3 foot, float top, LadderVolume? ladder, LiftPlatform? lift)
    {
        Foot = foot;
        Top = top;
        Ladder = ladder;
        Lift = lift;
    }

    /// <summary>Where to stand on the floor to start up: in the ladder's volume, or on the middle of the deck.</summary>
    public Vector3 Foot { get; }

    /// <summary>The height it brings the player's feet to.</summary>
    public float Top { get; }

    public LadderVolume? Ladder { get; }

    public LiftPlatform? Lift { get; }

    /// <summary>A lift can be boarded only while its deck waits at the bottom.</summary>
    public bool CanStart => Lift is null || Lift.Height <= 0.001f;
}
