/*
 * Exercises AnimationController as a state machine driven by named parameters: a test adds states
 * and transitions, sets parameters, steps a simulated game and reads back the current state, its
 * normalized time or a parameter. Each test builds and disposes its own TestGame, so nothing
 * carries over between them. Transitions are evaluated while the game steps, so a changed
 * parameter shows in CurrentStateName after the next step, whereas Play and reactivation take
 * effect at once. The first state added is the one a controller starts in.
 */
using Strikeline.Engine.Animation;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Animation;

public sealed class AnimationControllerTests
{
    /// <summary>
    /// Idle is added first, so it is the starting state. Shoot lasts 0.25 seconds and leaves by
    /// exit time without needing a parameter, so one trigger gives one round trip from Idle to
    /// Shoot and back.
    /// </summary>
    private static AnimationController Crosshair(TestGame game)
    {
        var crosshair = game.Create("CrossHair").AddBehaviour<AnimationController>();
        crosshair.AddState("Idle", 1f, loop: true);
        crosshair.AddState("Shoot", 0.25f);
        crosshair.AddTransition("Idle", "Shoot").WhenTriggered("isShoot");
        crosshair.AddTransition("Shoot", "Idle").AfterExitTime();
        return crosshair;
    }

    [Theory]
    [InlineData(0.3f, 1f / 60f, 120)] // a per-frame step
    [InlineData(2f, 1f, 12)] // a fixed step of 1 per call
    [InlineData(0.1f, 0.5f, 10)] // a step far longer than the damping stays stable
    public void Damped_float_closes_in_on_its_target_without_overshooting(float dampTime, float step, int calls)
    {
        using var game = new TestGame();
        var rig = game.Create("weaponroot").AddBehaviour<AnimationController>();
        var previous = 0f;

        for (var i = 0; i < calls; i++)
        {
            rig.SetFloat("speed", 4f, dampTime, step);
            var now = rig.GetFloat("speed");
            // The previous reading is the lower bound and the target the upper one, so a value
            // that falls back or passes 4 fails on the very call where it happens.
            Assert.InRange(now, previous, 4f);
            previous = now;
        }

        Assert.Equal(4f, rig.GetFloat("speed"), 0.02f);
    }

    [Fact]
    public void Damped_float_takes_about_its_damp_time_and_zero_damp_time_sets_at_once()
    {
        using var game = new TestGame();
        var rig = game.Create("head").AddBehaviour<AnimationController>();

        // Half a second into a damp time of one second, the value must have left 0 but still be at
        // most halfway to 1.
        rig.SetFloat("speed", 1f, 1f, 0.5f);
        Assert.InRange(rig.GetFloat("speed"), 0.1f, 0.5f);

        rig.SetFloat("speed", 3f, 0f, 0.5f);
        Assert.Equal(3f, rig.GetFloat("speed"));
        // A step of zero means no time has passed, so the damped value stays at 3 although the
        // target is now 5.
        rig.SetFloat("speed", 5f, 1f, 0f);
        Assert.Equal(3f, rig.GetFloat("speed"));
    }

    [Fact]
    public void Trigger_fires_its_transition_once_and_is_gone_afterwards()
    {
        using var game = new TestGame();
        var crosshair = Crosshair(game);
        var entries = 0;
        var last = crosshair.CurrentStateName;

        crosshair.SetTrigger("isShoot");
        Assert.True(crosshair.IsTriggerSet("isShoot"));
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            // Counts entries into Shoot rather than frames spent there, by comparing with the name
            // seen on the previous frame. A trigger that stayed set would send the controller back
            // into Shoot after its return to Idle and push the count above 1.
            if (crosshair.CurrentStateName != last && crosshair.IsInState("Shoot"))
            {
                entries++;
            }
            last = crosshair.CurrentStateName;
            if (frame == 0)
            {
                Assert.Equal("Shoot", crosshair.CurrentStateName);
                Assert.False(crosshair.IsTriggerSet("isShoot"));
            }
        }

