/*
 * Checks the chain that poses a soldier. SoldierInputs are read from an AnimationController,
 * SoldierPoser.Step advances a SoldierPoseState by one frame and returns a SoldierPose, and
 * SoldierRig.Build turns that pose into model parts. SoldierAnimator does this for the meshes of a
 * scene. The pose tests need no game: they step with fixed inputs and measure the resulting parts.
 * Some pick parts by index, so they depend on the order in which the rig adds them.
 */
using System.Numerics;
using Strikeline.Desktop.Rendering;
using Strikeline.Desktop.Rendering.Soldiers;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Desktop;

public sealed class SoldierPoseTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A living soldier standing still with a rifle. The infinite time since the last shot means
    /// none was fired; tests change single fields of this with a with expression.
    /// </summary>
    private static SoldierInputs Still => new(0f, false, false, float.PositiveInfinity, false, 0, SoldierParameters.PoseRifle);

    /// <summary>Steps a fresh pose for <paramref name="seconds"/> with the same inputs throughout.</summary>
    private static SoldierPose Settle(SoldierInputs inputs, float seconds = 2f, SoldierPoseState? state = null)
    {
        // Passing a state lets a test carry on from an earlier pose or read the state afterwards;
        // without one the soldier starts from rest.
        state ??= new SoldierPoseState();
        var pose = default(SoldierPose);
        for (var t = 0f; t < seconds; t += Frame)
        {
            pose = SoldierPoser.Step(state, inputs, Frame);
        }
        return pose;
    }

    /// <summary>
    /// Puts one axis-aligned box around the corners of all the parts after each part's own
    /// transform. The limits start at the opposite extremes so that the first corner replaces both.
    /// </summary>
    private static (Vector3 Low, Vector3 High) Bounds(IEnumerable<ModelPart> parts)
    {
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var c = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var p = Vector3.Transform(c, part.Local);
                low = Vector3.Min(low, p);
                high = Vector3.Max(high, p);
            }
        }
        return (low, high);
    }

    private static List<ModelPart> Rig(in SoldierPose pose)
    {
        var parts = new List<ModelPart>();
        SoldierRig.Build(pose, parts);
        return parts;
    }

    /// <summary>The weapon's parts are the last ones built; its muzzle is its point furthest along the body's forward.</summary>
    private static Vector3 Muzzle(List<ModelPart> parts, int weaponParts)
    {
        var (_, high) = Bounds(parts.Skip(parts.Count - weaponParts));
        var (low, _) = Bounds(parts.Skip(parts.Count - weaponParts));
        // Put together from the box of the weapon: the middle across, the top and the front. Its
        // height is therefore the top of the whole weapon, not the line of the barrel.
        return new Vector3((low.X + high.X) * 0.5f, high.Y, high.Z);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f * SoldierPoser.RunStride)]
    [InlineData(1f, SoldierPoser.RunStride)]
    public void The_stride_grows_with_speed(float speed, float stride)
    {
        var pose = Settle(Still with { Speed = speed });

        Assert.Equal(stride, pose.Stride, 3);
    }

    [Fact]
    public void Running_turns_the_cycle_faster_than_walking()
    {
        var walk = new SoldierPoseState();
        var run = new SoldierPoseState();
        // Both run for the same 0.3 seconds, so the phases compare directly; the run must be more
        // than a tenth further on.
        Settle(Still with { Speed = 0.5f }, 0.3f, walk);
        Settle(Still with { Speed = 1f }, 0.3f, run);

        Assert.True(run.Phase > walk.Phase * 1.1f, $"run {run.Phase}, walk {walk.Phase}");
    }

    [Fact]
    public void Walking_swings_the_feet_fore_and_aft_in_turn()
    {
        var state = new SoldierPoseState();
        var spread = new List<float>();
        for (var t = 0f; t < 2f; t += Frame)
        {
            var pose = SoldierPoser.Step(state, Still with { Speed = 1f }, Frame);
            // The gap is positive while the boot at index 2 is ahead and negative while the other
            // leads, so passing both 0.4 and -0.4 proves that the feet change places.
            var parts = Rig(pose);
            // Parts 2 and 5 are the boots.
            spread.Add(parts[2].Local.Translation.Z - parts[5].Local.Translation.Z);
        }

        Assert.True(spread.Max() > 0.4f, $"most {spread.Max()}");
        Assert.True(spread.Min() < -0.4f, $"least {spread.Min()}");
    }

    [Fact]
    public void Crouching_lowers_the_hips_gradually()
    {
        var state = new SoldierPoseState();
        var first = SoldierPoser.Step(state, Still with { Crouch = true }, Frame);
        // Carries on from the same state as the first step, which must have left the hips well
        // above the crouching height; a pose that snapped down at once would fail the range below.
        var settled = Settle(Still with { Crouch = true }, 1f, state);

        Assert.InRange(first.HipHeight, SoldierPoser.CrouchingHips + 0.05f, SoldierPoser.StandingHips);
        Assert.Equal(SoldierPoser.CrouchingHips, settled.HipHeight, 3);
        var (_, crouched) = Bounds(Rig(settled));
        var (_, standing) = Bounds(Rig(Settle(Still)));
        Assert.True(crouched.Y < standing.Y - 0.25f, $"crouched {crouched.Y}, standing {standing.Y}");
    }

    [Theory]
    [InlineData(1, -1f)]
    [InlineData(2, 1f)]
    public void A_dead_soldier_falls_flat_on_his_back_or_face(int dead, float headSide)
    {
        // Speed and Aim stay on to show that death overrides them. The body faces +Z, so a fall on
        // the back leaves the head at negative Z and a fall on the face at positive Z.
        var pose = Settle(Still with { Dead = dead, Speed = 1f, Aim = true });
        var parts = Rig(pose);

        Assert.Equal(1f, pose.Fall);
        var (low, high) = Bounds(parts);
        Assert.True(high.Y < 0.6f, $"still {high.Y} high");
        Assert.True(low.Y > -0.05f, $"sunk to {low.Y}");
        // Parts 9 to 12 are the head: it ends up on the side he fell to.
        Assert.Equal(headSide, MathF.Sign(parts[10].Local.Translation.Z));
        // The legs have stopped although the speed given is still 1.
        Assert.Equal(0f, pose.Stride, 3);
    }

    [Fact]
    public void A_soldier_who_lives_again_stands_up_at_once()
    {
        var state = new SoldierPoseState();
        Settle(Still with { Dead = 1 }, 2f, state);

        // A single frame must bring the fall to exactly 0; easing back up would leave part of it.
        var pose = SoldierPoser.Step(state, Still, Frame);

        Assert.Equal(0f, pose.Fall);
    }

    /// <summary>
    /// The second number is how many parts the rig adds for that weapon. It must change along with
    /// the weapon's model, or Muzzle would measure arm parts or miss some of the weapon.
    /// </summary>
    [Theory]
    [InlineData(SoldierParameters.PoseRifle, 8)]
    [InlineData(SoldierParameters.PosePistol, 5)]
    public void Aiming_raises_the_weapon_to_the_eyes_and_points_it_ahead(int hands, int weaponParts)
    {
        var ready = Muzzle(Rig(Settle(Still with { Pose = hands })), weaponParts);
        var aimed = Muzzle(Rig(Settle(Still with { Pose = hands, Aim = true })), weaponParts);

        Assert.True(aimed.Y > ready.Y + 0.2f, $"aimed {aimed.Y}, ready {ready.Y}");
        Assert.InRange(aimed.Y, 1.35f, 1.65f);
        Assert.True(aimed.Z > 0.5f, $"muzzle at {aimed.Z}");
    }

    [Fact]
    public void A_shot_kicks_briefly_and_held_fire_keeps_kicking()
    {
        // The kick is full at the moment of the shot and exactly zero once KickSeconds have
        // passed. The poser takes the time since the shot from the inputs, so a fresh state is
        // enough for either check.
        Assert.Equal(1f, SoldierPoser.Step(new SoldierPoseState(), Still with { SinceShot = 0f }, Frame).Kick, 3);
        Assert.Equal(0f, SoldierPoser.Step(new SoldierPoseState(), Still with { SinceShot = SoldierPoser.KickSeconds }, Frame).Kick);

        var state = new SoldierPoseState();
        var kicks = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            // SinceShot stays infinite here, so these kicks come from the held trigger alone. The
            // loop covers one second, and at least 5 of its 60 frames must be above 0.8.
            kicks.Add(SoldierPoser.Step(state, Still with { FireHeld = true }, Frame).Kick);
        }
        Assert.True(kicks.Count(k => k > 0.8f) >= 5, "no repeated kicks");
    }

    [Fact]
    public void Sitting_brings_the_hips_to_seat_height_and_the_knees_forward()
    {
        // Crouch is set as well to show that sitting wins: the hips settle at seat height and the
        // pose's own Crouch stays 0.
        var pose = Settle(Still with { Pose = SoldierParameters.PoseSitting, Crouch = true });
        var parts = Rig(pose);

        Assert.Equal(SoldierPoser.SittingHips, pose.HipHeight, 3);
        Assert.Equal(0f, pose.Crouch);
        Assert.True(parts[2].Local.Translation.Z > 0.3f, "feet stay under the hips");
    }

    [Fact]
    public void The_rest_pose_stands_on_its_feet_at_a_soldiers_height()
    {
        // A default pose has never been through the poser, yet the rig must still build a standing
        // soldier from it.
        var (low, high) = Bounds(Rig(default));

        Assert.InRange(low.Y, -0.02f, 0.02f);
        Assert.InRange(high.Y, 1.7f, 1.9f);
    }

    [Fact]
    public void Inputs_are_read_from_the_controller_by_the_shared_names()
    {
        using var game = new TestGame();
        var controller = game.Create("Enemy").AddBehaviour<AnimationController>();
        controller.SetFloat(SoldierParameters.Speed, 3f);
        controller.SetBool(SoldierParameters.Crouch, true);
        controller.SetInteger(SoldierParameters.IsDead, 2);
        controller.SetInteger(SoldierParameters.Pose, SoldierParameters.PoseUnarmed);
        controller.SetTrigger(SoldierParameters.Fire);
        // The trigger is gone after the frame, but the shot's time is still known.
        game.Step(3);

        var inputs = SoldierInputs.Read(controller);

        // The controller holds 3, but the speed read is limited to 1, the value that gives the
        // full running stride.
        Assert.Equal(1f, inputs.Speed);
        Assert.True(inputs.Crouch);
        Assert.Equal(2, inputs.Dead);
        Assert.Equal(SoldierParameters.PoseUnarmed, inputs.Pose);
        Assert.False(controller.IsTriggerSet(SoldierParameters.Fire));
        // Three frames at 60 a second take 0.05 seconds, just inside this range.
        Assert.InRange(inputs.SinceShot, 0f, 0.06f);
        Assert.False(inputs.FireHeld);
    }

    [Fact]
    public void The_dead_flag_counts_as_falling_on_the_back_and_unset_names_read_as_standing()
    {
        using var game = new TestGame();
        var controller = game.Create("Enemy").AddBehaviour<AnimationController>();
        // A controller with nothing set must give the same inputs as Still, including the infinite
        // time since a shot and the rifle pose.
        Assert.Equal(Still, SoldierInputs.Read(controller));

        // This flag is separate from the IsDead integer, which stays unset here; on its own it
        // reads as 1, the fall on the back.
        controller.SetBool(SoldierParameters.Dead, true);

        Assert.Equal(1, SoldierInputs.Read(controller).Dead);
    }

    [Fact]
    public void The_animator_poses_only_soldiers_with_a_controller_and_forgets_destroyed_ones()
    {
        using var game = new TestGame();
        var posed = Soldier(game, withController: true);
        var plain = Soldier(game, withController: false);
        var animator = new SoldierAnimator();
        var meshes = new List<MeshRenderer> { posed, plain };

        animator.Update(meshes, Frame);
        Assert.NotNull(animator.PartsOf(posed));
        Assert.Null(animator.PartsOf(plain));

        game.Runtime.Destroy(posed.Owner);
        // The step lets the destruction take effect before the next update. The list still holds
        // the destroyed mesh, so the animator has to drop it by itself; a count of 0 also shows
        // that the plain soldier was never kept.
        game.Step();
        animator.Update(meshes, Frame);
        Assert.Equal(0, animator.Count);
    }

    [Fact]
    public void The_animator_applies_the_controllers_speed_to_the_pose()
    {
        using var game = new TestGame();
        var slow = Soldier(game, withController: true);
        var fast = Soldier(game, withController: true);
        slow.GetBehaviour<AnimationController>()!.Speed = 0.25f;
        foreach (var mesh in new[] { slow, fast })
        {
            mesh.GetBehaviour<AnimationController>()!.SetBool(SoldierParameters.Crouch, true);
        }
        var animator = new SoldierAnimator();

        // At a speed of 0.25 these 0.1 seconds count as 0.025 for the slow soldier, so he is less
        // far into the crouch. The update must stay short: once both had settled, the poses would
        // no longer differ.
        animator.Update([slow, fast], 0.1f);

        animator.TryPose(slow, out var slowPose);
        animator.TryPose(fast, out var fastPose);
        Assert.True(slowPose.Crouch < fastPose.Crouch);
    }

    private static MeshRenderer Soldier(TestGame game, bool withController)
    {
        var o = game.Create("Soldier");
        var mesh = o.AddBehaviour<MeshRenderer>();
        mesh.Shape = MeshShape.Model;
        mesh.Model = ModelNames.Soldier;
        if (withController)
        {
            o.AddBehaviour<AnimationController>();
        }
        return mesh;
    }
}
