using System.Numerics;
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Rendering;

/// <summary>Placing unit parts, and the colours the models share.</summary>
internal static class PartMath
{
    public static readonly Rgba Skin = Rgba.FromBytes(214, 170, 136);
    public static readonly Rgba Gear = Rgba.FromBytes(58, 60, 54);
    public static readonly Rgba Gunmetal = Rgba.FromBytes(88, 92, 98);
    public static readonly Rgba Steel = Rgba.FromBytes(176, 182, 190);
    public static readonly Rgba Stock = Rgba.FromBytes(70, 62, 52);
    public static readonly Rgba Olive = Rgba.FromBytes(96, 108, 70);
    public static readonly Rgba Warhead = Rgba.FromBytes(168, 56, 42);

    /// <summary>Turns a part that stands along +Y (the unit cylinder) to lie along +Z.</summary>
    public static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static Matrix4x4 Place(Vector3 centre, Vector3 size, Quaternion rotation) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);

    public static Matrix4x4 Place(Vector3 centre, Vector3 size) => Place(centre, size, Quaternion.Identity);

    /// <summary>A box of square section <paramref name="thickness"/> from one point to another: limbs.</summary>
    public static Matrix4x4 Segment(Vector3 from, Vector3 to, float thickness)
    {
        var axis = to - from;
        var length = Math.Max(1e-4f, axis.Length());
        var direction = axis / length;
        var turn = Vector3.Cross(Vector3.UnitY, direction);
        var rotation = turn.LengthSquared() < 1e-8f
            ? (direction.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(turn), MathF.Acos(Math.Clamp(direction.Y, -1f, 1f)));
        return Place((from + to) * 0.5f, new Vector3(thickness, length, thickness), rotation);
    }

    /// <summary>
    /// Where the middle joint of a two-bone limb goes when its root is at <paramref name="root"/>
    /// and its end reaches for <paramref name="target"/>, bending towards <paramref name="hint"/>.
    /// A target out of reach is met by the straight limb pointing at it; <paramref name="end"/> is
    /// where the limb's end really is.
    /// </summary>
    public static Vector3 TwoBone(Vector3 root, Vector3 target, float first, float second, Vector3 hint, out Vector3 end)
    {
        var toTarget = target - root;
        var distance = toTarget.Length();
        var direction = distance > 1e-5f ? toTarget / distance : -Vector3.UnitY;
        var reach = Math.Clamp(distance, Math.Abs(first - second) + 1e-4f, first + second - 1e-4f);
        end = root + (direction * reach);
        var along = ((first * first) - (second * second) + (reach * reach)) / (2f * reach);
        var height = MathF.Sqrt(Math.Max(0f, (first * first) - (along * along)));
        var bend = hint - (direction * Vector3.Dot(hint, direction));
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitX));
        return root + (direction * along) + (bend * height);
    }
}
