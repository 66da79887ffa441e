/*
 * Stores an object's pose relative to its parent and computes world values recursively, so moving
 * a parent moves its descendants without touching their stored fields. World setters convert into
 * the parent's space and go through the local setters, which call Moved; that reports to physics
 * once until PhysicsPending is cleared. Parent and the children lists are two sides of one link,
 * and SetParent changes both together. World values are not cached, so reading one costs a walk to
 * the root.
 */
using System.Numerics;

namespace Strikeline.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, plus the hierarchy
/// itself. World values are derived on demand by walking up the parent chain.
/// Axes: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Moved();
        }
    }

    /// <summary>Set while the physics world has yet to pick up a change of this transform.</summary>
    internal bool PhysicsPending { get; set; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// The live list behind a read-only type, so reparenting a child during a loop over it breaks
    /// the enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // A quaternion product applies its right factor first: the local turn, then the parent's.
        // The setter cancels the parent's turn from the left, and normalizing keeps rounding from
        // changing the length.
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>Rotation in degrees, applied as roll (Z), then pitch (X), then yaw (Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(LocalRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation: an unscaled child turned 90 degrees about Y
    /// under scale (2, 1, 1) still reports (2, 1, 1).
    /// </summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            // System.Numerics treats vectors as rows, so the leftmost matrix acts first; the order
            // must match TransformPoint.
            var local = Matrix4x4.CreateScale(LocalScale)
                * Matrix4x4.CreateFromQuaternion(LocalRotation)
                * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // With scale 2, a 90 degree turn about Y and position (0, 0, 5), the point (1, 0, 0)
        // scales to (2, 0, 0), turns to (0, 0, -2) and lands on (0, 0, 3).
        var inParent = Vector3.Transform(local * LocalScale, LocalRotation) + LocalPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint from the outside in: ancestors first, then this translation,
        // rotation and scale.
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - LocalPosition, Quaternion.Inverse(LocalRotation));
        return SafeDivide(unrotated, LocalScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        // Closer than about 1e-6 units there is no usable direction to normalize, so the rotation
        // stays as it is.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = LookRotation(direction, worldUp);
    }

    /// <summary>
    /// The new turn is the right factor, so it happens about the object's own axes, not the
    /// parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * EulerAngles.ToQuaternion(eulerDegrees));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // Walks up from the new parent before anything changes, so a refused move leaves the
        // hierarchy intact. A cycle would make the recursive world getters never end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }
        // Must be read while the old parent is still linked. Only position and rotation are
        // restored later; LocalScale is kept, so the world size follows the new parent's scale.
        var worldPosition = Position;
        var worldRotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        // Needed when the local pose is kept, since no setter ran although the world pose may have
        // changed.
        Moved();
        Owner.OnParentChanged();
    }

    /// <summary>
    /// Searches direct children only and returns the first match in list order.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
        {
            if (child.Owner.Name == childName)
            {
                return child;
            }
        }
        return null;
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Parent.children.IndexOf(this);

    /// <summary>A rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // Forward and up are nearly parallel, so their cross product gives no right axis. World Z
        // stands in for up: looking along +Y gives right -X and up +Z. If forward lies along Z
        // too, X is used.
        if (r.LengthSquared() < 1e-10f)
        {
            r = Vector3.Cross(Vector3.UnitZ, f);
            if (r.LengthSquared() < 1e-10f)
            {
                r = Vector3.UnitX;
            }
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of the X, Y and Z axes; forward +Z with up +Y gives the
        // identity.
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>
    /// Removes only the parent's side of the link; the child's Parent still points here.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    // Colliders cache their world shape; the physics world refreshes those under a moved transform
    // before its next query instead of re-reading every collider's pose each time.
    private void Moved()
    {
        if (!PhysicsPending)
        {
            PhysicsPending = true;
            Owner.Runtime.Physics.OnTransformMoved(this);
        }
    }

    /// <summary>
    /// An axis scaled to zero has lost its coordinate, so it yields 0 instead of an infinity or NaN
    /// that would spread into stored positions.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 v, Vector3 s) => new(
        s.X == 0 ? 0 : v.X / s.X,
        s.Y == 0 ? 0 : v.Y / s.Y,
        s.Z == 0 ? 0 : v.Z / s.Z);
}
