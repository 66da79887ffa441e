/*
 * Checks what a soldier's death sets off in a mission: the kill count, the pop-up, the kill
 * camera, released objects, and either a death figure or a limp body. Most tests build a Mission,
 * which wires a controller, a counter and one soldier and opens the yard, then shoot the soldier
 * through his chest hit box or damage his health directly. Other tests leave out parts of that
 * set-up, add a newer counter or load a team deathmatch scene, to show which steps depend on them.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

/// <summary>
/// One collection keeps these classes from running in parallel, so tests that rely on a current
/// counter do not replace each other's.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class DeathRuleTests
{
    /// <summary>A mission with its controller (kill pop-up, kill camera), a kill counter and one soldier.</summary>
    private sealed class Mission
    {
        public Mission(TestGame game, EnemyOptions options)
        {
            Game = game;
            Yard = new Yard(game, new Vector3(0f, 0f, 30f));
            var level = Yard.Level;
            Controller = level.Script<GamePlay>("controller");
            Controller.XpObj = level.Group("kill pop-up", active: false);
            Controller.ActionCam = level.Group("kill camera", active: false);
            Counter = level.Script<Active_After_kill>("kill counter");
            // Far more than any test kills, so the counter never reaches its goal here.
            Counter.Total_kills = 99;
            Released = level.Group("released", active: false);
            // The with expression copies the caller's options and replaces ReleasedOnDeath, so a
            // value a test sets there is lost.
            Soldier = level.Enemy(Vector3.Zero, 0f, options with { ReleasedOnDeath = [Released] });
            Yard.Open();
            game.Step();
        }

        public TestGame Game { get; }

        public Yard Yard { get; }

        public GamePlay Controller { get; }

        public Active_After_kill Counter { get; }

        public SceneObject Released { get; }

        public SoldierParts Soldier { get; }

        /// <summary>
        /// Walks the soldier's hierarchy by name. A renamed or moved node makes this throw instead
        /// of quietly missing the hit box.
        /// </summary>
        public SceneObject Chest => Soldier.Root.Transform.Find("body")!.Find("frame")!.Find("chest")!.Owner;

        /// <summary>A bullet's hit: "Damage" sent up from the hit box it struck.</summary>
        public void Shoot(float damage) => Chest.SendMessageUpwards("Damage", damage);
    }

    [Fact]
    public void A_death_is_counted_once_however_many_hits_the_body_takes()
    {
        using var game = new TestGame();
        var mission = new Mission(game, new EnemyOptions());
        // Six hits of 40 add up to 240 and arrive without a step between them, so the single count
        // cannot come from frames separating the hits.
        for (var i = 0; i < 6; i++)
        {
            mission.Shoot(40f);
        }
        game.Step();

        Assert.Equal(1, mission.Counter.kills);
        Assert.True(mission.Soldier.Death.once);
        Assert.True(mission.Soldier.Health.IsDead);
        Assert.True(mission.Released.ActiveSelf);
        Assert.True(mission.Controller.XpObj!.ActiveSelf);
    }

    [Fact]
    public void A_hit_that_leaves_health_above_zero_changes_nothing_of_the_mission()
    {
        using var game = new TestGame();
        var mission = new Mission(game, new EnemyOptions { KillCamera = true });
        // 60 is below the soldier's full health, while the 500 used elsewhere is enough to kill at
        // once.
        mission.Shoot(60f);
        game.Step();

        Assert.Equal(0, mission.Counter.kills);
        Assert.False(mission.Controller.ActionCam!.ActiveSelf);
        Assert.False(mission.Controller.XpObj!.ActiveSelf);
        Assert.False(mission.Soldier.Brain.IsDead);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_kill_camera_plays_for_a_flagged_enemy_and_only_once(bool flagged, bool shown)
    {
        using var game = new TestGame();
        var mission = new Mission(game, new EnemyOptions { KillCamera = flagged });
        mission.Shoot(500f);
        // No step runs between the shot and this check, so the camera has to switch on within the
        // damage message itself.
        Assert.Equal(shown, mission.Controller.ActionCam!.ActiveSelf);
        Assert.False(mission.Soldier.Death.isAction);

        // Switched off by hand, so that a second activation by the next shot would show.
        mission.Controller.ActionCam.SetActive(false);
        mission.Shoot(500f);
        Assert.False(mission.Controller.ActionCam.ActiveSelf);
    }

    [Fact]
    public void A_death_figure_takes_pose_one_or_two_and_goes_after_its_time()
    {
        var poses = new HashSet<int>();
        // Fixed seeds give the same poses on every run, and twelve of them are enough to bring up
        // both.
        for (var seed = 0; seed < 12; seed++)
        {
            using var game = new TestGame();
            var mission = new Mission(game, new EnemyOptions { DeathFigure = true, BodyStays = 3f });
            // The generator is replaced before the shot because the pose is drawn at death.
            mission.Soldier.Death.Random = new Random(seed);
            // Moved away from the origin, so a figure left at a default position would fail the
            // check below.
            mission.Soldier.Root.Transform.Position = new Vector3(2f, 0f, 1f);
            mission.Shoot(500f);
            game.Step();

            var figure = game.Runtime.Find("dead soldier");
            Assert.NotNull(figure);
            Assert.Equal(new Vector3(2f, 0f, 1f), figure.Transform.Position);
            poses.Add(figure.GetBehaviour<AnimationController>()!.GetInteger("IsDead"));
            Assert.True(mission.Soldier.Root.IsDestroyed);
            // 2.8 and then 0.3 seconds bracket the three seconds set in BodyStays.
            game.StepRealSeconds(2.8f);
            Assert.False(figure.IsDestroyed);
            game.StepRealSeconds(0.3f);
            Assert.True(figure.IsDestroyed);
        }
        Assert.Equal([1, 2], poses.Order());
    }

    [Fact]
    public void Without_a_death_figure_the_body_falls_limp_and_stays_its_time()
    {
        using var game = new TestGame();
        var mission = new Mission(game, new EnemyOptions { DeathFigure = false, BodyStays = 4f });
        var body = mission.Soldier.Root.GetBehaviourInChildren<Rigidbody>()!;
        // The body is kinematic while the soldier lives. Death hands it to the physics, which is
        // what lets it fall.
        Assert.True(body.IsKinematic);

        mission.Shoot(500f);
        game.StepRealSeconds(3.9f);

        Assert.False(body.IsKinematic);
        Assert.Null(game.Runtime.Find("dead soldier"));
        Assert.False(mission.Soldier.Root.IsDestroyed);
        Assert.Equal(4f, mission.Soldier.Brain.BodyRemovalTime);
        // The object outlives the soldier by four seconds, so the parts that animate, aim, shoot
        // and take damage have to be disabled one by one.
        Assert.False(mission.Soldier.Root.GetBehaviourInChildren<AnimationController>(includeInactive: true)!.Enabled);
        Assert.False(mission.Soldier.Gun.Enabled);
        Assert.False(mission.Soldier.Health.Enabled);
        Assert.False(mission.Soldier.Root.GetBehaviour<AiAim>()!.Enabled);
        // Together with the 3.9 seconds above this makes 4.1, just past the body's time of 4.
        game.StepRealSeconds(0.2f);
        Assert.True(mission.Soldier.Root.IsDestroyed);
    }

    [Fact]
    public void Each_death_adds_one_to_the_counter_that_is_current()
    {
        using var game = new TestGame();
        var mission = new Mission(game, new EnemyOptions());
        // Created after the yard has opened, so it wakes later than the mission's own counter and
        // takes over as the current one.
        var newer = mission.Yard.Level.Script<Active_After_kill>("newer counter");
        var second = mission.Yard.Level.Enemy(new Vector3(5f, 0f, 0f), 0f);
        second.Health.ApplyDamage(500f);
        mission.Shoot(500f);

        Assert.Equal(0, mission.Counter.kills);
        // Both deaths land here, including that of the mission's own soldier, whose first counter
        // stays at zero.
        Assert.Equal(2, newer.kills);
    }

    [Fact]
    public void Deaths_without_a_controller_group_or_counter_skip_those_steps()
    {
        using var game = new TestGame();
        var yard = new Yard(game, new Vector3(0f, 0f, 30f));
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f);
        yard.Open();

        soldier.Health.ApplyDamage(500f);
        game.Step();

        Assert.True(soldier.Brain.IsDead);
        // The brain still dies, but the flag that marks the mission steps as done stays unset.
        Assert.False(soldier.Death.once);
    }

    [Fact]
    public void In_team_deathmatch_the_mission_rule_stays_out()
    {
        using var game = new TestGame();
        game.Runtime.Scenes.Register(new SceneDefinition("tdm", [_ => { }]));
        // The scene has to be current before the soldier dies. Its builder does nothing, so only
        // its name sets this test apart from the others.
        game.Runtime.Scenes.LoadImmediately("tdm");
        var mission = new Mission(game, new EnemyOptions { KillCamera = true });

        mission.Shoot(500f);

        Assert.Equal(0, mission.Counter.kills);
        Assert.False(mission.Controller.ActionCam!.ActiveSelf);
        // Health reaches zero by itself, whereas telling the brain belongs to the rule that stays
        // out, so the two disagree here.
        Assert.False(mission.Soldier.Brain.IsDead);
        Assert.True(mission.Soldier.Health.IsDead);
    }
}
