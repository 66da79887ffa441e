using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider takes part in physics while it is enabled on an
/// active object; its world shape follows the object's position, rotation and lossy scale.
/// Without a rigid body on its object or a parent it is static geometry.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;

    /// <summary>A trigger reports overlaps as trigger events and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }
            isTrigger = value;
            if (Registered)
            {
                Runtime.Physics.OnTriggerFlagChanged(this);
            }
        }
    }

    /// <summary>Sliding friction against rigid bodies, 0 (ice) to 1; two surfaces use their average.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>How much of an impact speed a rigid body keeps when it bounces, 0 to 1; two surfaces use the larger.</summary>
    public float Bounciness { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return Shape.Bounds;
        }
    }

    /// <summary>The enabled rigid body on this object or its nearest parent that has one.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (!Registered)
            {
                return FindBody();
            }
            Runtime.Physics.Sync();
            return Body;
        }
    }

    internal WorldShape Shape;

    internal int Id { get; set; }

    internal int Proxy { get; set; } = -1;

    internal bool Registered { get; set; }

    /// <summary>Queued for a shape refresh at the world's next sync.</summary>
    internal bool Stale { get; set; }

    internal Rigidbody? Body { get; private set; }

    /// <summary>The point of the collider nearest <paramref name="point"/>; a point inside is its own answer.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Refresh();
        return ShapeMath.ClosestPoint(Shape, point);
    }

    public sealed override void OnEnable() => Runtime.Physics.Register(this);

    public sealed override void OnDisable() => Runtime.Physics.Unregister(this);

    /// <summary>Rebuilds the world shape from the transform and finds the carrying rigid body again.</summary>
    internal void RebuildShape()
    {
        BuildFromTransform();
        SetBody(FindBody());
    }

    internal void DetachFromBody() => SetBody(null);

    /// <summary>Rebuilds only the world shape, for a body the physics step itself is moving.</summary>
    internal void BuildFromTransform()
    {
        var t = Transform;
        Shape = BuildShape(t.Position, t.Rotation, t.LossyScale);
    }

    private protected abstract WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Called by shapes when a size changes.</summary>
    private protected void ShapeChanged()
    {
        if (Registered)
        {
            Runtime.Physics.MarkStale(this);
        }
    }

    private void Refresh()
    {
        if (Registered)
        {
            Runtime.Physics.Sync();
        }
        else
        {
            BuildFromTransform();
        }
    }

    private Rigidbody? FindBody()
    {
        // A character mover moves itself and is never carried.
        if (this is CharacterMover)
        {
            return null;
        }
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var behaviours = t.Owner.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is Rigidbody { IsActiveAndEnabled: true } body)
                {
                    return body;
                }
            }
        }
        return null;
    }

    private void SetBody(Rigidbody? body)
    {
        if (body == Body)
        {
            return;
        }
        Body?.Colliders.Remove(this);
        Body = body;
        body?.Colliders.Add(this);
    }
}