        Assert.Equal(1, entries);
        Assert.Equal("Idle", crosshair.CurrentStateName);
    }

    [Fact]
    public void Trigger_no_transition_used_is_dropped_at_the_end_of_the_frame()
    {
        using var game = new TestGame();
        var door = game.Create("door").AddBehaviour<AnimationController>();
        door.AddState("Closed");
        door.AddState("Open");
        // Both conditions must hold in the same evaluation. The knock arrives while the door is
        // locked and is discarded with that frame, so unlocking afterwards finds no trigger left
        // and the door stays closed.
        door.AddTransition("Closed", "Open").WhenTriggered("knock").WhenTrue("unlocked");

        door.SetTrigger("knock");
        game.Step();
        door.SetBool("unlocked", true);
        game.Step(5);

        Assert.Equal("Closed", door.CurrentStateName);
        Assert.False(door.IsTriggerSet("knock"));
    }

    [Fact]
    public void Reset_trigger_before_the_evaluation_cancels_it()
    {
        using var game = new TestGame();
        var crosshair = Crosshair(game);

        crosshair.SetTrigger("isShoot");
        crosshair.ResetTrigger("isShoot");
        game.Step();

        Assert.Equal("Idle", crosshair.CurrentStateName);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.25f)]
    public void State_time_runs_on_scaled_time_times_speed(float speed, float timeScale, float expectedAfterHalfSecond)
    {
        using var game = new TestGame();
        var lift = game.Create("lift").AddBehaviour<AnimationController>();
        lift.AddState("Down");
        lift.AddState("Rising", 2f, loop: true);
        lift.AddTransition("Down", "Rising").WhenTrue("go");
        lift.SetBool("go", true);
        // Enters Rising at normal speed and scale first, so that the second measured below is
        // spent wholly in that state.
        game.Step();
        lift.Speed = speed;
        game.Clock.TimeScale = timeScale;

        // Normalized time is real seconds times time scale times speed, divided by the state's
        // length of 2. Speed 2 at scale 1 gives 1 * 1 * 2 / 2 = 1, and speed 1 at scale 0.5 gives
        // 0.25.
        game.StepRealSeconds(1f);

        // One real second at this scale and speed, through a 2-second state.
        Assert.Equal(expectedAfterHalfSecond, lift.NormalizedTime, 0.02f);
        Assert.Equal("Rising", lift.CurrentStateName);
    }

    [Fact]
    public void Door_walks_through_its_states_on_a_bool_and_exit_times()
    {
        using var game = new TestGame();
        var door = game.Create("door").AddBehaviour<AnimationController>();
        door.AddState("Closed");
        door.AddState("Opening", 0.5f);
        door.AddState("Open");
        door.AddState("Closing", 0.5f);
        door.AddTransition("Closed", "Opening").WhenTrue("open");
        door.AddTransition("Opening", "Open").AfterExitTime();
        door.AddTransition("Open", "Closing").WhenFalse("open");
        door.AddTransition("Closing", "Closed").AfterExitTime();

        door.SetBool("open", true);
        game.Step();
        Assert.Equal("Opening", door.CurrentStateName);
        // Opening lasts 0.5 seconds: at 0.45 the exit time has not been reached, and the further
        // 0.1 brings the total to 0.55, past it.
        game.StepRealSeconds(0.45f);
        Assert.Equal("Opening", door.CurrentStateName);
        game.StepRealSeconds(0.1f);
        Assert.Equal("Open", door.CurrentStateName);

        door.SetBool("open", false);
        // The 0.6 seconds cover both the change from Open to Closing and the 0.5 seconds of
        // Closing. The door then rests in Closed because "open" is still false.
        game.StepRealSeconds(0.6f);
        Assert.Equal("Closed", door.CurrentStateName);
    }

    [Fact]
    public void Any_state_transition_interrupts_but_never_re_enters_its_own_state()
    {
        using var game = new TestGame();
        var soldier = game.Create("soldier").AddBehaviour<AnimationController>();
        soldier.AddState("Idle");
        soldier.AddState("Run", 1f, loop: true);
        soldier.AddState("Dead", 1f);
        soldier.AddTransition("Idle", "Run").WhenGreater("speed", 0.5f);
        soldier.AddTransitionFromAny("Dead").WhenTrue("dead");

        soldier.SetFloat("speed", 2f);
        game.Step();
        Assert.Equal("Run", soldier.CurrentStateName);

        soldier.SetBool("dead", true);
        game.Step();
        Assert.Equal("Dead", soldier.CurrentStateName);
        // The "dead" bool stays true all this time. If the any-state transition could enter Dead
        // from Dead, the state would keep restarting and its time would stay near 0 instead of
        // reaching about 0.5.
        game.StepRealSeconds(0.5f);

        Assert.Equal("Dead", soldier.CurrentStateName);
        Assert.InRange(soldier.NormalizedTime, 0.45f, 0.55f);
    }

    [Fact]
    public void Integer_conditions_and_play_by_name()
    {
        using var game = new TestGame();
        var gun = game.Create("gun").AddBehaviour<AnimationController>();
        gun.AddState("Hold");
        gun.AddState("Reload", 1.5f);
        gun.AddTransition("Hold", "Reload").WhenEquals("ammo", 0);
        // Ammo is set before the first step so that the equals-0 condition is not met on the first
        // evaluation.
        gun.SetInteger("ammo", 3);
        game.Step();
        Assert.Equal("Hold", gun.CurrentStateName);

        gun.SetInteger("ammo", 0);
        game.Step();
        Assert.Equal("Reload", gun.CurrentStateName);

        gun.SetInteger("ammo", 30);
        // Play jumps without a transition, and its second argument is the normalized time to start
        // at, readable before any step. A state name that was not added throws.
        gun.Play("Hold", 0.5f);
        Assert.Equal(0.5f, gun.NormalizedTime);
        Assert.Throws<ArgumentException>(() => gun.Play("Fly"));
    }

    [Fact]
    public void Reactivating_the_object_restarts_from_the_default_state_keeping_parameters()
    {
        using var game = new TestGame();
        var popup = game.Create("XpObj");
        var controller = popup.AddBehaviour<AnimationController>();
        controller.AddState("PopIn", 0.5f);
        controller.AddState("Shown");
        controller.AddTransition("PopIn", "Shown").AfterExitTime();
        controller.SetBool("gold", true);
        game.StepRealSeconds(1f);
        Assert.Equal("Shown", controller.CurrentStateName);

        // No step follows the switch off and on, so the restart has to happen during reactivation
        // itself. Only the state and its time go back; the parameter set earlier survives.
        popup.SetActive(false);
        popup.SetActive(true);

        Assert.Equal("PopIn", controller.CurrentStateName);
        Assert.Equal(0f, controller.NormalizedTime);
        Assert.True(controller.GetBool("gold"));
    }

    [Fact]
    public void A_parameter_keeps_its_kind()
    {
        using var game = new TestGame();
        var rig = game.Create("rig").AddBehaviour<AnimationController>();
        // The first set fixes the kind of "grounded" as bool, so setting it as a float or a
        // trigger throws. Reading a missing name gives 0 and does not create the parameter, which
        // the HasParameter check after the read confirms.
        rig.SetBool("grounded", true);

        Assert.Throws<InvalidOperationException>(() => rig.SetFloat("grounded", 1f));
        Assert.Throws<InvalidOperationException>(() => rig.SetTrigger("grounded"));
        Assert.Equal(0f, rig.GetFloat("missing"));
        Assert.False(rig.HasParameter("missing"));
    }
}
