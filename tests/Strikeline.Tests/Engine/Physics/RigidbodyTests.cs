/*
 * Checks how rigid bodies move: falling, landing, bouncing, sliding, and answering forces and
 * explosions. Each test sets up bodies and colliders, lets the game run for some frames or seconds
 * and compares the result with a value from school mechanics. Physics advances in fixed steps of
 * 0.02 seconds, and a force added between steps shows in the velocity after the next one, so tests
 * that add forces step the game before reading it. Gravity is switched off wherever a test
 * measures forces alone.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Enters the expected values here and does not set the engine's fixed step, so the two must
    /// agree.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void Body_falls_under_gravity_in_fixed_steps()
    {
        using var game = new TestGame();
        var body = game.Create("stone").AddBehaviour<Rigidbody>();
        body.Owner.Position = new Vector3(0, 100, 0);

        game.StepRealSeconds(1f);

        // One second of 0.02 s steps: v = g·50·dt exactly; semi-implicit Euler falls ½g·t²·(1 + dt).
        Assert.Equal(-9.81f, body.Velocity.Y, 0.01f);
        // The result is a fall of about 5.00 units, where the plain ½·g·t² gives 4.905. The
        // tolerance of 0.05 is tight enough to tell them apart.
        Assert.Equal(100f - (0.5f * 9.81f * 1.02f), body.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, body.Transform.Position.X);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("turned box")]
    public void Dropped_body_lands_on_the_floor_and_rests_there(string shape)
    {
        using var game = new TestGame();
        game.Floor();
        var o = game.Create("crate");
        o.Position = new Vector3(0, 3, 0);
        // Distance from the object's position to its lowest point, which is its height at rest:
        // half of 1 for most shapes, half of 2 for the capsule.
        var bottom = 0.5f;
        switch (shape)
        {
            case "box":
                o.AddBehaviour<BoxCollider>().Size = new Vector3(1, 1, 1);
                break;
            case "turned box":
                o.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0, 30, 0));
                o.AddBehaviour<BoxCollider>().Size = new Vector3(2, 1, 1);
                break;
            case "sphere":
                o.AddBehaviour<SphereCollider>().Radius = 0.5f;
                break;
            default:
                var capsule = o.AddBehaviour<CapsuleCollider>();
                capsule.Height = 2f;
                capsule.Radius = 0.3f;
                bottom = 1f;
                break;
        }
        var body = o.AddBehaviour<Rigidbody>();
        body.Mass = 20f;

        game.StepRealSeconds(3f);

        Assert.Equal(bottom, o.Position.Y, 0.01f);
        Assert.True(body.Velocity.Length() < 0.05f, $"{body.Velocity}");
        Assert.Equal(0f, o.Position.X, 0.001f);
    }

    [Fact]
    public void Fast_body_does_not_pass_through_a_thin_floor()
    {
        using var game = new TestGame();
        game.Box("plate", new Vector3(0, -0.05f, 0), new Vector3(10, 0.1f, 10));
        var ball = game.Sphere("ball", new Vector3(0, 5.12f, 0), 0.1f);
        var body = ball.Owner.AddBehaviour<Rigidbody>();
        // At this speed the ball covers 2 units a step, from 5.12 to about 3.1, 1.1 and then -0.9.
        // It would never overlap the 0.1-thick plate at the end of a step, so the path between has
        // to be tested.
        body.Velocity = new Vector3(0, -100f, 0);

        game.StepRealSeconds(1f);

        Assert.Equal(0.1f, ball.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Bouncy_grenade_thrown_forward_bounces_then_comes_to_rest()
    {
        using var game = new TestGame();
        game.Floor();
        var grenade = game.Sphere("grenade", new Vector3(0, 1.5f, 0), 0.1f);
        grenade.Bounciness = 0.5f;
        var body = grenade.Owner.AddBehaviour<Rigidbody>();
        // With VelocityChange this is a starting velocity of 1.5 up and 6 forwards, whatever the
        // mass.
        body.AddRelativeForce(new Vector3(0, 0.25f * 6f, 6f), ForceMode.VelocityChange);
        var lowest = float.MaxValue;
        var bounced = false;
        var previousVy = 0f;

        for (var frame = 0; frame < 60 * 6; frame++)
        {
            game.Step();
            lowest = MathF.Min(lowest, grenade.Transform.Position.Y);
            // A bounce is a fall faster than 1 in one frame followed by a rise faster than 1 in
            // the next, so small jitter at rest does not count.
            bounced |= previousVy < -1f && body.Velocity.Y > 1f;
            previousVy = body.Velocity.Y;
        }

        Assert.True(bounced);
        // Covers the whole flight: at no frame may the ball sink more than 0.01 into the floor.
        Assert.True(lowest >= 0.1f - 0.01f);
        Assert.Equal(0.1f, grenade.Transform.Position.Y, 0.01f);
        Assert.True(body.Velocity.Length() < 0.05f, $"{body.Velocity}");
        Assert.True(grenade.Transform.Position.Z > 2f);
    }

    /// <summary>
    /// For a push of 4 on a mass of 2: Force gives 4/2 · 0.02 = 0.04, Acceleration ignores the mass
    /// and gives 0.08, Impulse ignores the time and gives 2, VelocityChange ignores both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f * Step)]
    [InlineData(ForceMode.Acceleration, 4f * Step)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Force_modes_scale_by_mass_and_step_as_documented(ForceMode mode, float expectedSpeed)
    {
        using var game = new TestGame();
        var body = game.Create("cart").AddBehaviour<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(4, 0, 0), mode);
        // Adding a force must leave the velocity alone until a physics step takes it up.
        Assert.Equal(Vector3.Zero, body.Velocity);
        game.Step(2);

        // The expected speeds contain a single step, so a force added once must not act again in
        // later steps.
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Relative_force_and_force_at_a_point_follow_the_body()
    {
        using var game = new TestGame();
        var o = game.Create("cart");
        o.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0, 90, 0));
        o.AddBehaviour<SphereCollider>().Radius = 0.5f;
        var body = o.AddBehaviour<Rigidbody>();
        body.UseGravity = false;
        body.AngularDrag = 0f;

        // The body is turned by 90°, so its own forward axis points along world +X and this push
        // shows in X.
        body.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 0, 0), ForceMode.Impulse);
        game.Step(2);

        Assert.Equal(1f, body.Velocity.X, 1e-4f);
        Assert.Equal(1f, body.Velocity.Z, 1e-4f);
        // A push along +Z at a point one unit out on +X has the torque (1,0,0) × (0,0,1) =
        // (0,-1,0), hence a negative turn about Y and none about X.
        Assert.True(body.AngularVelocity.Y < -0.1f, $"{body.AngularVelocity}");
        Assert.Equal(0f, body.AngularVelocity.X, 1e-4f);
    }

    [Fact]
    public void Kinematic_body_stays_where_the_game_puts_it_and_blocks_falling_bodies()
    {
        using var game = new TestGame();
        var platform = game.Box("platform", Vector3.Zero, new Vector3(4, 1, 4));
        var carrier = platform.Owner.AddBehaviour<Rigidbody>();
        carrier.IsKinematic = true;
        var crate = game.Box("crate", new Vector3(0, 3, 0), Vector3.One);
        crate.Owner.AddBehaviour<Rigidbody>();

        game.StepRealSeconds(2f);

        Assert.Equal(Vector3.Zero, platform.Transform.Position);
        // The platform's top is at 0.5 and the crate's half height is 0.5, so its centre rests at
        // 1.
        Assert.Equal(1f, crate.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Sliding_crate_slows_to_a_stop_by_friction()
    {
        using var game = new TestGame();
        game.Floor();
        var crate = game.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var body = crate.Owner.AddBehaviour<Rigidbody>();
        // The crate already stands on the floor, so friction acts from the start and stops it
        // after 3/(0.6 · 9.81) ≈ 0.51 seconds, well within the run.
        body.Velocity = new Vector3(3f, 0, 0);

        game.StepRealSeconds(2f);

        // Friction 0.6 decelerates by 0.6·g, stopping after v²/(2·0.6·g) ≈ 0.76 units.
        Assert.Equal(0f, body.Velocity.X, 0.01f);
        Assert.Equal(9f / (2f * 0.6f * 9.81f), crate.Transform.Position.X, 0.08f);
    }

    /// <summary>
    /// At distance 2 the surface is 1.5 away, leaving 1 - 1.5/5 = 0.7 of the force; at 4 it leaves
    /// 0.3. At 5.6 the surface is 5.1 away, beyond the radius of 5, and nothing may move.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(2f, 3f)]
    [InlineData(4f, 3f)]
    [InlineData(5.6f, 3f)]
    public void Explosion_pushes_away_and_up_weaker_further_out_and_not_beyond_its_radius(float distance, float lift)
    {
        using var game = new TestGame();
        var near = Crate(game, new Vector3(distance, 0, 0));
        // Stands on another axis and one unit further out, so its push must point along -Z and be
        // the weaker of the two.
        var farther = Crate(game, new Vector3(0, 0, -(distance + 1f)));

        near.AddExplosionForce(200f, Vector3.Zero, 5f, lift);
        farther.AddExplosionForce(200f, Vector3.Zero, 5f, lift);
        game.Step(2);

        // The nearest surface of a crate is half a unit closer than its middle.
        var reach = 1f - ((distance - 0.5f) / 5f);
        if (reach <= 0f)
        {
            Assert.Equal(Vector3.Zero, near.Velocity);
            Assert.Equal(Vector3.Zero, farther.Velocity);
            return;
        }
        // The lift tilts the push as if the blast came from that far below the centre: a distance
        // of 4 with a lift of 3 gives the direction (0.8, 0.6, 0).
        var direction = Vector3.Normalize(new Vector3(distance, lift, 0));
        // The force acts for one step. The mass is left out, which holds while Crate leaves it at
        // its default.
        var expected = direction * (200f * reach * Step);
        Assert.True(Vector3.Distance(expected, near.Velocity) < 1e-3f, $"{expected} vs {near.Velocity}");
        Assert.True(farther.Velocity.Z < 0f);
        Assert.True(farther.Velocity.Length() < near.Velocity.Length());
        Assert.Equal(lift > 0f, near.Velocity.Y > 0f);
    }

    /// <summary>
    /// Builds a unit cube without gravity, so the blast is its sole source of velocity and an
    /// untouched crate stays at exactly zero.
    /// </summary>
    private static Rigidbody Crate(TestGame game, Vector3 position)
    {
        var box = game.Box("crate", position, Vector3.One);
        var body = box.Owner.AddBehaviour<Rigidbody>();
        body.UseGravity = false;
        return body;
    }
}
