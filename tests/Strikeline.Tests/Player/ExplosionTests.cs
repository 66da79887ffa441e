/*
 * Sets off an explosionForce in a stepped test game and checks what it does to hit boxes, the
 * player, rigid bodies, its own object and its sound list. Explode only creates the object and
 * adds the behaviour, so a test can still configure the blast before the first Step. The results
 * are then read from the targets, not from the blast.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class ExplosionTests
{
    /// <summary>A body with two small hit boxes side by side, their near surfaces <paramref name="reach"/> from the origin.</summary>
    private static HealthComponent TwoPartTarget(TestGame game, float reach)
    {
        var body = game.Create("Target");
        var health = body.AddBehaviour<HealthComponent>();
        health.health = health.maxHealth = 1000f;
        for (var i = 0; i < 2; i++)
        {
            var part = game.Create("Part", body);
            part.Tag = HitBox.HitBoxTag;
            // The centre sits one sphere radius beyond reach. With reach 4.9 the first centre is
            // at 4.95; the second is also 0.3 aside, which puts its surface at about 4.91, still
            // under 5.
            part.Transform.Position = new Vector3(reach + 0.05f, 0f, i * 0.3f);
            part.AddBehaviour<SphereCollider>().Radius = 0.05f;
            part.AddBehaviour<HitBox>();
        }
        return health;
    }

    private static explosionForce Explode(TestGame game, Vector3 at)
    {
        var blast = game.Create("Explosion");
        blast.Transform.Position = at;
        return blast.AddBehaviour<explosionForce>();
    }

    /// <summary>
    /// The target has two colliders under one health, and each passes on the full 150, so 300 is
    /// lost in range. A result of 150 would mean damage was counted per body.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 300f)]
    [InlineData(5.1f, 0f)]
    public void Every_collider_within_the_radius_takes_the_full_damage_and_none_beyond(float reach, float damage)
    {
        using var game = new TestGame();
        var target = TwoPartTarget(game, reach);
        Explode(game, Vector3.Zero);

        game.Step(2);

        Assert.Equal(1000f - damage, target.health);
    }

    [Fact]
    public void The_player_inside_the_radius_takes_the_blast_and_the_view_shakes()
    {
        using var game = new TestGame();
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        var play = game.Create("GamePlay").AddBehaviour<GamePlay>();
        // The blast's shake is looked for on the rig's shaker, so GamePlay has to point to it
        // before the explosion runs.
        play.PlayerShaker = rig.Shaker;
        game.Step();

        Explode(game, new Vector3(2f, 0.5f, 0f));
        game.Step(2);

        Assert.Equal(playercontroller.FullHealth - 150f, rig.Player.hitpoints);
        Assert.Single(rig.Shaker.Shakes);
        Assert.Equal(0.3f, rig.Shaker.Shakes[0].Magnitude);
    }

    [Fact]
    public void Bodies_in_the_radius_are_thrown_outward_and_the_explosion_is_gone_after_five_seconds()
    {
        using var game = new TestGame();
        var crate = game.Create("Crate");
        crate.Transform.Position = new Vector3(3f, 0f, 0f);
        crate.AddBehaviour<BoxCollider>().Size = Vector3.One;
        var body = crate.AddBehaviour<Rigidbody>();
        // Without gravity, the blast is what gives the crate its velocity.
        body.UseGravity = false;
        var blast = Explode(game, Vector3.Zero);

        game.Step(3);
        Assert.True(body.Velocity.X > 0f);

        // Three frames plus 4.8 seconds stay short of five; another 0.3 goes past it.
        game.StepRealSeconds(4.8f);
        Assert.True(blast.Owner.IsPresent());
        game.StepRealSeconds(0.3f);
        Assert.False(blast.Owner.IsPresent());
    }

    [Fact]
    public void A_blast_never_plays_the_same_sound_twice_running()
    {
        using var game = new TestGame();
        var first = new Strikeline.Engine.Audio.AudioClip("a", 1f);
        var second = new Strikeline.Engine.Audio.AudioClip("b", 1f);
        var blast = Explode(game, Vector3.Zero);
        blast.myaudio = blast.Owner.AddBehaviour<Strikeline.Engine.Audio.AudioSource>();
        blast.explodeSounds.AddRange([first, second]);

        game.Step();

        // The list order is what gets checked: after one blast the clip that stood second must
        // stand first.
        Assert.Equal([second, first], blast.explodeSounds);
    }
}
