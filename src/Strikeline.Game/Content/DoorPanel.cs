using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Content;

/// <summary>
/// Slides a door leaf (its object, collider and all) between its closed and open places as the
/// door's "open" animation parameter says, while the door's animation controller is enabled.
/// A disabled controller holds the door where it is.
/// </summary>
public sealed class DoorPanel : Behaviour
{
    public AnimationController? door;

    public Vector3 ClosedPosition;

    public Vector3 OpenPosition;

    /// <summary>Seconds for a full swing.</summary>
    public float SwingTime = 1.2f;

    /// <summary>0 closed, 1 open.</summary>
    public float Openness { get; private set; }

    public override void Update()
    {
        if (door is null || !door.IsActiveAndEnabled)
        {
            return;
        }
        var wanted = door.GetBool("open") ? 1f : 0f;
        var step = Time.DeltaTime / MathF.Max(SwingTime, 0.01f);
        Openness = wanted > Openness ? MathF.Min(wanted, Openness + step) : MathF.Max(wanted, Openness - step);
        Transform.LocalPosition = Vector3.Lerp(ClosedPosition, OpenPosition, Openness);
    }
}
