/*
 * Checks the particle system's emission, ageing, pool limit, play cycle and look over a particle's
 * life. MakeSystem supplies a silent emitter, and a test then turns on just the rate, burst or
 * motion it is about. Most tests run one frame first to let the system start, then emit or play,
 * advance the clock and read AliveCount or Particles. Frames are a sixtieth of a second, so
 * expected counts follow from rate, duration and lifetime.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// With automatic play, rate and burst off, particles come only from what the test asks for,
    /// and zero speed keeps them from flying off. Settings are made before the first frame so that
    /// the system does not start playing by itself.
    /// </summary>
    private static ParticleSystem MakeSystem(TestGame game, int maxParticles = 8, float lifetime = 1f)
    {
        var system = game.Create("Effect").AddBehaviour<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Rate = 0f;
        system.Burst = 0;
        system.MaxParticles = maxParticles;
        system.Lifetime = lifetime;
        system.Speed = 0f;
        return system;
    }

    /// <summary>
    /// Requests beyond the pool are cut to its size, as 20 becomes 8, and a negative request adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 3)]
    [InlineData(8, 8, 8)]
    [InlineData(20, 8, 8)]
    [InlineData(0, 8, 0)]
    [InlineData(-4, 8, 0)]
    public void Emit_adds_particles_up_to_the_limit(int emitted, int maxParticles, int expectedAlive)
    {
        using var game = new TestGame();
        var system = MakeSystem(game, maxParticles);
        game.Step();

        system.Emit(emitted);

        Assert.Equal(expectedAlive, system.AliveCount);
        Assert.Equal(expectedAlive, system.Particles.Length);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_life_and_their_slots_are_reused()
    {
        using var game = new TestGame();
        // Lifetimes vary by a quarter either way, so 0.5 s means 0.375 to 0.625 s.
        var system = MakeSystem(game, maxParticles: 4, lifetime: 0.5f);
        game.Step();
        system.Emit(4);

        // 0.3 s is short of the shortest possible life, 0.375 s, so all four must survive. The
        // next 0.35 s brings the total to 0.65 s, past the longest, 0.625 s.
        game.StepRealSeconds(0.3f);
        Assert.Equal(4, system.AliveCount);
        foreach (var p in system.Particles)
        {
            Assert.InRange(p.Age, 0.29f, 0.32f);
        }

        game.StepRealSeconds(0.35f);
        Assert.Equal(0, system.AliveCount);

        system.Emit(4);
        // The pool holds just four, so a full second batch is possible only if the dead ones gave
        // up their slots.
        Assert.Equal(4, system.AliveCount);
        foreach (var p in system.Particles)
        {
            Assert.Equal(0f, p.Age);
        }
    }

    [Fact]
    public void A_full_pool_replaces_its_oldest_particle()
    {
        using var game = new TestGame();
        // A 10 s lifetime rules out natural death, so a missing particle can only have been
        // replaced.
        var system = MakeSystem(game, maxParticles: 3, lifetime: 10f);
        game.Step();
        system.Emit(1);
        game.StepRealSeconds(1f);
        system.Emit(2);
        game.StepRealSeconds(0.5f);

        system.Emit(1);

        Assert.Equal(3, system.AliveCount);
        var ages = new List<float>();
        foreach (var p in system.Particles)
        {
            ages.Add(p.Age);
        }
        // Sorting avoids relying on where the pool puts a replacement. The greatest age is then
        // last, and about 0.5 s there proves that the 1.5 s particle is gone.
        ages.Sort();
        // The 1.5 s old particle made way; the two 0.5 s old ones and the new one remain.
        Assert.Equal(0f, ages[0]);
        Assert.InRange(ages[2], 0.49f, 0.52f);
    }

    [Fact]
    public void Continuous_emission_never_exceeds_the_limit_and_stops_with_the_cycle()
    {
        using var game = new TestGame();
        var system = MakeSystem(game, maxParticles: 16, lifetime: 5f);
        // At 100 per second the 16 slots fill in about 0.16 s, leaving most of the one-second
        // cycle to press against the limit.
        system.Rate = 100f;
        system.Duration = 1f;
        game.Step();
        system.Play();

        var most = 0;
        // Fifty frames are about 0.83 s, still inside the cycle, so the system must be playing
        // throughout. The later 0.5 s carries it past the end.
        for (var i = 0; i < 50; i++)
        {
            game.Step();
            most = Math.Max(most, system.AliveCount);
            Assert.True(system.IsPlaying);
        }
        Assert.Equal(16, most);

        game.StepRealSeconds(0.5f);
        Assert.False(system.IsPlaying);
        // IsAlive stays true after emission ends because particles with a 5 s life are still
        // showing.
        Assert.True(system.IsAlive);
        Assert.Equal(16, system.AliveCount);
    }

    [Fact]
    public void Emission_follows_the_rate()
    {
        using var game = new TestGame();
        var system = MakeSystem(game, maxParticles: 200, lifetime: 100f);
        system.Rate = 30f;
        system.Duration = 10f;
        game.Step();
        system.Play();

        game.Step(60);

        // One second at 30 per second gives 30, and none die within it. 29 is accepted because
        // summed frame times can fall just short of the last particle.
        Assert.InRange(system.AliveCount, 29, 30);
    }

    [Fact]
    public void A_looping_system_bursts_again_every_cycle()
    {
        using var game = new TestGame();
        var system = MakeSystem(game, maxParticles: 100, lifetime: 100f);
        system.Burst = 5;
        system.Duration = 0.5f;
        system.Loop = true;
        game.Step();
        system.Play();
        // The burst comes from Play itself, before another frame has run.
        Assert.Equal(5, system.AliveCount);

        // Passes the cycle ends at 0.5 and 1.0 s, adding two bursts of 5 to the first. The extra
        // 0.01 s keeps the second end clear of rounding.
        game.StepRealSeconds(1.01f);

        Assert.Equal(15, system.AliveCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Stop_lets_particles_play_out_unless_told_to_clear()
    {
        using var game = new TestGame();
        var system = MakeSystem(game, lifetime: 10f);
        system.Burst = 4;
        game.Step();
        system.Play();

        system.Stop();
        game.Step();
        Assert.False(system.IsPlaying);
        Assert.Equal(4, system.AliveCount);

        system.Stop(clear: true);
        Assert.Equal(0, system.AliveCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Deactivating_the_object_clears_its_particles_and_reactivating_plays_again()
    {
        using var game = new TestGame();
        var system = MakeSystem(game, lifetime: 10f);
        system.Burst = 3;
        system.PlayOnAwake = true;
        game.Step();
        system.Owner.SetActive(false);
        system.Owner.SetActive(true);
        game.Step();
        // Three and not six shows that the first burst was cleared on deactivation before waking
        // played a new one.
        Assert.Equal(3, system.AliveCount);

        system.Owner.SetActive(false);

        Assert.Equal(0, system.AliveCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Particles_fly_along_the_emitter_forward_axis_and_fall_with_gravity()
    {
        using var game = new TestGame();
        var system = MakeSystem(game, lifetime: 10f);
        system.Speed = 2f;
        // Without spread the direction is exactly forward, which lets the test require an
        // unchanged z.
        system.Spread = 0f;
        system.Gravity = 10f;
        system.Transform.Position = new Vector3(1f, 2f, 3f);
        // Facing +X.
        system.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        game.Step();
        system.Emit(1);

        game.StepRealSeconds(0.5f);

        var p = system.Particles[0];
        Assert.True(p.Position.X > 1.4f, $"moved along +X: {p.Position}");
        Assert.Equal(3f, p.Position.Z, 3);
        Assert.True(p.Position.Y < 2f, $"fell: {p.Position}");
        // Gravity of 10 over 0.5 s gives about -5, so the bound of -4 leaves room for how the
        // steps are summed.
        Assert.True(p.Velocity.Y < -4f, $"gained downward speed: {p.Velocity}");
    }

    [Fact]
    public void Effects_slow_down_with_the_time_scale()
    {
        using var game = new TestGame();
        var system = MakeSystem(game, lifetime: 1f);
        game.Step();
        system.Emit(1);
        game.Clock.TimeScale = 0.1f;

        // Two real seconds at a scale of 0.1 age the particle by only 0.2 s. Unscaled time would
        // outlast even its longest life of 1.25 s.
        game.StepRealSeconds(2f);

        Assert.Equal(1, system.AliveCount);
        Assert.InRange(system.Particles[0].Age, 0.19f, 0.22f);
    }

    [Fact]
    public void Colour_and_size_follow_the_particle_through_its_life()
    {
        var system = new ParticleSystem
        {
            StartColor = new Rgba(1f, 0f, 0f, 1f),
            EndColor = new Rgba(0f, 0f, 1f, 0f),
            StartSize = 1f,
            EndSize = 3f,
        };
        var halfway = new Particle { Age = 1f, Lifetime = 2f, SizeScale = 1f };

        Assert.Equal(new Rgba(0.5f, 0f, 0.5f, 0.5f), system.ColorOf(halfway));
        Assert.Equal(2f, system.SizeOf(halfway));
        // An age of 5 is past the lifetime of 2, so the size must hold at its end value: 3 times
        // the scale of 2 is 6.
        Assert.Equal(6f, system.SizeOf(halfway with { Age = 5f, SizeScale = 2f }));
    }

    [Fact]
    public void A_system_on_a_child_object_of_a_loaded_scene_plays_on_wake()
    {
        using var game = new TestGame();
        // Filled in by the scene's build callback, so it stays null until the scene is loaded
        // below.
        ParticleSystem? child = null;
        game.Runtime.Scenes.Register(new SceneDefinition("yard", runtime =>
        {
            var barrel = runtime.CreateObject("Barrel");
            child = runtime.CreateObject("Smoke", barrel).AddBehaviour<ParticleSystem>();
            // PlayOnAwake is left untouched, so this test also relies on its being on by default.
            child.Burst = 2;
        }));

        game.Runtime.Scenes.LoadImmediately("yard");
        game.Step();

        Assert.True(child!.IsPlaying);
        Assert.Equal(2, child.AliveCount);
    }
}
