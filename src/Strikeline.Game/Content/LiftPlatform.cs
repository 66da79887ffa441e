using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Content;

/// <summary>
/// Moves a lift platform between its bottom and top as its "Up" and "down" animation parameters
/// say, carrying whoever stands on it: walkers on the platform are moved with it, since
/// physics never pushes a character mover.
/// </summary>
public sealed class LiftPlatform : Behaviour
{
    public AnimationController? liftAnim;

    public Vector3 BottomPosition;

    public Vector3 TopPosition;

    /// <summary>World units per second.</summary>
    public float Speed = 2f;

    /// <summary>The platform's size, for finding who stands on it.</summary>
    public Vector3 Size = new(3f, 0.3f, 3f);

    private readonly List<Collider> nearby = [];
    private float height;

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float Height => height;

    public override void Update()
    {
        if (liftAnim is null || !liftAnim.IsActiveAndEnabled)
        {
            return;
        }
        var wanted = liftAnim.GetBool("Up") ? 1f : liftAnim.GetBool("down") ? 0f : height;
        if (wanted == height)
        {
            return;
        }
        var span = MathF.Max(Vector3.Distance(BottomPosition, TopPosition), 0.01f);
        var step = Speed * Time.DeltaTime / span;
        var next = wanted > height ? MathF.Min(wanted, height + step) : MathF.Max(wanted, height - step);
        var before = Transform.Position;
        var after = Transform.Parent is null
            ? Vector3.Lerp(BottomPosition, TopPosition, next)
            : Transform.Parent.TransformPoint(Vector3.Lerp(BottomPosition, TopPosition, next));
        // Riders go first on the way up, so the platform never rises into them.
        if (after.Y > before.Y)
        {
            Carry(after - before, before);
        }
        Transform.LocalPosition = Vector3.Lerp(BottomPosition, TopPosition, next);
        height = next;
        if (after.Y <= before.Y)
        {
            Carry(after - before, before);
        }
    }

    private void Carry(Vector3 delta, Vector3 platformBefore)
    {
        var top = platformBefore.Y + (Size.Y * 0.5f);
        var reach = new Vector3(Size.X * 0.5f, 0f, Size.Z * 0.5f).Length() + 1f;
        Runtime.Physics.OverlapSphere(platformBefore + (Vector3.UnitY * (Size.Y * 0.5f)), reach, nearby, LayerMask.Everything);
        foreach (var c in nearby)
        {
            if (c is not CharacterMover rider)
            {
                continue;
            }
            var feet = rider.Bounds.Min;
            var offset = rider.Transform.Position - platformBefore;
            if (MathF.Abs(feet.Y - top) < 0.3f && MathF.Abs(offset.X) <= Size.X * 0.5f && MathF.Abs(offset.Z) <= Size.Z * 0.5f)
            {
                rider.Move(delta);
            }
        }
        nearby.Clear();
    }
}
