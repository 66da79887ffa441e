/*
 * Exercises a boss who stands among two guards, runs to a refuge when shot at, and dies at the
 * first hit. The constructor builds the level, wires the boss to the refuge and the guards, opens
 * the yard and runs one step. xUnit creates a new instance for each fact and theory row, so each
 * test starts with its own game, and Dispose closes it. The tests then drive the boss through
 * RunAway, a weapon shot or a "Damage" message, and read back his position, his animator state and
 * his agent.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Game.Assets;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because
/// BossScript.instance is static and shared by every game in the process.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class BossTests : IDisposable
{
    private static readonly Vector3 BossAt = new(0f, 0f, 0f);
    private static readonly Vector3 Refuge = new(0f, 0f, 15f);

    private readonly TestGame game = new();
    private readonly Yard yard;
    private readonly BossScript boss;
    private readonly List<SoldierParts> guards;

    public BossTests()
    {
        yard = new Yard(game, new Vector3(0f, 0f, -25f));
        var level = yard.Level;
        guards =
        [
            level.Enemy(new Vector3(-3f, 0f, 2f), 180f),
            level.Enemy(new Vector3(3f, 0f, 2f), 180f),
        ];
        // The guards must exist before this call, since the boss receives the list of soldiers he
        // sends into the fight.
        boss = level.Boss(BossAt, 180f, level.Marker("refuge", Refuge).Transform, guards);
        yard.Open();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private AnimationController Model => boss.anim!;

    private Vector3 Where => boss.Transform.Position;

    [Fact]
    public void He_stands_guarded_until_fired_on()
    {
        game.StepRealSeconds(3f);

        Assert.True(Vector3.Distance(BossAt, Where) < 1e-3f);
        Assert.Equal(0, Model.GetInteger(BossScript.State));
        Assert.All(guards, g => Assert.False(g.Brain.Engaging));
        Assert.Same(boss, BossScript.instance);
    }

    [Theory]
    [InlineData(typeof(StandardGun), true)]
    [InlineData(typeof(Shotgun), false)]
    [InlineData(typeof(RotaryGun), false)]
    [InlineData(typeof(RocketLauncher), false)]
    public void Only_a_standard_guns_shot_sends_him_running_at_speed_three_with_every_guard_fighting(Type kind, bool runs)
    {
        var holder = game.Create("player");
        var rules = holder.AddBehaviour<PlayerWeaponRules>();
        // The weapon type is known only at run time, so the generic AddBehaviour is closed over it
        // by reflection. GetMethod throws if the name gains a second public overload.
        var gun = (Gun)typeof(SceneObject).GetMethod(nameof(SceneObject.AddBehaviour))!.MakeGenericMethod(kind).Invoke(holder, null)!;

        rules.OnShot(gun);
        game.StepRealSeconds(1f);

        // The refuge lies at z = 15 and he starts at z = 0. One second at speed three covers at
        // most three units, so a threshold of one leaves room for acceleration.
        Assert.Equal(runs, Where.Z > 1f);
        Assert.Equal(runs ? BossScript.Running : 0, Model.GetInteger(BossScript.State));
        Assert.Equal(runs ? BossScript.RunSpeed : 3.5f, boss.agent!.Speed);
        Assert.All(guards, g =>
        {
            Assert.Equal(runs, g.Brain.Engaging);
            Assert.Equal(runs, g.Targeting.IsEngaging);
        });
    }

    [Fact]
    public void He_stops_once_within_a_unit_of_his_destination_and_later_shots_do_not_move_him_on()
    {
        boss.RunAway();
        game.StepUntil(() => boss.once, maxRealSeconds: 10f);

        // Comparing the squared distance with 1 is the same as comparing the distance with 1,
        // because 1 squared is 1.
        Assert.True(Vector3.DistanceSquared(Where, Refuge) < 1f);
        Assert.Equal(BossScript.Arrived, Model.GetInteger(BossScript.State));
        Assert.True(boss.agent!.IsStopped);

        // The agent brakes over its last half metre, then holds.
        game.StepRealSeconds(1f);
        var stood = Where;
        boss.RunAway();
        game.StepRealSeconds(1f);
        // A later call still puts the animator back to Running, so the stop shows in the agent and
        // the position, not in the animation state.
        Assert.Equal(BossScript.Running, Model.GetInteger(BossScript.State));
        Assert.True(boss.agent.IsStopped);
        Assert.True(Vector3.Distance(stood, Where) < 1e-3f);
    }

    [Fact]
    public void One_hit_of_any_amount_kills_him_and_his_death_figure_lies_three_seconds()
    {
        var root = boss.Owner;
        // An unusual scale shows that the death figure takes over the boss's own size.
        boss.Transform.LocalScale = new Vector3(1.1f);
        root.SendMessage("Damage", 0.01f);
        // The second hit arrives before any step has run, while the first death is still being
        // handled.
        root.SendMessage("Damage", 50f);
        game.Step();

        Assert.True(root.IsDestroyed);
        var figure = game.Runtime.Find("dead boss");
        Assert.NotNull(figure);
        Assert.Equal(new Vector3(1.1f), figure.Transform.LocalScale);
        Assert.InRange(figure.GetBehaviour<AnimationController>()!.GetInteger(SoldierParameters.IsDead), 1, 2);
        var figures = new List<BossScript>();
        game.Runtime.FindBehaviours(figures);
        Assert.Empty(figures);

        // The two waits, 2.9 and then 0.2 seconds, bracket the three-second life of the figure.
        game.StepRealSeconds(2.9f);
        Assert.NotNull(game.Runtime.Find("dead boss"));
        game.StepRealSeconds(0.2f);
        Assert.Null(game.Runtime.Find("dead boss"));
    }

    [Fact]
    public void Both_death_poses_come_up_over_many_deaths()
    {
        var poses = new HashSet<int>();
        // If both poses are equally likely, twenty deaths all showing the same one happen about
        // once in 524,288 runs.
        for (var i = 0; i < 20; i++)
        {
            var next = yard.Level.Boss(new Vector3(i - 10f, 0f, -10f), 0f, yard.Level.Marker("refuge", Refuge).Transform, []);
            game.Step();
            next.Owner.SendMessage("Damage", 1f);
            game.Step();
            var figure = game.Runtime.Find("dead boss")!;
            poses.Add(figure.GetBehaviour<AnimationController>()!.GetInteger(SoldierParameters.IsDead));
            // The figure is looked up by name, so the old one has to go before the next death or
            // Find could return it again.
            game.Runtime.Destroy(figure);
            game.Step();
        }
        // A hash set promises no order, so the poses are sorted before the comparison, which also
        // rejects any third value.
        Assert.Equal([1, 2], poses.Order());
    }
}
