using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using static Strikeline.Desktop.Rendering.PartMath;

namespace Strikeline.Desktop.Rendering.Soldiers;

/// <summary>
/// Assembles a soldier from unit parts in a given pose, standing on the origin and facing +Z.
/// Legs and arms are two-bone limbs reaching for their feet and hands; the upper body leans from
/// the hips; a fallen soldier lies along the ground and lets go of his weapon.
/// </summary>
internal static class SoldierRig
{
    public const float Thigh = 0.39f;
    public const float Shin = 0.385f;
    public const float UpperArm = 0.32f;
    public const float Forearm = 0.3f;

    // Upper-body points are measured from the hips.
    private static readonly Vector3 Neck = new(0f, 0.62f, 0f);

    private static readonly ModelPart[] Torso =
    [
        new(PartShape.Box, Place(new(0f, 0.3f, 0f), new(0.44f, 0.6f, 0.24f)), Rgba.White, true, MaterialNames.Camo),
        new(PartShape.Box, Place(new(0f, 0.34f, 0.01f), new(0.47f, 0.4f, 0.29f)), new Rgba(0.55f, 0.55f, 0.55f), true, MaterialNames.Plain),
        new(PartShape.Box, Place(new(0f, 0.02f, 0f), new(0.46f, 0.08f, 0.26f)), Gear, false, MaterialNames.Plain),
    ];

    // Measured from the neck.
    private static readonly ModelPart[] Head =
    [
        new(PartShape.Cylinder, Place(new(0f, 0.02f, 0f), new(0.11f, 0.1f, 0.11f)), Skin, false, MaterialNames.Plain),
        new(PartShape.Sphere, Place(new(0f, 0.15f, 0.01f), new(0.21f, 0.25f, 0.23f)), Skin, false, MaterialNames.Plain),
        new(PartShape.Sphere, Place(new(0f, 0.21f, -0.005f), new(0.26f, 0.17f, 0.28f)), new Rgba(0.45f, 0.45f, 0.45f), true, MaterialNames.Plain),
        new(PartShape.Box, Place(new(0f, 0.16f, 0.12f), new(0.17f, 0.035f, 0.02f)), Gear, false, MaterialNames.Plain),
    ];

    public static void Build(in SoldierPose pose, List<ModelPart> into)
    {
        into.Clear();
        var hips = new Vector3(0f, pose.HipHeight, 0f);
        var upper = Matrix4x4.CreateRotationX(pose.Lean) * Matrix4x4.CreateTranslation(hips);
        var fall = FallOf(pose);

        for (var side = -1; side <= 1; side += 2)
        {
            AddLeg(into, pose, side, hips, fall);
        }
        foreach (var part in Torso)
        {
            into.Add(part with { Local = part.Local * upper * fall });
        }
        // The head tips back against the lean, so the eyes stay on the horizon.
        var head = Matrix4x4.CreateRotationX(-pose.Lean * 0.8f) * Matrix4x4.CreateTranslation(Neck) * upper * fall;
        foreach (var part in Head)
        {
            into.Add(part with { Local = part.Local * head });
        }
        AddArmsAndWeapon(into, pose, upper, fall);
    }

    /// <summary>Turns the body about the feet to the ground, and lifts it by half its depth so it lies on its back or front.</summary>
    private static Matrix4x4 FallOf(in SoldierPose pose) =>
        pose.Fall <= 0f
            ? Matrix4x4.Identity
            : Matrix4x4.CreateRotationX(pose.FallDirection * MathF.PI * 0.5f * pose.Fall) * Matrix4x4.CreateTranslation(0f, 0.14f * pose.Fall, 0f);

    private static void AddLeg(List<ModelPart> into, in SoldierPose pose, int side, Vector3 hips, Matrix4x4 fall)
    {
        var phase = pose.Phase + (side > 0 ? MathF.PI : 0f);
        var forward = MathF.Sin(phase) * pose.Stride;
        // A foot lifts while it swings forward.
        var lift = Math.Max(0f, MathF.Cos(phase)) * pose.Stride * 0.35f;
        var width = 0.11f + (0.04f * pose.Crouch);
        var hip = hips + new Vector3(side * 0.11f, 0f, 0f);
        var ankle = new Vector3(side * width, 0.1f + lift, 0.02f + forward + (0.4f * pose.Sit) + (0.1f * pose.Crouch));
        var knee = TwoBone(hip, ankle, Thigh, Shin, Vector3.UnitZ, out var reached);
        into.Add(new(PartShape.Box, Segment(hip, knee, 0.17f) * fall, Rgba.White, true, MaterialNames.Camo));
        into.Add(new(PartShape.Box, Segment(knee, reached, 0.15f) * fall, Rgba.White, true, MaterialNames.Camo));
        // Face down, the feet stretch out flat behind rather than digging their toes into the ground.
        var flex = pose.FallDirection > 0f ? MathF.PI * 0.5f * pose.Fall : 0f;
        var boot = Place(new Vector3(0f, -0.04f, 0.05f), new(0.18f, 0.12f, 0.3f)) * Matrix4x4.CreateRotationX(flex) * Matrix4x4.CreateTranslation(reached);
        into.Add(new(PartShape.Box, boot * fall, Gear, false, MaterialNames.Plain));
    }

