/*
 * Covers three small behaviours: a delayed switch-off, a constant drift and a turn towards a
 * target. Each test attaches one to a bare object, steps the game and reads the resulting active
 * flag, position or rotation. The timers are configured while their holder is inactive, because
 * activation starts the wait. Several tests change the clock's time scale to tell game time from
 * real time.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

public sealed class TimerTests
{
    /// <summary>
    /// The first two cases bracket the 2 s delay from either side. With no delay the object must be
    /// off after 0.02 s, little more than one frame.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.9f, false)]
    [InlineData(2f, 2.05f, true)]
    [InlineData(0f, 0.02f, true)]
    public void DeActiveTime_Delay_switches_its_objects_off_after_the_delay(float delay, float after, bool off)
    {
        using var game = new TestGame();
        var target = game.Create("wave");
        var holder = game.Create("timer");
        holder.SetActive(false);
        var timer = holder.AddBehaviour<DeActiveTime_Delay>();
        timer.Objects = [target];
        timer.Time_Delay = delay;
        holder.SetActive(true);

        game.StepRealSeconds(after);

        Assert.Equal(!off, target.ActiveSelf);
    }

    [Fact]
    public void DeActiveTime_Delay_ended_by_deactivation_never_fires_even_when_reactivated()
    {
        using var game = new TestGame();
        var target = game.Create("wave");
        var holder = game.Create("timer");
        holder.SetActive(false);
        var timer = holder.AddBehaviour<DeActiveTime_Delay>();
        timer.Objects = [target];
        timer.Time_Delay = 1f;
        holder.SetActive(true);
        game.StepRealSeconds(0.5f);
        // Half the delay has passed when the holder goes off and on again within one frame. The 3
        // s that follow exceed the full delay, so the wait may neither resume nor start afresh.
        holder.SetActive(false);
        holder.SetActive(true);

        game.StepRealSeconds(3f);

        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void The_timer_waits_in_scaled_time()
    {
        using var game = new TestGame();
        var target = game.Create("wave");
        var holder = game.Create("timer");
        holder.SetActive(false);
        var timer = holder.AddBehaviour<DeActiveTime_Delay>();
        timer.Objects = [target];
        timer.Time_Delay = 1f;
        // At this scale five real seconds add only 0.000005 s of game time, so nearly the whole
        // delay is still to come when the scale returns to 1.
        game.Clock.TimeScale = 0.000001f;
        holder.SetActive(true);

        game.StepRealSeconds(5f);
        Assert.True(target.ActiveSelf);
        game.Clock.TimeScale = 1f;
        game.StepRealSeconds(1.05f);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void Movement_drifts_by_its_vector_per_scaled_second()
    {
        using var game = new TestGame();
        var mover = game.Create("truck").AddBehaviour<Movement>();
        mover.movementVector = new Vector3(0, 0, 6);
        game.Clock.TimeScale = 0.5f;

        // Sixty steps are one real second, or half a second at this scale, and 6 units a second
        // over that gives 3.
        game.Step(60);

        Assert.Equal(3f, mover.Transform.Position.Z, 3);
    }

    [Fact]
    public void LookAtObj_faces_its_target_and_tolerates_none()
    {
        using var game = new TestGame();
        var turret = game.Create("turret").AddBehaviour<LookAtObj>();
        // With no target set, the step must neither throw nor turn the object.
        game.Step();
        Assert.Equal(Quaternion.Identity, turret.Transform.Rotation);

        var target = game.Create("target");
        target.Transform.Position = new Vector3(5, 0, 0);
        turret.target = target.Transform;
        game.Step();

        Assert.True(Vector3.Distance(Vector3.UnitX, turret.Transform.Forward) < 1e-4f);
        // Forward alone would accept a turret rolled onto its side; checking Up as well rules that
        // out.
        Assert.True(Vector3.Distance(Vector3.UnitY, turret.Transform.Up) < 1e-4f);
    }
}
