/*
 * Runs shakes on a single object and checks their life from fade-in through hold and fade-out to
 * removal, together with the offset they give the object. Most tests use the Shaker helper, whose
 * constant noise turns the offset into plain arithmetic; the seed and smoothness tests use the
 * real noise. The rest cover the return to rest when switched off and the reuse of finished
 * shakes.
 */
using System.Numerics;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class CameraShakeTests
{
    /// <summary>Noise pinned to full strength, so the offset is exactly magnitude × fade × influence.</summary>
    private sealed class FullNoise : IShakeNoise
    {
        public float Sample(float x, float y) => 1f;
    }

    /// <summary>
    /// With noise at 1, position influence 1 and rotation influence 10, a fully faded-in shake of
    /// magnitude 0.2 moves each axis by 0.2 and turns it by 2.
    /// </summary>
    private static CameraShaker Shaker(TestGame game, IShakeNoise? noise = null)
    {
        var shaker = game.Create("ViewShake").AddBehaviour<CameraShaker>();
        shaker.noise = noise ?? new FullNoise();
        shaker.DefaultPosInfluence = Vector3.One;
        shaker.DefaultRotInfluence = new Vector3(10f);
        return shaker;
    }

    [Fact]
    public void A_one_off_shake_fades_in_then_out_and_leaves_the_object_at_rest()
    {
        using var game = new TestGame();
        var shaker = Shaker(game);
        // A rest position away from the origin shows that the object returns to its own rest and
        // is not simply set to zero.
        shaker.RestPositionOffset = new Vector3(0f, 1f, 0f);
        game.Step();

        var shake = shaker.ShakeOnce(0.3f, 10f, 0.3f, 0.5f);
        var peak = 0f;
        // The peak is sampled on each frame up to the one that starts fading out. The check for
        // exactly 1 means that the fade must reach full strength and not overshoot it.
        game.StepUntil(() =>
        {
            peak = MathF.Max(peak, shake.NormalizedFade);
            return shake.State == ShakeState.FadingOut;
        });
        Assert.Equal(1f, peak);

        game.StepRealSeconds(0.6f);

        Assert.Equal(ShakeState.Inactive, shake.State);
        Assert.Empty(shaker.Shakes);
        Assert.Equal(new Vector3(0f, 1f, 0f), shaker.Transform.LocalPosition);
    }

    [Fact]
    public void The_offset_is_the_sum_of_the_running_shakes_scaled_by_their_fade()
    {
        using var game = new TestGame();
        var shaker = Shaker(game);
        // A fade-in of 0 brings both shakes to full strength in the first frame, so the position
        // is 0.2 + 0.1 = 0.3 and the rotation is ten times that, 3.
        shaker.StartShake(0.2f, 10f, 0f);
        shaker.StartShake(0.1f, 10f, 0f);

        game.Step();

        Assert.Equal(0.3f, shaker.PositionShake.X, 4);
        Assert.Equal(3f, shaker.RotationShake.Y, 3);
        Assert.Equal(shaker.PositionShake, shaker.Transform.LocalPosition);
    }

    [Fact]
    public void A_continuous_shake_holds_until_stopped_then_fades_out_over_the_given_time()
    {
        using var game = new TestGame();
        var shaker = Shaker(game);
        var shake = shaker.StartShake(0.2f, 10f, 0.1f);

        game.StepRealSeconds(3f);
        Assert.Equal(ShakeState.Sustained, shake.State);

        shaker.StopShake(shake, 1f);
        // Half of the one-second fade should leave about 0.5; the band allows for frame steps.
        // Another 0.6 seconds makes 1.1 in total, past the end, so the shake must be gone from the
        // list.
        game.StepRealSeconds(0.5f);
        Assert.Equal(ShakeState.FadingOut, shake.State);
        Assert.InRange(shake.NormalizedFade, 0.4f, 0.6f);

        game.StepRealSeconds(0.6f);
        Assert.Empty(shaker.Shakes);
    }

    [Fact]
    public void Switching_the_shaker_off_puts_its_object_back_at_rest()
    {
        using var game = new TestGame();
        var shaker = Shaker(game);
        shaker.StartShake(1f, 10f, 0f);
        game.Step();
        Assert.NotEqual(Vector3.Zero, shaker.Transform.LocalPosition);

        // No frame runs between this and the checks, so the reset has to happen in the act of
        // switching off.
        shaker.Enabled = false;

        Assert.Equal(Vector3.Zero, shaker.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, shaker.Transform.LocalRotation);
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way_and_another_seed_differently()
    {
        // Each run has its own game, and the seed is set before the first shake and frame, so the
        // seed is the only thing that differs between runs. The 30 positions are compared one by
        // one.
        static List<Vector3> Run(int seed)
        {
            using var game = new TestGame();
            var shaker = game.Create("ViewShake").AddBehaviour<CameraShaker>();
            shaker.seed = seed;
            shaker.ShakeOnce(1f, 20f, 0.05f, 1f);
            var path = new List<Vector3>();
            for (var i = 0; i < 30; i++)
            {
                game.Step();
                path.Add(shaker.Transform.LocalPosition);
            }
            return path;
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Gradient_noise_stays_within_unit_range_and_moves_smoothly()
    {
        var noise = new PerlinShakeNoise(3);
        var previous = noise.Sample(0f, 0.5f);
        // Walks along one coordinate in steps of 0.01 with the other fixed. A change under 0.05
        // per step allows a slope of at most 5, so a jump at a lattice border would be caught.
        for (var x = 0.01f; x < 20f; x += 0.01f)
        {
            var value = noise.Sample(x, 0.5f);
            Assert.InRange(value, -1f, 1f);
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"jump at {x}");
            previous = value;
        }
    }

    [Fact]
    public void A_faded_one_off_shake_is_used_again_but_a_held_one_never_is()
    {
        using var game = new TestGame();
        var shaker = Shaker(game);
        // Both kinds of shake have to finish before the reuse is tried: the one-off runs out by
        // itself, while the held one needs to be stopped, here with no fade.
        var held = shaker.StartShake(0.2f, 10f, 0f);
        var first = shaker.ShakeOnce(0.1f, 10f, 0.05f, 0.05f);
        game.StepRealSeconds(0.5f);
        shaker.StopShake(held, 0f);
        game.StepRealSeconds(0.5f);
        Assert.Empty(shaker.Shakes);

        var second = shaker.ShakeOnce(0.4f, 10f, 0.05f, 0.05f);
        var third = shaker.ShakeOnce(0.4f, 10f, 0.05f, 0.05f);

        // The second shake takes over the finished one-off object. That leaves only the held one,
        // which must be passed over, because whoever started it may still have a reference to it.
        Assert.Same(first, second);
        Assert.NotSame(held, third);
        // A reused object must take the new magnitude and begin its fade afresh, not carry on from
        // its finished state.
        Assert.Equal(0.4f, second.Magnitude);
        Assert.Equal(ShakeState.FadingIn, second.State);
        Assert.Equal(2, shaker.Shakes.Count);
    }
}
