/*
 * Lets the ray gun run with and without a board in front of the muzzle and counts its bullets
 * through the template's factory.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Player;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

public sealed class ScriptedShooterTests
{
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_ray_gun_fires_every_four_seconds_and_sends_a_bullet_only_on_a_hit(bool target, int bullets)
    {
        using var game = new TestGame();
        if (target)
        {
            PlayerWorld.Board(game, 20f);
        }
        var sent = 0;
        var muzzle = game.Create("Muzzle");
        muzzle.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var gun = game.Create("Heli").AddBehaviour<RaycastShootComplete>();
        gun.BulletPos = muzzle.Transform;
        gun.Bullet = new Template("Bullet", r =>
        {
            sent++;
            return r.CreateObject("Bullet");
        });

        // Shots fall at about 0, 4 and 8 s, hence three bullets and a nextFire near 12. Without a
        // target the timer advances just the same.
        game.StepRealSeconds(8.1f);

        Assert.Equal(bullets, sent);
        Assert.InRange(gun.nextFire, 12.0, 12.1);
    }
}
