using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Weapons;

#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>Casts the player's bullets and remembers where the latest one landed.</summary>
public sealed class BulletCaster : Behaviour
{
    /// <summary>The bullet caster of the current scene.</summary>
    [ClassWide]
    public static BulletCaster? instance;

    /// <summary>World position of the latest bullet hit; the kill camera flies there.</summary>
    public Vector3 hitPoint;

    public override void Awake() => instance = this;
}