    private static void AddArmsAndWeapon(List<ModelPart> into, in SoldierPose pose, Matrix4x4 upper, Matrix4x4 fall)
    {
        // Hands and weapon are worked out in the hips' frame, then carried by the upper body.
        Vector3 right;
        Vector3 left;
        ModelPart[]? weapon = null;
        var hold = Matrix4x4.Identity;
        switch (pose.Hands)
        {
            case SoldierParameters.PoseUnarmed:
                right = new Vector3(0.3f, -0.02f, 0.05f - (MathF.Sin(pose.Phase) * pose.Stride * 0.6f));
                left = new Vector3(-0.3f, -0.02f, 0.05f + (MathF.Sin(pose.Phase) * pose.Stride * 0.6f));
                break;
            case SoldierParameters.PosePistol:
                weapon = WeaponModels.Pistol;
                hold = Blend(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f), new Vector3(0.22f, 0.12f, 0.22f), Quaternion.Identity, new Vector3(0.06f, 0.52f, 0.5f), pose.Aim, pose.Kick);
                right = Vector3.Transform(new Vector3(0f, -0.01f, 0f), hold);
                left = Vector3.Lerp(new Vector3(-0.3f, -0.02f, 0.04f), Vector3.Transform(new Vector3(-0.035f, -0.03f, 0f), hold), pose.Aim);
                break;
            default:
                weapon = WeaponModels.Rifle;
                hold = Blend(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f), new Vector3(0.12f, 0.22f, 0.24f), Quaternion.Identity, new Vector3(0.1f, 0.55f, 0.2f), pose.Aim, pose.Kick);
                right = Vector3.Transform(new Vector3(0f, -0.03f, -0.02f), hold);
                left = Vector3.Transform(new Vector3(0f, 0f, 0.34f), hold);
                break;
        }
        if (pose.Fall > 0f)
        {
            // Falling, the hands let go and drop to the sides.
            right = Vector3.Lerp(right, new Vector3(0.32f, 0.02f, 0.08f), pose.Fall);
            left = Vector3.Lerp(left, new Vector3(-0.32f, 0.02f, 0.08f), pose.Fall);
        }
        AddArm(into, new Vector3(0.27f, 0.54f, 0f), right, 1, upper * fall);
        AddArm(into, new Vector3(-0.27f, 0.54f, 0f), left, -1, upper * fall);
        if (weapon is null)
        {
            return;
        }
        var held = hold * upper * fall;
        var placement = pose.Fall > 0f ? Dropped(held, pose) : held;
        foreach (var part in weapon)
        {
            into.Add(part with { Local = part.Local * placement });
        }
    }

    /// <summary>The weapon's placement between its ready and aimed holds, pushed back and up by the kick.</summary>
    private static Matrix4x4 Blend(Quaternion readyTurn, Vector3 readyAt, Quaternion aimTurn, Vector3 aimAt, float aim, float kick)
    {
        var turn = Quaternion.Slerp(readyTurn, aimTurn, aim) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.1f * kick);
        var at = Vector3.Lerp(readyAt, aimAt, aim) + new Vector3(0f, 0.01f * kick, -0.05f * kick);
        return Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
    }

    /// <summary>The weapon on its way from the hands to the ground beside the body, lying on its side.</summary>
    private static Matrix4x4 Dropped(Matrix4x4 held, in SoldierPose pose)
    {
        Matrix4x4.Decompose(held, out _, out var heldTurn, out var heldAt);
        var groundTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        var groundAt = new Vector3(0.55f, 0.04f, pose.FallDirection * 0.6f);
        return Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(heldTurn, groundTurn, pose.Fall)) * Matrix4x4.CreateTranslation(Vector3.Lerp(heldAt, groundAt, pose.Fall));
    }

    private static void AddArm(List<ModelPart> into, Vector3 shoulder, Vector3 hand, int side, Matrix4x4 frame)
    {
        var elbow = TwoBone(shoulder, hand, UpperArm, Forearm, new Vector3(side * 0.5f, -1f, -0.2f), out var reached);
        into.Add(new(PartShape.Box, Segment(shoulder, elbow, 0.12f) * frame, Rgba.White, true, MaterialNames.Camo));
        into.Add(new(PartShape.Box, Segment(elbow, reached, 0.1f) * frame, Rgba.White, true, MaterialNames.Camo));
        into.Add(new(PartShape.Sphere, Place(reached, new(0.085f, 0.085f, 0.085f)) * frame, Skin, false, MaterialNames.Plain));
    }
}
