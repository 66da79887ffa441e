/*
 * Covers a cutscene script that kills one chosen enemy five seconds after it becomes active. The
 * first test follows the whole chain: the script's activation, the victim's death, the kill
 * counter and the sound request. The second runs two such scripts side by side through a pause and
 * deactivates one, so that only the other's victim dies. Both place the waits just before and just
 * after the deadline.
 */
using System.Numerics;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Play;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

[Collection(ClassWideCollection.Name)]
public sealed class CutSceneActorTests
{
    [Fact]
    public void The_victim_dies_five_seconds_after_the_script_first_shows_counts_as_a_kill_and_the_death_sounds()
    {
        using var game = new TestGame();
        var yard = new Yard(game, new Vector3(0f, 0f, -25f));
        var counter = yard.Level.Script<Active_After_kill>("kill counter");
        // A total of ten keeps the single kill of this test below the counter's goal.
        counter.Total_kills = 10;
        var victim = yard.Level.Enemy(new Vector3(0f, 0f, 10f), 180f);
        var cue = yard.Level.Script<CutSceneScript>("death on cue");
        cue.enemie_to_die = victim.Health;
        cue.deathSnd = new AudioClip("sniper", 1f);
        var source = cue.Owner.AddBehaviour<AudioSource>();
        // Switched off before the yard opens, so the two seconds that follow must not count
        // towards the five.
        cue.Owner.SetActive(false);
        yard.Open();
        game.StepRealSeconds(2f);

        cue.Owner.SetActive(true);
        // The waits add up to 4.95 and then 5.05 seconds, one on each side of the deadline.
        game.StepRealSeconds(4.95f);
        Assert.False(victim.Health.IsDead);
        Assert.Equal(0, counter.kills);

        game.StepRealSeconds(0.1f);
        Assert.True(victim.Health.IsDead);
        Assert.Equal(1, counter.kills);
        var requests = new List<AudioRequest>();
        game.Runtime.Audio.DrainRequests(requests);
        // The predicate ties the request to this source and clip, so other sounds of the scene do
        // not disturb the count.
        Assert.Single(requests, r => r.Source == source && r.Kind == AudioRequestKind.PlayOneShot && r.Clip == cue.deathSnd);
    }

    [Fact]
    public void A_pause_holds_the_death_and_switching_the_script_off_cancels_it()
    {
        using var game = new TestGame();
        var yard = new Yard(game, new Vector3(0f, 0f, -25f));
        var first = yard.Level.Enemy(new Vector3(-3f, 0f, 10f), 180f);
        var second = yard.Level.Enemy(new Vector3(3f, 0f, 10f), 180f);
        var held = yard.Level.Script<CutSceneScript>("held");
        held.enemie_to_die = first.Health;
        var cancelled = yard.Level.Script<CutSceneScript>("cancelled");
        cancelled.enemie_to_die = second.Health;
        yard.Open();

        game.Clock.TimeScale = GamePlay.PanelTimeScale;
        // Thirty real seconds pass without a death, which holds only while the panel's time scale
        // is below 5 / 30, about 0.17.
        game.StepRealSeconds(30f);
        Assert.False(first.Health.IsDead);
        cancelled.Owner.SetActive(false);

        game.Clock.TimeScale = 1f;
        game.StepRealSeconds(5.1f);
        Assert.True(first.Health.IsDead);
        Assert.False(second.Health.IsDead);
    }
}
