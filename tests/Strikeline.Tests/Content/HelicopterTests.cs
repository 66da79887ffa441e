/*
 * Damages a helicopter by message and by gunfire and checks its health, fire, explosions, removal
 * and side effects; a last test covers the rotor's spin. Fixture places the helicopter, swaps in
 * an explosion that counts itself, lets the test set its flags and only then switches the level
 * on. Send delivers damage within the current frame, while Hit also steps once, and that step is
 * what makes the removal of a destroyed helicopter visible.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;
using Strikeline.Tests.Play;

namespace Strikeline.Tests.Content;

[Collection(ClassWideCollection.Name)]
public sealed class HelicopterTests
{
    /// <summary>A helicopter placed by the level word, its explosions counted.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The author callback runs after the explosion is replaced and before the level root is
        /// switched on, so its flags are in place from the helicopter's first frame. A game passed
        /// in is used as it is and is not copied.
        /// </summary>
        public Fixture(Action<Helicopter>? author = null, TestGame? game = null)
        {
            Game = game ?? new TestGame();
            Level = new LevelBuilder(Game.Runtime, "level");
            Parts = Level.Helicopter("gunship", new Vector3(0f, 0f, 10f), 180f);
            // Counts on creation, so Explosions also includes copies whose object has since been
            // removed. The object's name is what a later test searches for.
            Parts.Heli.Explosion = new Template("counted explosion", r =>
            {
                Explosions++;
                return r.CreateObject("helicopter explosion");
            });
            author?.Invoke(Parts.Heli);
            Level.Root.SetActive(true);
            Game.Step();
        }

        public TestGame Game { get; }

        public LevelBuilder Level { get; }

        public HelicopterParts Parts { get; }

        public Helicopter Heli => Parts.Heli;

        public int Explosions { get; private set; }

        public bool Destroyed => Parts.Root.IsDestroyed;

        /// <summary>All in one frame, before the removal of a destroyed helicopter takes effect.</summary>
        public void Send(params float[] amounts)
        {
            foreach (var amount in amounts)
            {
                Parts.Root.SendMessage("Damage", amount);
            }
        }

        public void Hit(params float[] amounts)
        {
            Send(amounts);
            Game.Step();
        }

        /// <summary>
        /// Disposes the game even when it was handed to the constructor.
        /// </summary>
        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Columns are flags, hits, burning, explosions, destroyed. Health starts at 100. With "h", one
    /// hit of 60 leaves 40 and no fire, and 10 more leaves 30, which lights it: the threshold
    /// itself counts. With "on", hits of 100, 50 and 50 take health to -100 yet give one explosion
    /// and no removal. With "o" alone, a single fatal hit gives two explosions, a fire and a
    /// removal.
    /// </summary>
    public static TheoryData<string, float[], bool, int, bool> Hits => new()
    {
        // flags: h = hasFire at fireHealth 30, o = OnlyDamage, n = not CanDestroy
        { "", [99f], false, 0, false },
        { "", [60f, 40f], false, 1, true },
        { "h", [60f], false, 0, false },
        { "h", [60f, 10f], true, 0, false },
        { "h", [100f], true, 1, true },
        { "on", [100f, 50f, 50f], true, 1, false },
        { "o", [100f], true, 2, true },
        { "n", [150f, 50f], false, 0, false },
        // Two rounds in the frame of the fatal hit still make one wreck and one explosion.
        { "", [100f, 100f], false, 1, true },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Damage_lights_the_fire_at_the_threshold_and_explodes_at_zero_as_flagged(string flags, float[] hits, bool burning, int explosions, bool destroyed)
    {
        using var f = new Fixture(h =>
        {
            h.hasFire = flags.Contains('h');
            h.fireHealth = flags.Contains('h') ? 30f : 0f;
            h.OnlyDamage = flags.Contains('o');
            h.CanDestroy = !flags.Contains('n');
        });

        // Sent without a step so that the fire and the explosion count are read in the same frame
        // as the hits, while the fire object still exists even if the helicopter is doomed.
        f.Send(hits);
        Assert.Equal(burning, f.Parts.Fire.ActiveSelf);
        Assert.Equal(explosions, f.Explosions);

        f.Game.Step();
        Assert.Equal(destroyed, f.Destroyed);
        // Health is compared only for a survivor. The expected value may be negative, as in the
        // "on" row, so health must not be clamped at zero.
        if (!destroyed)
        {
            Assert.Equal(100f - hits.Sum(), f.Heli.Health);
        }
    }

    /// <summary>
    /// The hit of 60 leaves 40, under the threshold of 50, so the fire starts and hasFire is
    /// cleared. The second hit leaves 30, still under it, but with hasFire gone the fire that was
    /// put out stays out.
    /// </summary>
    [Fact]
    public void The_fire_starts_once_even_when_it_was_put_out_between_hits()
    {
        using var f = new Fixture(h =>
        {
            h.hasFire = true;
            h.fireHealth = 50f;
            h.CanDestroy = false;
        });
        f.Hit(60f);
        f.Parts.Fire.SetActive(false);
        f.Hit(10f);

        Assert.False(f.Parts.Fire.ActiveSelf);
        Assert.False(f.Heli.hasFire);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_destruction_releases_the_others_only_when_flagged(bool canActiveOther)
    {
        // Created inside the callback because the objects need the helicopter's runtime and must
        // be assigned before the level wakes; kept outside it so the assertion can reach them.
        GameObjects? released = null;
        using var f = new Fixture(h =>
        {
            released = new GameObjects(h.Runtime);
            h.canActiveOther = canActiveOther;
            h.others = released.Objects;
        });
        f.Hit(100f);

        Assert.All(released!.Objects, o => Assert.Equal(canActiveOther, o.ActiveSelf));
        // The explosion copies go two seconds later.
        f.Game.StepRealSeconds(2.1f);
        Assert.Null(f.Game.Runtime.Find("helicopter explosion"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_flagged_helicopter_shows_the_kill_camera_when_destroyed(bool isAction, bool killCamera)
    {
        using var scene = new PlaySceneFixture(mission: 1);
        // Not declared with using, because disposing this fixture would dispose the game that
        // belongs to the scene fixture.
        var f = new Fixture(h => h.isAction = isAction, scene.Game);
        f.Hit(100f);

        Assert.Equal(killCamera, scene.Play.ActionCam!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Every_round_wears_the_health_but_only_one_that_can_damage_helicopters_blasts_it(bool canDamageHeli, bool blasted)
    {
        using var f = new Fixture();
        var blast = f.Parts.Root.AddBehaviour<HeliBlastScript>();
        var holder = f.Game.Create("launcher");
        // The holder is off while the gun is set up, so the gun wakes with its final spread, rate
        // and damage.
        holder.SetActive(false);
        var gun = holder.AddBehaviour<AiGun>();
        gun.Spread = 0f;
        gun.FireRate = 0.01f;
        gun.Damage = 30f;
        gun.CanDamageHeli = canDamageHeli;
        holder.SetActive(true);
        f.Game.Step();

        // Held for one frame to fire a single round, which the health confirms: 100 - 30 = 70. The
        // half second afterwards gives the round time to arrive.
        gun.TriggerHeld = true;
        f.Game.Step();
        gun.TriggerHeld = false;
        f.Game.StepRealSeconds(0.5f);

        Assert.Equal(70f, f.Heli.Health);
        Assert.Equal(blasted, blast.blast);
        // A blast also hands the body over to physics, so it stops being kinematic; a round
        // without the flag wears the health and leaves the body kinematic.
        Assert.Equal(blasted, !f.Parts.Body.IsKinematic);
    }

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, 0f)]
    public void A_rotor_turns_about_its_own_forward_axis_only_while_it_may(bool canRotate, float degrees)
    {
        using var game = new TestGame();
        var rotor = game.Create("rotor");
        // Tipped a quarter turn so that the rotor's own forward axis differs from the world's. A
        // spin about a world axis by mistake would then move Forward and fail the first assertion.
        rotor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var axis = rotor.Transform.Forward;
        var up = rotor.Transform.Up;
        var spin = rotor.AddBehaviour<JustRotate>();
        spin.canRotate = canRotate;
        spin.speed = 90f;

        game.StepRealSeconds(1f);

        Assert.True(Vector3.Distance(axis, rotor.Transform.Forward) < 1e-3f);
        // With Forward fixed, the angle between the old and new Up is the spin itself: 90 degrees
        // a second for one second gives 90. The clamp keeps a rounding error just beyond 1 from
        // turning Acos into NaN.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(up, rotor.Transform.Up), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, degrees - 2f, degrees + 2f);
    }

    /// <summary>Three switched-off objects for a helicopter to release.</summary>
    private sealed class GameObjects
    {
        public GameObjects(Runtime runtime)
        {
            for (var i = 0; i < 3; i++)
            {
                var o = runtime.CreateObject($"reinforcement {i}");
                o.SetActive(false);
                Objects.Add(o);
            }
        }

        public List<SceneObject> Objects { get; } = [];
    }
}
