/*
 * Tests a timer that, once active, waits a set delay, shows its objects, can jolt the camera, and
 * can complete the mission three seconds later. Fixture builds the timer switched off with its
 * targets wired, and Start activates it, which begins the first wait. Each test then steps real
 * time to just before and just after a deadline and looks at the wave, the shaker and the victory
 * panel.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Play;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

[Collection(ClassWideCollection.Name)]
public sealed class DelayedActivationTests
{
    private sealed class Fixture
    {
        public Fixture(TestGame game, float delay, bool shake, bool complete)
        {
            var victory = game.Create("victory");
            victory.SetActive(false);
            Controller = game.Create("controller").AddBehaviour<GamePlay>();
            Controller.victoryPanel = victory;
            Shaker = game.Create("shaker").AddBehaviour<CameraShaker>();
            Wave = game.Create("wave");
            Wave.SetActive(false);
            var holder = game.Create("timer");
            // Deactivated before the behaviour is added, so the timer cannot start with its fields
            // still unset.
            holder.SetActive(false);
            Timer = holder.AddBehaviour<ActiveTime_Delay>();
            Timer.Objects = [Wave];
            Timer.Time_Delay = delay;
            Timer.CanShake = shake;
            Timer.CanComplete = complete;
        }

        public GamePlay Controller { get; }

        public CameraShaker Shaker { get; }

        public SceneObject Wave { get; }

        public ActiveTime_Delay Timer { get; }

        /// <summary>
        /// The victory panel starts inactive, so its activation serves as the sign of completion.
        /// </summary>
        public bool Completed => Controller.victoryPanel!.ActiveSelf;

        public void Start() => Timer.Owner.SetActive(true);
    }

    [Fact]
    public void With_no_delay_the_objects_appear_at_once_and_the_mission_completes_three_seconds_later()
    {
        using var game = new TestGame();
        var level = new Fixture(game, delay: 0f, shake: false, complete: true);
        level.Start();
        game.Step();
        Assert.True(level.Wave.ActiveSelf);

        game.StepRealSeconds(2.9f);
        Assert.False(level.Completed);
        game.StepRealSeconds(0.2f);
        Assert.True(level.Completed);
        // Completion also slows the clock to the panel's time scale, so any later wait in this
        // game would hardly advance.
        Assert.Equal(GamePlay.PanelTimeScale, game.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_camera_jolts_only_when_asked_with_its_fixed_strength(bool shake, int shakes)
    {
        using var game = new TestGame();
        var level = new Fixture(game, delay: 1.5f, shake, complete: false);
        level.Start();
        // 1.4 and then 0.15 seconds bracket the delay of 1.5.
        game.StepRealSeconds(1.4f);
        Assert.Empty(level.Shaker.Shakes);
        Assert.False(level.Wave.ActiveSelf);

        game.StepRealSeconds(0.15f);

        Assert.True(level.Wave.ActiveSelf);
        Assert.Equal(shakes, level.Shaker.Shakes.Count);
        if (shakes == 1)
        {
            Assert.Equal((3f, 8f), (level.Shaker.Shakes[0].Magnitude, level.Shaker.Shakes[0].Roughness));
        }
        // This reaches 5.55 seconds, well past the 4.5 at which a completing timer would have
        // finished.
        game.StepRealSeconds(4f);
        Assert.False(level.Completed);
    }

    [Fact]
    public void Switching_the_timer_off_during_either_wait_ends_it_for_good()
    {
        using var game = new TestGame();
        var early = new Fixture(game, delay: 1f, shake: false, complete: true);
        early.Start();
        game.StepRealSeconds(0.5f);
        early.Timer.Owner.SetActive(false);
        // Reactivation does not begin the wait anew. The five seconds that follow would cover a
        // full restart, one second plus three.
        early.Timer.Owner.SetActive(true);
        game.StepRealSeconds(5f);
        Assert.False(early.Wave.ActiveSelf);
        Assert.False(early.Completed);

        var late = new Fixture(game, delay: 0f, shake: false, complete: true);
        late.Start();
        // With no delay the wave is already showing, so this stops the timer one second into its
        // three-second wait for completion.
        game.StepRealSeconds(1f);
        late.Timer.Owner.SetActive(false);
        game.StepRealSeconds(5f);
        Assert.True(late.Wave.ActiveSelf);
        Assert.False(late.Completed);
    }
}
