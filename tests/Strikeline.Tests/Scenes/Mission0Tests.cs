/*
 * Plays mission 0's level by moving a plain walker between trigger volumes and dealing damage to
 * guards, then checks what each step switches on or off. A nested helper puts a play controller, a
 * tagged player and the built level into a fresh game and steps it once. The long walkthrough is a
 * chain: kills add up and each stage relies on the state left by the one before, so its steps
 * can't be reordered. The scene test at the end does without the helper and loads the level
 * through the registered play scene.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes;
using Strikeline.Game.Scenes.Levels;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;
using Activator = Strikeline.Game.Content.Activator;

namespace Strikeline.Tests.Scenes;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which matters here because the tests read
/// and set static state such as Active_After_kill.instance and MainMenu.levelNum.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class Mission0Tests
{
    /// <summary>Mission 0 under a play controller, with a walker standing in for the player.</summary>
    private sealed class Run
    {
        /// <summary>
        /// The player must exist before the level is built, because Build takes it as an argument.
        /// </summary>
        public Run(TestGame game)
        {
            Game = game;
            Play = game.Create("GamePlay").AddBehaviour<GamePlay>();
            // These three start inactive, so finding one active later shows that play turned it
            // on.
            Play.victoryPanel = Hidden("victory");
            Play.XpObj = Hidden("kill pop-up");
            Play.ActionCam = Hidden("kill camera");
            Player = game.Create("player");
            Player.Tag = Tags.Player;
            var mover = Player.AddBehaviour<CharacterMover>();
            // With the centre at half the height, the body spans 0 to 1.8 above the object's
            // position, so positions given to WalkTo are where the feet stand.
            mover.Height = 1.8f;
            mover.Radius = 0.35f;
            mover.Center = new Vector3(0f, 0.9f, 0f);
            Level = Mission0.Build(game.Runtime, Player);
            Level.Root.SetActive(true);
            // One frame runs with the level active before a test looks at it.
            game.Step();
        }

        public TestGame Game { get; }

        public GamePlay Play { get; }

        public SceneObject Player { get; }

        public Mission0Landmarks Level { get; }

        /// <summary>
        /// Sets the position outright and then steps, so volumes between the old and new places are
        /// not crossed; a test has to stop in each one it wants to fire.
        /// </summary>
        public void WalkTo(Vector3 at, int frames = 3)
        {
            Player.Transform.Position = at;
            Game.Step(frames);
        }

        /// <summary>
        /// Creates an object and switches it off at once, before any frame has run with it active.
        /// </summary>
        private SceneObject Hidden(string name)
        {
            var o = Game.Create(name);
            o.SetActive(false);
            return o;
        }
    }

    [Fact]
    public void Mission0_plays_from_the_road_to_the_extraction_point()
    {
        using var game = new TestGame();
        var run = new Run(game);
        var level = run.Level;
        // Only the first of the five markers shows at the start.
        Assert.Equal([true, false, false, false, false], level.Checkpoints.Select(c => c.ActiveSelf));
        Assert.Same(level.KillCounter, Active_After_kill.instance);

        // The road: the first marker moves on to the gate.
        run.WalkTo(new Vector3(0f, 0f, 24f));
        Assert.Equal([false, true], level.Checkpoints.Take(2).Select(c => c.ActiveSelf));

        // The first death at the gate sends every gate guard in.
        Assert.All(level.GateGuards, g => Assert.False(g.Brain.Engaging));
        // No frame is stepped between this death and the next check, so the alert has to spread
        // within the ApplyDamage call itself.
        level.GateGuards[0].Health.ApplyDamage(500f);
        Assert.All(level.GateGuards.Skip(1), g => Assert.True(g.Brain.Engaging));
        foreach (var guard in level.GateGuards.Skip(1))
        {
            guard.Health.ApplyDamage(500f);
        }
        // What the kill count unlocks is looked for 1.1 seconds after the last death rather than
        // in the same frame; the later kill stages wait equally long.
        game.StepRealSeconds(1.1f);

        // Four kills call the reinforcements: a burst of three, each inside a spawn volume.
        Assert.True(level.Reinforcements.ActiveSelf);
        // The spawner gets one more frame after its group is seen active, and the whole burst must
        // be there by then.
        game.Step();
        Assert.Equal(3, level.Spawner.NpcsBoss.Count);
        // The volumes are widened by 0.01 so that rounding can't push a soldier on the edge
        // outside.
        Assert.All(level.Spawner.NpcsBoss, s => Assert.Contains(level.Spawner.EnemypwanRadius, v => v.Bounds.Expand(0.01f).Contains(s.Transform.Position)));

        // Through the gate the courtyard wakes and its garrison becomes the group to alert.
        run.WalkTo(new Vector3(0f, 0f, 53f));
        Assert.True(level.CourtyardWave.ActiveSelf);
        // The current alert group has to sit directly under the courtyard wave, since just one
        // parent step is taken.
        Assert.Same(level.CourtyardWave, EngageEnemies.instance!.Owner.Transform.Parent!.Owner);
        run.WalkTo(new Vector3(0f, 0f, 56f));
        Assert.True(level.Checkpoints[2].ActiveSelf);

        // Six kills open the way on: the warehouse door's switch appears.
        level.CourtyardGuards[0].Health.ApplyDamage(500f);
        // The second death brings the count from the four at the gate to six.
        level.CourtyardGuards[1].Health.ApplyDamage(500f);
        Assert.All(level.CourtyardGuards.Skip(2), g => Assert.True(g.Brain.Engaging));
        game.StepRealSeconds(1.1f);
        Assert.True(level.DoorOpenerGroup.ActiveSelf);
        run.WalkTo(new Vector3(14f, 0f, 81f));
        // The wait is the door's full travel time plus 0.2 seconds of margin, after which it must
        // be exactly fully open.
        game.StepRealSeconds(level.WarehouseDoor.Panel.SwingTime + 0.2f);
        Assert.Equal(1f, level.WarehouseDoor.Panel.Openness);
        Assert.False(level.Checkpoints[2].ActiveSelf);

        // The lift carries him up to the roof marker.
        run.WalkTo(level.Lift.Platform.Transform.Position + new Vector3(0f, 0.15f, 0f), frames: 5);
        // Height divided by speed is the time of the ride, and the extra half second covers the
        // start and the stop.
        game.StepRealSeconds((Mission0.WarehouseHeight / level.Lift.Platform.Speed) + 0.5f);
        // The feet may end up to 0.8 above the roof height, which leaves room for the platform's
        // thickness and the drop onto it.
        Assert.InRange(run.Player.Transform.Position.Y, Mission0.WarehouseHeight, Mission0.WarehouseHeight + 0.8f);
        run.WalkTo(new Vector3(16f, Mission0.WarehouseHeight + 0.35f, 88f));
        Assert.False(level.Checkpoints[3].ActiveSelf);

        // Nine kills bring out the officer; his death plays the kill camera and blows the rear wall.
        level.CourtyardGuards[2].Health.ApplyDamage(500f);
        level.CourtyardGuards[3].Health.ApplyDamage(500f);
        // Two more courtyard deaths and these three take the count from six to eleven, past the
        // nine needed. The list is counted again for the final total, so it must still hold the
        // dead.
        foreach (var spawned in level.Spawner.NpcsBoss)
        {
            spawned.GetBehaviour<Strikeline.Game.Platform.Health.HealthComponent>()!.ApplyDamage(500f);
        }
        game.StepRealSeconds(1.1f);
        Assert.True(level.OfficerGroup.ActiveSelf);
        Assert.False(run.Play.ActionCam!.ActiveSelf);
        level.Officer.Health.ApplyDamage(500f);
        // The camera and the rubble are checked with no frame in between, so both must react
        // within the killing call.
        Assert.True(run.Play.ActionCam.ActiveSelf);
        Assert.True(level.Rubble.ActiveSelf);
        // After 2.1 seconds the rubble is gone, and the extraction point and the last marker have
        // taken its place.
        game.StepRealSeconds(2.1f);
        Assert.False(level.Rubble.ActiveSelf);
        Assert.True(level.Extraction.ActiveSelf);
        Assert.True(level.Checkpoints[4].ActiveSelf);
        // Everyone has been killed exactly once by now; the final 1 is the officer.
        Assert.Equal(level.GateGuards.Count + level.CourtyardGuards.Count + level.Spawner.NpcsBoss.Count + 1, level.KillCounter.kills);

        run.WalkTo(new Vector3(0f, 0f, 126f));
        Assert.True(run.Play.victoryPanel!.ActiveSelf);
        Assert.Equal(GamePlay.PanelTimeScale, game.Clock.TimeScale);
    }

    /// <summary>
    /// Checks references instead of behaviour, so a missing link is reported by the kind of script
    /// that lacks it and not as a stalled walkthrough.
    /// </summary>
    [Fact]
    public void The_level_is_wired_up()
    {
        using var game = new TestGame();
        var run = new Run(game);
        var root = run.Level.Root;

        var starts = new List<SceneObject>();
        game.Runtime.FindAllWithTag(GamePlay.StartTag, starts);
        // Exactly one object may carry the start tag, and it must be the level's own start.
        Assert.Equal([run.Level.Start], starts);

        var scripts = new List<Behaviour>();
        // Inactive objects are included because parts of the level, such as the later markers,
        // begin switched off and would otherwise go unchecked.
        root.GetBehavioursInChildren(scripts, includeInactive: true);
        foreach (var script in scripts)
        {
            // Activator is the game's type through the alias at the top, not System.Activator.
            // These scripts need a trigger box on their own object.
            if (script is Activator or DeActivator or CheckPoint or DoorOpener or LiftHandler or MissionComplete)
            {
                Assert.True(script.GetBehaviour<BoxCollider>() is { IsTrigger: true }, $"{script} has no trigger volume");
            }
            switch (script)
            {
                case CheckPoint c:
                    Assert.NotNull(c.Transform.Parent);
                    break;
                case EngageEnemies g:
                    // The two lists must have equal lengths, and at least one entry, for the group
                    // to have anyone to alert.
                    Assert.Equal(g.myTargetScript.Count, g.myAiBaseScript.Count);
                    Assert.NotEmpty(g.myTargetScript);
                    break;
                case DoorOpener d:
                    Assert.NotNull(d.door);
                    break;
                case LiftHandler l:
                    Assert.NotNull(l.liftAnim);
                    break;
                case NPCSpawner s:
                    Assert.NotNull(s.EnemyPrefab);
                    Assert.NotNull(s.bossPos);
                    Assert.NotEmpty(s.EnemypwanRadius);
                    break;
                case LookAtObj look:
                    Assert.Same(run.Player.Transform, look.target);
                    break;
                case EnemyBehaviour e:
                    Assert.NotNull(e.myTargetScript);
                    Assert.NotNull(e.myAiBaseScript);
                    break;
            }
        }
        Assert.Equal(5, run.Level.Checkpoints.Count);
        Assert.Equal(2, run.Level.Pickups.Count);
    }

    [Fact]
    public void The_truck_drives_on_its_wheels_and_leaves()
    {
        using var game = new TestGame();
        var run = new Run(game);
        var wheels = new List<CarWheel>();
        run.Level.Truck.GetBehavioursInChildren(wheels);
        Assert.Equal(4, wheels.Count);
        var start = run.Level.Truck.Transform.Position;
        game.StepRealSeconds(2f);

        // The truck covers 6 units a second for 2 seconds; the last argument compares to one
        // decimal.
        Assert.Equal(12f, run.Level.Truck.Transform.Position.X - start.X, 1);
        foreach (var wheel in wheels)
        {
            var simulated = wheel.targetWheel!;
            Assert.True(simulated.IsGrounded);
            Assert.True(Vector3.Distance(simulated.Position, wheel.Transform.Position) < 1e-4f);
            // A wheel of radius 0.45 resting on ground at height 0 has its centre at 0.45.
            Assert.Equal(0.45f, wheel.Transform.Position.Y, 2);
            // Two seconds at 6 units a second on a 0.45 wheel: 12 / 0.45 radians of roll.
            Assert.Equal(12f / 0.45f, simulated.RollAngle, 0);
        }
        // Together with the first 2 seconds this makes 15.1 seconds of driving, by which time the
        // truck must be switched off.
        game.StepRealSeconds(13.1f);
        Assert.False(run.Level.Truck.ActiveSelf);
    }

    [Fact]
    public void The_laser_ends_on_the_warehouse_door_until_it_slides_away()
    {
        using var game = new TestGame();
        var run = new Run(game);
        var laser = run.Level.Root.GetBehaviourInChildren<Laser>()!;
        game.Step(2);
        var onDoor = laser.lr!.GetPosition(1);
        // Point 1 is the far end of the beam, and this narrow range of Z is the face of the closed
        // door.
        Assert.InRange(onDoor.Z, 82.8f, 83f);

        // The door is opened through its controller directly, so this test doesn't depend on kills
        // or on the switch.
        run.Level.WarehouseDoor.Controller.Enabled = true;
        run.Level.WarehouseDoor.Controller.SetBool("open", true);
        game.StepRealSeconds(run.Level.WarehouseDoor.Panel.SwingTime + 0.2f);

        Assert.Equal(laser.Transform.Position, laser.lr.GetPosition(0));
        // With the door out of the way the beam must reach at least 5 units further than before.
        Assert.True(laser.lr.GetPosition(1).Z > onDoor.Z + 5f);
    }

    [Fact]
    public void Mission0_is_a_level_of_the_play_scene()
    {
        using var game = new TestGame();
        // The level number is static and could be left over from another test, so it is set before
        // the scene loads.
        MainMenu.levelNum = 0;
        game.Runtime.Scenes.Register(new SceneDefinition(
            SceneNames.GamePlay,
            GamePlayScene.Steps(new GamePlaySceneParts { Levels = [Mission0.Build] })));
        game.Runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        var play = GamePlay.instance!;
        Assert.Single(play.levels);
        // Loading builds the level but leaves it inactive; StartGamePlay is what leads to its
        // being switched on, checked 2 seconds later.
        Assert.False(play.levels[0].ActiveSelf);

        play.StartGamePlay();
        game.StepRealSeconds(2f);

        Assert.True(play.levels[0].ActiveSelf);
        Assert.NotNull(play.levels[0].GetBehaviourInChildren<Active_After_kill>());
    }
}
