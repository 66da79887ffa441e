using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Content;

/// <summary>Drifts its object at a constant world velocity, in scaled time.</summary>
public sealed class Movement : Behaviour
{
    /// <summary>World units per second.</summary>
    public Vector3 movementVector;

    public override void Update() => Transform.Position += movementVector * Time.DeltaTime;
}
