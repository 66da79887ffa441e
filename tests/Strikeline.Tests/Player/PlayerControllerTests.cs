/*
 * Steps a test game frame by frame and checks the player controller's rules for jumping, landing,
 * crouching, healing, damage and death through its public state. Tests on the ground take their
 * rig from PlayerWorld, and falls build it high up instead. The team deathmatch tests register and
 * load a scene of their own, where Respawner plays the match and revives the player through
 * playercontroller.instance. Timing is measured on the game clock, with a few frames of slack
 * where a frame boundary can delay the result.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// go through static state such as playercontroller.instance and PlayAids.Invincible.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class PlayerControllerTests
{
    /// <summary>
    /// Counts the requests and restores only health and the two death flags, so that the player can
    /// die again. Cameras stay as the death left them, and the test has to reset those itself.
    /// </summary>
    private sealed class Respawner : Behaviour, IPlayerRespawn
    {
        public int Requests { get; private set; }

        public void playerReset()
        {
            Requests++;
            var player = playercontroller.instance!;
            player.hitpoints = playercontroller.TeamDeathmatchHealth;
            player.isPlayerDie = false;
            player.once = false;
        }
    }

    /// <summary>
    /// Notes the game time at each change of the animator's jump flag from false to true, so a jump
    /// that keeps the flag up for many frames counts once. The jump button is still held when this
    /// returns.
    /// </summary>
    private static List<double> JumpTimes(TestGame game, playercontroller player, float seconds)
    {
        var times = new List<double>();
        var wasJumping = false;
        game.Hold(ControlNames.Jump);
        var until = game.Clock.Time + seconds;
        while (game.Clock.Time < until)
        {
            game.Step();
            var jumping = player.weaponanimator!.GetBool("jump");
            if (jumping && !wasJumping)
            {
                times.Add(game.Clock.Time);
            }
            wasJumping = jumping;
        }
        return times;
    }

    [Fact]
    public void No_jump_starts_in_the_first_one_point_two_seconds_of_game_time()
    {
        using var game = new TestGame();
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);

        // 1.4 s leaves 0.2 s after the lock ends: enough for the first jump, too short for a
        // second.
        var jumps = JumpTimes(game, rig.Player, 1.4f);

        var first = Assert.Single(jumps);
        Assert.InRange(first, 1.2, 1.2 + (2 * TestGame.FrameSeconds));
    }

    [Fact]
    public void The_next_jump_waits_one_and_a_half_seconds_after_the_player_was_last_in_the_air()
    {
        using var game = new TestGame();
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        var lastAirborne = 0.0;
        var second = 0.0;
        var jumps = 0;
        var wasJumping = false;
        game.Hold(ControlNames.Jump);
        // The time limit ends the loop if the second jump never comes; the count check below then
        // fails.
        while (jumps < 2 && game.Clock.Time < 6)
        {
            game.Step();
            var jumping = rig.Player.weaponanimator!.GetBool("jump");
            // The count rises only on a new jump, because && skips the increment otherwise. The
            // first jump makes the whole condition false and falls through to the airborne check,
            // so that frame can still update lastAirborne.
            if (jumping && !wasJumping && ++jumps == 2)
            {
                second = game.Clock.Time;
            }
            else if (!rig.Mover.IsGrounded)
            {
                lastAirborne = game.Clock.Time;
            }
            wasJumping = jumping;
        }

        Assert.Equal(2, jumps);
        Assert.InRange(second - lastAirborne, 1.5, 1.5 + (3 * TestGame.FrameSeconds));
    }

    /// <summary>
    /// The 30 unit fall must end without loss and the 50 unit fall must last longer than
    /// falltreshold. The third case takes the long fall again with a damage factor of 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f, false)]
    [InlineData(50f, 10f, true)]
    [InlineData(50f, 0f, false)]
    public void A_landing_hurts_only_after_more_than_two_seconds_in_the_air(float height, float falldamage, bool hurts)
    {
        using var game = new TestGame();
        PlayerWorld.Ground(game);
        var rig = PlayerRig.Build(game.Runtime, new Vector3(0f, height, 0f), Quaternion.Identity);
        rig.Player.falldamage = falldamage;
        var airTimeAtLanding = 0f;
        // The condition stores the air time each time it is evaluated, so the value from the frame
        // that reports the ground is kept before the next step can change it.
        game.StepUntil(() =>
        {
            airTimeAtLanding = rig.Player.airTime;
            return rig.Mover.IsGrounded;
        });
        game.Step();

        var lost = playercontroller.FullHealth - rig.Player.hitpoints;
        if (hurts)
        {
            Assert.True(airTimeAtLanding > rig.Player.falltreshold);
            // Loss grows with the whole air time, not just the part over the threshold: 2.5 s at a
            // falldamage of 10 would cost 2.5 * 10 * 2 = 50.
            Assert.Equal(airTimeAtLanding * falldamage * 2f, lost, 0.5f);
        }
        else
        {
            Assert.Equal(0f, lost);
        }
    }

    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(2.1f, false)]
    [InlineData(2.4f, true)]
    public void Crouching_needs_free_space_above_the_player(float ceilingHeight, bool crouches)
    {
        using var game = new TestGame();
        PlayerWorld.Ground(game);
        // Block takes a centre and the slab is 1 thick, so adding 0.5 puts its underside exactly
        // at ceilingHeight. The cases place the needed clearance above 2.1 and at most 2.4.
        PlayerWorld.Block(game, "Ceiling", new Vector3(0f, ceilingHeight + 0.5f, 0f), new Vector3(10f, 1f, 10f));
        var rig = PlayerWorld.Rig(game);
        game.Step(3);

        game.Tap(ControlNames.Crouch);
        game.Step(3);

        Assert.Equal(crouches, rig.Player.crouching);
    }

    [Fact]
    public void A_crouched_player_cannot_stand_up_under_a_low_roof()
    {
        using var game = new TestGame();
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        game.Step(3);
        game.Tap(ControlNames.Crouch);
        game.Step(3);
        Assert.True(rig.Player.crouching);
        Assert.Equal(rig.Player.crouchHeight, rig.Mover.Height);

        // The underside is at 2 - 0.2 = 1.8. The roof has to come after the crouch, because a
        // ceiling this low would already refuse the crouch itself.
        PlayerWorld.Block(game, "Roof", new Vector3(0f, 2f, 0f), new Vector3(10f, 0.4f, 10f));
        game.Tap(ControlNames.Crouch);
        game.Step(3);

        Assert.True(rig.Player.crouching);
    }

    /// <summary>
    /// 700 + 500 is cut to 1000, and at 999 a whole kit goes for one point. Only at exactly 1000 is
    /// the kit kept. 100 + 500 = 600 shows the uncapped gain and uses up the last kit.
    /// </summary>
    [Theory]
    [InlineData(700f, 3, 1000f, 2)]
    [InlineData(999f, 3, 1000f, 2)]
    [InlineData(1000f, 3, 1000f, 3)]
    [InlineData(100f, 1, 600f, 0)]
    public void A_health_kit_gives_500_up_to_1000_and_is_kept_at_full_health(float before, int kits, float after, int kitsLeft)
    {
        using var game = new TestGame();
        game.Store.SetInt("health", kits);
        var rig = PlayerWorld.Rig(game);
        rig.Player.hitpoints = before;

        rig.Player.AddHealth();

        Assert.Equal(after, rig.Player.hitpoints);
        Assert.Equal(kitsLeft, game.Store.GetInt("health"));
    }

    [Theory]
    [InlineData(false, 400f)]
    [InlineData(true, 1000f)]
    public void Invincible_the_player_takes_hits_and_hard_landings_without_losing_health(bool invincible, float after)
    {
        using var game = new TestGame();
        PlayerWorld.Ground(game);
        var rig = PlayerRig.Build(game.Runtime, new Vector3(0f, 50f, 0f), Quaternion.Identity);
        // With a factor of 0 the landing takes nothing in either case, so the hit alone decides
        // the result: 1000 - 600 = 400, or 1000 when invincible.
        rig.Player.falldamage = 0f;
        PlayAids.Invincible = invincible;
        game.StepUntil(() => rig.Mover.IsGrounded);
        game.Step();

        rig.Controller.SendMessage("Damage", 600f);
        game.Step();

        Assert.Equal(after, rig.Player.hitpoints);
        Assert.True(rig.Controller.ActiveSelf);
    }

    [Fact]
    public void A_story_death_fails_the_mission_once_leaves_a_body_and_takes_the_player_away()
    {
        using var game = new TestGame();
        PlayerWorld.Ground(game);
        game.Create("GamePlay").AddBehaviour<GamePlay>();
        var rig = PlayerWorld.Rig(game);
        var bodies = 0;
        // The factory runs once per body made, so the counter shows how often the death was
        // carried out.
        rig.Player.Deadplayer = new Template("Body", r =>
        {
            bodies++;
            return r.CreateObject("Body");
        });
        game.Step();

        // Neither hit kills alone: the first leaves 400 and the second takes health below zero.
        // The five frames after them would reveal a death that is handled again on later frames.
        rig.Controller.SendMessage("Damage", 600f);
        rig.Controller.SendMessage("Damage", 600f);
        game.Step(5);

        Assert.Equal(0.75f, game.Clock.TimeScale);
        Assert.Equal(1, bodies);
        Assert.False(rig.Controller.ActiveSelf);
    }

    [Fact]
    public void Each_team_deathmatch_death_asks_for_a_respawn_two_seconds_later_the_same_way()
    {
        using var game = new TestGame();
        PlayerRig? rig = null;
        Respawner? respawner = null;
        // The scene's build step fills rig and respawner, so neither may be used before the load
        // has been stepped through.
        game.Runtime.Scenes.Register(new SceneDefinition("tdm", r =>
        {
            var ground = r.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddBehaviour<Strikeline.Engine.Physics.BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            respawner = r.CreateObject("Match").AddBehaviour<Respawner>();
            rig = PlayerRig.Build(r, Vector3.Zero, Quaternion.Identity);
            rig.Player.DeathCam = r.CreateObject("DeathCam");
            // Starts switched off, so finding it active later proves that the death turned it on.
            rig.Player.DeathCam.SetActive(false);
        }));
        game.Runtime.Scenes.LoadScene("tdm");
        game.Step(3);
        Assert.Equal(playercontroller.TeamDeathmatchHealth, rig!.Player.hitpoints);

        for (var death = 1; death <= 2; death++)
        {
            rig.Player.Damage(150f);
            game.Step();
            var diedAt = game.Clock.Time;
            Assert.True(rig.Player.isPlayerDie);
            Assert.Equal(death, rig.Player.PlayerDeathChecker);
            Assert.Equal(0.75f, game.Clock.TimeScale);
            Assert.False(rig.ViewCamera.Enabled);
            Assert.False(rig.WeaponCamera.Enabled);
            // In the frame of the death the request is still outstanding; only earlier rounds have
            // been counted.
            Assert.Equal(death - 1, respawner!.Requests);

            // The two seconds are game time, and at a time scale of 0.75 they take about 2 / 0.75
            // = 2.67 real seconds, which is why the limit is 4.
            game.StepUntil(() => respawner.Requests == death, maxRealSeconds: 4f);
            Assert.InRange(game.Clock.Time - diedAt, 2.0 - 0.02, 2.0 + 0.02);
            Assert.Equal(1f, game.Clock.TimeScale);
            Assert.True(rig.Player.DeathCam!.ActiveSelf);
            // Puts back the camera state that the respawner leaves alone, so the second death
            // starts from the same conditions and its checks mean something.
            rig.Player.DeathCam.SetActive(false);
            rig.ViewCamera.Enabled = true;
            rig.WeaponCamera.Enabled = true;
        }
    }

    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(50f, 0.5f)]
    [InlineData(0f, 0f)]
    public void The_team_deathmatch_health_bar_is_full_at_100(float hitpoints, float fill)
    {
        using var game = new TestGame();
        PlayerRig? rig = null;
        Image? bar = null;
        game.Runtime.Scenes.Register(new SceneDefinition("tdm", r =>
        {
            var ui = new UiBuilder(r);
            var canvas = ui.Canvas("Hud");
            bar = ui.Bar(canvas.Owner, "Health", Anchor.Top, Vector2.Zero, new Vector2(200, 20), UiColor.White);
            rig = PlayerRig.Build(r, Vector3.Zero, Quaternion.Identity);
            rig.Player.HealthImg = bar;
        }));
        game.Runtime.Scenes.LoadScene("tdm");
        game.Step();
        // Health is set only after the scene has loaded and run a frame, so the value under test
        // is the one the next frame draws. The fill is hitpoints / 100, for example 50 / 100 =
        // 0.5.
        rig!.Player.hitpoints = hitpoints;
        rig.Player.once = true;

        game.Step();

        Assert.Equal(fill, bar!.FillAmount, 3);
    }
}
