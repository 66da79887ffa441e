using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>
/// Deals close-range strikes for blades and gun butts: the drawn weapon sets its damage and push,
/// and <see cref="MeleeShot"/> strikes whatever lies within <see cref="MeleeReach"/> ahead.
/// </summary>
public sealed class RayFirer : Behaviour
{
    /// <summary>How far a melee strike reaches, in world units.</summary>
    public const float MeleeReach = 3f;

    public float inaccuracy = 0.02f;

    /// <summary>Range of the weapon that configured it (a strike itself always reaches <see cref="MeleeReach"/>).</summary>
    public float range = 2f;

    /// <summary>Rays per shot.</summary>
    public int projectilecount = 1;

    public float force = 500f;

    public float damage = 50f;

    public int layerMask = LayerMask.DefaultRaycastLayers;

    /// <summary>Left where a strike lands on anything but flesh; may be empty.</summary>
    public Template? impact;

    /// <summary>Left where a strike lands on an object tagged "flesh"; may be empty.</summary>
    public Template? blood;

    private ImpactMarks? impactMarks;
    private ImpactMarks? bloodMarks;

    public void MeleeShot()
    {
        var direction = SpreadMath.Scatter(Transform.Forward, inaccuracy, Random);
        if (!Runtime.Physics.Raycast(Transform.Position, direction, out var hit, MeleeReach, layerMask))
        {
            return;
        }
        hit.Rigidbody?.AddForceAtPosition(direction * force, hit.Point);
        var target = hit.SceneObject;
        target.SendMessageUpwards("Damage", damage);
        Mark(target.CompareTag(BulletCaster.FleshTag), hit.Point, hit.Normal);
    }

    private void Mark(bool flesh, Vector3 point, Vector3 normal)
    {
        if ((flesh ? blood : impact) is not { } template)
        {
            return;
        }
        var marks = flesh ? bloodMarks ??= new ImpactMarks(template) : impactMarks ??= new ImpactMarks(template);
        marks.Place(Runtime, point, normal);
    }
}
