/*
 * Follows a helicopter that appears in a cutscene, opens fire, is blasted out of the air and hands
 * over to the hospital scene. The constructor builds both groups inactive, wires the script to the
 * helicopter's parts, the shaken view and the dust, and activates the helicopter group last, which
 * starts the two-second wait for the gun. The tests call Blast and step through its stages: the
 * fall, the frozen burning wreck at 1.2 seconds, the fade from 4.2, and the hand-over at 7.2.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

/// <summary>The opening's helicopter inside the helicopter group of a cutscene chain, watched by a shaken view.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class HeliBlastTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly HelicopterParts parts;
    private readonly HeliBlastScript script;
    private readonly CameraShaker shaker;
    private readonly ScreenPostEffect post;
    private readonly ParticleSystem dust;
    private readonly SceneObject heliGroup;
    private readonly SceneObject hospital;

    public HeliBlastTests()
    {
        var view = game.Create("view");
        shaker = view.AddBehaviour<CameraShaker>();
        post = view.AddBehaviour<ScreenPostEffect>();

        var level = new LevelBuilder(game.Runtime, "cutscene");
        heliGroup = level.Group("heli group", active: false);
        hospital = level.Group("hospital group", active: false);
        // The chain holds both groups, and the hand-over at the end switches from the first to the
        // second.
        var chain = level.Script<CutSceneManager>("chain");
        chain.HeliCutScene = heliGroup;
        chain.HospitalCutScene = hospital;

        parts = level.Helicopter("gunship", new Vector3(0f, 8f, 30f), 180f, heliGroup);
        script = parts.Root.AddBehaviour<HeliBlastScript>();
        script.Fire = parts.Gun;
        script.Rotator = parts.Spin;
        script.HeliFire = parts.Fire;
        script.cam = shaker;
        script.PostProcessing = post;
        dust = game.Create("dust", parts.Root).AddBehaviour<ParticleSystem>();
        dust.UsePreset(ParticleKinds.Dust);
        script.HeliDust = dust;
        level.Root.SetActive(true);
        // Activated only after every reference is set, because the script's timing runs from this
        // moment.
        heliGroup.SetActive(true);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void It_opens_fire_two_seconds_after_it_appears_and_shakes_the_view_while_it_fires()
    {
        game.StepRealSeconds(1.9f);
        Assert.False(parts.Gun.Enabled);
        Assert.Empty(shaker.Shakes);

        // The total is 2.05 seconds, just past the two-second wait.
        game.StepRealSeconds(0.15f);
        Assert.True(parts.Gun.Enabled);
        Assert.Single(shaker.Shakes);
    }

    [Fact]
    public void The_blast_drops_it_freezes_the_burning_wreck_fades_out_and_hands_over_after_seven_point_two_seconds()
    {
        // Three seconds in, the gun is already firing, so the checks below show that the blast
        // stops it.
        game.StepRealSeconds(3f);
        var height = parts.Root.Transform.Position.Y;

        script.Blast();
        // This and the checks up to the sound volume run without a step, so Blast has to apply
        // them at once.
        Assert.False(parts.Body.IsKinematic);
        Assert.False(parts.Heli.Enabled);
        Assert.False(parts.Gun.Enabled);
        Assert.False(parts.Gun.MuzzleFlash!.Owner.ActiveSelf);
        Assert.Equal(HeliBlastScript.WreckSpin, parts.Spin.speed);
        Assert.Equal(HeliBlastScript.DustAfterBlast, dust.MaxParticles);
        Assert.Equal(0.05f, parts.Sound.Volume);

        game.StepRealSeconds(1.15f);
        Assert.False(parts.Fire.ActiveSelf);
        // Free fall at 9.81 for 1.15 seconds covers about 6.5 units, so a limit of four leaves a
        // margin.
        Assert.True(parts.Root.Transform.Position.Y < height - 4f, "it falls under gravity");

        game.StepRealSeconds(0.1f);
        Assert.True(parts.Fire.ActiveSelf);
        Assert.True(parts.Body.IsKinematic);
        Assert.False(shaker.Enabled);
        // Taken once the body is kinematic again. The later check expects exactly this position,
        // so the wreck must not drift at all.
        var wreck = parts.Root.Transform.Position;

        game.StepRealSeconds(2.9f);
        Assert.Equal(0.05f, parts.Sound.Volume);
        // 4.25 seconds after the blast, just past 1.2 plus 3. The sound goes silent and the fade
        // begins.
        game.StepRealSeconds(0.1f);
        Assert.Equal(0f, parts.Sound.Volume);
        Assert.True(script.fadeIn);
        Assert.Equal(wreck, parts.Root.Transform.Position);

        game.StepRealSeconds(2.9f);
        Assert.False(hospital.ActiveSelf);
        // 7.25 seconds after the blast, just past the hand-over at 7.2.
        game.StepRealSeconds(0.1f);
        Assert.True(hospital.ActiveSelf);
        Assert.False(heliGroup.ActiveSelf);
    }

    [Fact]
    public void The_view_darkens_by_three_quarters_in_the_three_seconds_before_the_hand_over_and_clears_again()
    {
        post.Vignette = 0.4f;
        game.StepRealSeconds(0.5f);
        // The darkness falls from 0.4 to 0.15 in half a second, a rate of 0.5 per second.
        Assert.Equal(0.15f, post.Vignette, 0.02f);

        script.Blast();
        game.StepRealSeconds(4.2f);
        // The remaining 0.15 needs only 0.3 seconds to clear, so by now the value has stopped at
        // zero and not gone below it.
        Assert.Equal(0f, post.Vignette);
        game.StepRealSeconds(2.95f);
        // Darkening runs at 0.25 per second: 2.95 seconds give 0.7375, within the tolerance of
        // 0.74.
        Assert.Equal(0.74f, post.Vignette, 0.02f);
    }

    [Fact]
    public void A_pause_holds_the_gun_and_the_burn()
    {
        game.Clock.TimeScale = GamePlay.PanelTimeScale;
        game.StepRealSeconds(10f);
        Assert.False(parts.Gun.Enabled);

        script.Blast();
        // Thirty real seconds must not reach the burn at 1.2 seconds, so the panel's time scale
        // has to stay below 0.04.
        game.StepRealSeconds(30f);
        Assert.False(parts.Fire.ActiveSelf);
        Assert.False(hospital.ActiveSelf);

        game.Clock.TimeScale = 1f;
        game.StepRealSeconds(7.3f);
        Assert.True(hospital.ActiveSelf);
    }

    [Fact]
    public void A_second_round_on_the_falling_wreck_does_not_run_the_hand_over_again()
    {
        script.Blast();
        game.StepRealSeconds(0.5f);
        script.Blast();
        game.StepRealSeconds(7f);
        Assert.True(hospital.ActiveSelf);
        // The first blast handed over at 7.2 seconds and it is now 7.5. A hand-over started by the
        // second blast would come at 7.7 and switch the group on again within the next second.
        hospital.SetActive(false);

        game.StepRealSeconds(1f);
        Assert.False(hospital.ActiveSelf);
    }
}
