using Strikeline.Engine.Core;

namespace Strikeline.Engine.Physics;

/// <summary>Colliders, rigid bodies, queries and trigger events of the running scene.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal void Step(float deltaTime)
    {
        _ = runtime;
        _ = deltaTime;
    }

    internal void DispatchTriggers()
    {
    }
}
