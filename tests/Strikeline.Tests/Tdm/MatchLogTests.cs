/*
 * Follows hits from the shot to the damage, the kill counts, the feed and the hit marker. Fire
 * sends a computer fighter's round at a point, while Caster and Aim set up the player's own shot,
 * so both ways of shooting are tested against friends and enemies. Kills made through the fixture
 * name no shooter, and the feed then says that the victim fell. The direction tests at the end
 * call DamageIndicator.MarkFor directly and need no match.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Tdm;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Tdm;

/// <summary>Who hit and killed whom: the friendly-fire rule, the kill feed, the scoreboard's counts and the hit marker.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class MatchLogTests
{
    [Theory]
    [InlineData("green0", "green1", 100f)]
    [InlineData("red0", "red1", 100f)]
    [InlineData("red0", "green1", 100f - TdmSceneDamage)]
    [InlineData("green0", "red1", 100f - TdmSceneDamage)]
    public void A_soldiers_round_hurts_the_other_side_only(string shooter, string target, float healthAfter)
    {
        using var match = new MatchFixture();
        var victim = match.Fighter(target)!;

        Fire(match, match.Fighter(shooter)!, MatchFixture.Chest(victim).Transform.Position);

        Assert.Equal(healthAfter, match.Health(target).health);
    }

    [Fact]
    public void A_green_soldiers_round_passes_the_player_by_and_a_red_ones_hurts_him()
    {
        using var match = new MatchFixture();
        var player = match.Player;
        // Build adds no collider to the player's body, so one is put on here for the rounds to
        // strike.
        player.Owner.AddBehaviour<Strikeline.Engine.Physics.CapsuleCollider>().Height = 2f;
        var chest = player.Transform.Position + new Vector3(0f, 1f, 0f);

        Fire(match, match.Fighter("green0")!, chest);
        Assert.Equal(100f, player.hitpoints);
        Fire(match, match.Fighter("red0")!, chest);

        Assert.True(player.hitpoints < 100f);
    }

    [Fact]
    public void The_players_bullets_spare_his_teammates_and_his_kills_are_his_on_the_scoreboard_and_in_the_feed()
    {
        using var match = new MatchFixture();
        var caster = Caster(match);

        Aim(caster, match.Fighter("green0")!);
        // Five times a fighter's health: a single hit would kill, so full health on green0 can
        // only mean that the bullet spared him.
        caster.damage = 500f;
        caster.Fire();
        Assert.Equal(100f, match.Health("green0").health);
        Aim(caster, match.Fighter("red1")!);
        caster.Fire();
        match.Game.Step();

        var log = MatchLog.instance!;
        Assert.Equal(1, log.Find(Tags.Player)!.Kills);
        Assert.Equal(1, log.Find("red1")!.Deaths);
        Assert.Equal(0, log.Find("green0")!.Deaths);
        var top = log.feed!.lines[0];
        Assert.True(top.Owner.ActiveSelf);
        Assert.Equal(string.Concat(log.Find(Tags.Player)!.Name, " killed Red1"), top.Value);
        Assert.Equal(TeamColours.Green, top.Color);
        Assert.True(log.hitMarker!.marks!.ActiveSelf);
    }

    [Fact]
    public void The_feed_keeps_the_newest_kills_on_top_and_lets_each_go_after_its_time()
    {
        using var match = new MatchFixture();
        var feed = MatchLog.instance!.feed!;
        string[] kills = ["red0", "green0", "red1", "green1"];
        foreach (var tag in kills)
        {
            match.Kill(tag);
            match.Game.StepRealSeconds(1f);
        }

        Assert.Equal(["Green1 fell", "Red1 fell", "Green0 fell"], feed.lines.Select(static l => l.Value));
        // Without a killer the line takes the victim's colour. In the test above, where the player
        // kills a red, it is the killer's green.
        Assert.Equal(TeamColours.Green, feed.lines[0].Color);
        Assert.Equal(TeamColours.Red, feed.lines[1].Color);
        // The three lines are now about 1, 2 and 3 seconds old, newest first. This step brings
        // them to 1.5 and 0.5 seconds short of LineSeconds and 0.5 past it, so only the last has
        // gone.
        match.Game.StepRealSeconds(feed.LineSeconds - 2.5f);
        Assert.Equal([true, true, false], feed.lines.Select(static l => l.Owner.ActiveSelf));
    }

    /// <summary>
    /// Eight marks stand 45 degrees apart and the nearest one lights. (-1, 0.2) lies at about 281
    /// degrees, or 6.25 marks, giving 6; (-0.2, 1) lies at about 349 degrees, or 7.75, which rounds
    /// to 8 and wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(1f, 1f, 1)]
    [InlineData(1f, 0f, 2)]
    [InlineData(0f, -1f, 4)]
    [InlineData(-1f, 0f, 6)]
    [InlineData(-1f, 0.2f, 6)]
    [InlineData(-0.2f, 1f, 0)]
    public void A_hit_lights_the_mark_on_its_side_clockwise_from_ahead(float x, float z, int mark)
    {
        Assert.Equal(mark, DamageIndicator.MarkFor(Vector3.UnitZ, new Vector3(x, 0.5f, z), 8));
        // Turned to face +X, what was on the right is now ahead.
        Assert.Equal((mark + 6) % 8, DamageIndicator.MarkFor(Vector3.UnitX, new Vector3(x, 0f, z), 8));
    }

    /// <summary>
    /// Straight up leaves no horizontal part to take a bearing from, so the answer is -1 instead of
    /// an index.
    /// </summary>
    [Fact]
    public void A_hit_from_straight_above_lights_no_mark() =>
        Assert.Equal(-1, DamageIndicator.MarkFor(Vector3.UnitZ, Vector3.UnitY, 8));

    /// <summary>
    /// Has to be a constant, because the attribute arguments above compute the expected health from
    /// it.
    /// </summary>
    private const float TdmSceneDamage = Strikeline.Game.Scenes.TdmScene.FighterGunDamage;

    /// <summary>One round from <paramref name="shooter"/>'s gun, from just in front of <paramref name="at"/>.</summary>
    private static void Fire(MatchFixture match, SceneObject shooter, Vector3 at)
    {
        var gun = shooter.GetBehaviourInChildren<AiGun>(includeInactive: true)!;
        var round = match.Game.Create("round").AddBehaviour<AiProjectile>();
        // The round starts 2 units short of the target and flies along +Z wherever the shooter
        // stands, so the gun passed to Launch is its only tie to a side.
        var from = at + new Vector3(0f, 0f, -2f);
        round.Launch(from, Vector3.UnitZ, gun);
        match.Game.Step(3);
    }

    private static BulletCaster Caster(MatchFixture match)
    {
        var view = match.Game.Create("Gun view", match.Player.Owner);
        return view.AddBehaviour<BulletCaster>();
    }

    private static void Aim(BulletCaster caster, SceneObject target)
    {
        var chest = MatchFixture.Chest(target).Transform.Position;
        // With no spread and no rotation the shot goes straight along +Z, into the chest 3 units
        // ahead.
        caster.inaccuracy = 0f;
        caster.Transform.Position = chest + new Vector3(0f, 0f, -3f);
        caster.Transform.Rotation = Quaternion.Identity;
    }
}
