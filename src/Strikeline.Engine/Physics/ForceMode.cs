namespace Strikeline.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step.</summary>
    Force,

    /// <summary>A change of momentum, applied at once.</summary>
    Impulse,

    /// <summary>A change of velocity that ignores mass.</summary>
    VelocityChange,

    /// <summary>An acceleration over the next physics step that ignores mass.</summary>
    Acceleration,
}
