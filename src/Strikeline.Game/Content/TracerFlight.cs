using Strikeline.Engine.Core;

namespace Strikeline.Game.Content;

/// <summary>A round seen in flight: it streaks along its forward axis and is gone a moment later.</summary>
public sealed class TracerFlight : Behaviour
{
    public float Speed = 160f;

    /// <summary>Seconds before it goes.</summary>
    public float Life = 0.35f;

    private float age;

    public override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Position += Transform.Forward * (Speed * dt);
        age += dt;
        if (age >= Life)
        {
            Runtime.Destroy(Owner);
        }
    }
}
