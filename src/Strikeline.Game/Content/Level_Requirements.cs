using System.Collections;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Waypoints;
using Strikeline.Game.Play;
using Strikeline.Game.Player;

namespace Strikeline.Game.Content;

/// <summary>
/// Starts a mission in a helicopter: half a second after it wakes, the player is seated in
/// <see cref="Heli"/> and carried along, the helicopter's path mover is switched on, and his
/// view is narrowed to what can be aimed at from the seat. Nothing here lets him out again;
/// the level decides where the ride ends.
/// </summary>
public sealed class Level_Requirements : Behaviour
{
    /// <summary>Where the seat is, in the frame of the player's root once it rides in the helicopter.</summary>
    public static readonly Vector3 Seat = new(-0.85f, 1f, 2.3f);

    public const float SeatedHeight = 1f;

    public const float SeatedViewHeight = 1f;

    public const float LookLeft = -35f;

    public const float LookRight = 35f;

    public const float LookDown = -50f;

    public const float LookUp = 30f;

    private static readonly Wait Boarding = Wait.Seconds(0.5f);

    /// <summary>The helicopter; its path mover waits switched off until the ride starts.</summary>
    public SceneObject? Heli;

    public playercontroller? Player;

    public LookControl? PlayerCam;

    public override void Awake() => StartSequence(Ride());

    private IEnumerator Ride()
    {
        yield return Boarding;
        var play = GamePlay.instance;
        if (play.IsPresent() && Heli is not null)
        {
            play!.Player?.Transform.SetParent(Heli.Transform, keepWorldPosition: true);
            play._player?.Transform.LocalPosition = Seat;
        }
        var mover = Heli?.GetBehaviour<PathMover>();
        mover?.Enabled = true;
        if (Player is not null)
        {
            Player.normalHeight = SeatedHeight;
            Player.camerahighposition = SeatedViewHeight;
        }
        if (PlayerCam is not null)
        {
            PlayerCam.minimumX = LookLeft;
            PlayerCam.maximumX = LookRight;
            PlayerCam.minimumY = LookDown;
            PlayerCam.maximumY = LookUp;
        }
    }
}
