using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Content;

/// <summary>
/// A trigger that calls a squad out of the scene's pool when the player walks in: one copy of
/// <see cref="Template"/> at each of <see cref="Points"/>, placed and facing as the point does.
/// The pool is stocked with <see cref="PoolSize"/> copies when this wakes, so no soldier is built
/// mid-fight. It fires once: it switches itself off.
/// </summary>
public sealed class PooledSquad : Behaviour
{
    public Template? Template;

    /// <summary>Copies the pool keeps; every squad drawn from one template shares them, oldest first.</summary>
    public int PoolSize = 4;

    public List<Transform> Points = [];

    public override void Awake()
    {
        var pool = PoolManager.Instance;
        if (pool.IsPresent() && Template is not null)
        {
            pool!.CreatePool(Template, PoolSize);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Player))
        {
            return;
        }
        Owner.SetActive(false);
        var pool = PoolManager.Instance;
        if (!pool.IsPresent() || Template is null)
        {
            return;
        }
        foreach (var point in Points)
        {
            pool!.Reuse(Template.InstanceId, point.Position, point.Rotation);
        }
    }
}
