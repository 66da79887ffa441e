/*
 * Moves its object straight towards one end of the line each frame and turns round on arrival,
 * facing the way it goes. The animator is looked up once in Start and may be missing.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Demo;

/// <summary>Walks a soldier back and forth along a line, feeding "Speed" as a game's enemy would.</summary>
internal sealed class DemoPatrol : Behaviour
{
    public Vector3 From;
    public Vector3 To;
    public float Speed = 1.6f;

    /// <summary>The gait shown: 0.5 walks, 1 runs.</summary>
    public float Gait = 0.5f;

    private bool outward = true;
    private AnimationController? animator;

    public override void Start() => animator = GetBehaviour<AnimationController>();

    public override void Update()
    {
        var target = outward ? To : From;
        var offset = target - Transform.Position;
        var distance = offset.Length();
        // Turning here also keeps a zero distance out of the division below.
        if (distance < 0.05f)
        {
            outward = !outward;
            return;
        }
        // Capped at the distance left, so a long frame can't overshoot: with 0.06 to go, a step of
        // 0.08 becomes 0.06.
        var step = Math.Min(distance, Speed * Time.DeltaTime);
        Transform.Position += offset / distance * step;
        Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI, 0f);
        animator?.SetFloat(SoldierParameters.Speed, Gait, 0.2f, Time.DeltaTime);
    }
}
