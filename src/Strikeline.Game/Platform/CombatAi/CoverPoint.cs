using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// A place behind something solid where one soldier can shelter. Behind low cover he hides
/// crouched and peeks by standing up; behind tall cover he hides standing and peeks by stepping
/// out to <see cref="PeekOffset"/>.
/// </summary>
public sealed class CoverPoint : Behaviour
{
    public bool Low = true;

    /// <summary>Where to step to peek round tall cover, in this object's space.</summary>
    public Vector3 PeekOffset;

    /// <summary>The soldier using this point, if any.</summary>
    public AiBrain? Occupant { get; internal set; }

    public Vector3 PeekPosition => Transform.TransformPoint(PeekOffset);

    public bool IsFreeFor(AiBrain brain) => Occupant is null || Occupant == brain || Occupant.IsDead || Occupant.IsDestroyed;

    public override void OnEnable() => CombatRoster.For(Runtime).Covers.Add(this);

    public override void OnDisable()
    {
        CombatRoster.For(Runtime).Covers.Remove(this);
        Occupant = null;
    }
}
