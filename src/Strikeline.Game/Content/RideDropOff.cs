using System.Collections;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Play;
using Strikeline.Game.Player;

namespace Strikeline.Game.Content;

/// <summary>
/// Ends a helicopter ride: a while after its object first becomes active (the helicopter's
/// arrival switches it on), the player climbs out and stands at <see cref="ExitPoint"/>,
/// facing the way he looked, at his full height and free to look all round again.
/// </summary>
public sealed class RideDropOff : Behaviour
{
    public playercontroller? Player;

    public LookControl? PlayerCam;

    /// <summary>Where he stands once out, on the ground beside the helicopter.</summary>
    public SceneObject? ExitPoint;

    /// <summary>Seconds of scaled time between touching down and climbing out.</summary>
    public float Delay = 1f;

    public float StandingHeight = 2f;

    public float ViewHeight = 1.75f;

    public override void Awake() => StartSequence(DropOff());

    private IEnumerator DropOff()
    {
        yield return Wait.Seconds(Delay);
        var play = GamePlay.instance;
        var root = play.IsPresent() ? play!.Player?.Transform : null;
        var walker = play.IsPresent() ? play!._player?.Transform : null;
        if (root is null || walker is null || ExitPoint is null)
        {
            yield break;
        }
        var facing = walker.Forward;
        root.SetParent(null, keepWorldPosition: false);
        root.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var heading = MathF.Atan2(facing.X, facing.Z);
        walker.SetPositionAndRotation(ExitPoint.Transform.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
        if (Player is not null)
        {
            Player.normalHeight = StandingHeight;
            Player.camerahighposition = ViewHeight;
        }
        if (PlayerCam is not null)
        {
            PlayerCam.minimumX = -360f;
            PlayerCam.maximumX = 360f;
            PlayerCam.minimumY = -85f;
            PlayerCam.maximumY = 85f;
        }
    }
}
