using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Frontend;

/// <summary>Turns its object slowly about the vertical, as a gun on show turns on its stand.</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond = 20f;

    public override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.UnscaledDeltaTime);
        Transform.LocalRotation = Quaternion.Normalize(turn * Transform.LocalRotation);
    }
}
