/*
 * Plays a cutscene that the fixture adds to the running first mission, and checks that control is
 * taken away on entry and given back after the scene time. The constructor starts the mission,
 * skips its opening, waits for play and then builds the cutscene under the mission's own level
 * object. Tests walk the player in with Enter and pass time with Run, which counts real time and
 * so goes on during a pause. A fresh fixture is made for each test, so none sees another's spent
 * trigger.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>A cutscene volume in mission 0's yard, played through in the real story scene with the real player.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class MidLevelCutSceneTests : IDisposable
{
    /// <summary>
    /// The waits below are written relative to this length, to stop just before or just after the
    /// end.
    /// </summary>
    private const float SceneTime = 4f;
    private static readonly Vector3 Volume = new(-12f, 1f, 8f);

    private readonly TestGame game = TestGame.Authored();
    private readonly Runtime runtime;
    private readonly GamePlay play;
    private readonly MidLevelCutScene cutScene;
    private readonly SceneObject reinforcements;

    public MidLevelCutSceneTests()
    {
        runtime = game.Runtime;
        GameBoot.Start(runtime, new GameStart { Scene = SceneNames.GamePlay, Level = 0 });
        play = GamePlay.instance!;
        // The mission's opening also takes control from the player, so it is skipped and given 2
        // seconds to hand over before anything is built.
        Assert.True(runtime.Ui.Press("SkipBtn"));
        Run(2f);

        var level = new LevelBuilder(runtime, "cutscene corner", play.levels[0]);
        cutScene = level.CutScene("briefing", Volume, new Vector3(3f, 2f, 3f), SceneTime, play.Player);
        cutScene.Shots.Camera(cutScene.Camera.Rig).At(0f, new Vector3(-20f, 3f, 0f), Volume);
        reinforcements = level.Group("reinforcements", active: false);
        // Gives the trigger one extra object to switch on. It stays on when the cutscene ends,
        // unlike the cutscene's own group.
        cutScene.Trigger.HasOtherObjs = true;
        cutScene.Trigger.OtherObj = [reinforcements];
        // Switched on last, once the trigger has its references.
        level.Root.SetActive(true);
        Run(0.2f);
    }

    public void Dispose() => game.Dispose();

    private playercontroller Player => play._player!;

    /// <summary>
    /// Steps until the given real time has passed. The small margin keeps rounding in the summed
    /// clock from adding a frame.
    /// </summary>
    private void Run(float seconds)
    {
        var until = runtime.Clock.UnscaledTime + seconds - 1e-6;
        while (runtime.Clock.UnscaledTime < until)
        {
            game.Step();
        }
    }

    /// <summary>
    /// The volume is centred 1 metre up, so this puts the feet on the ground at its middle. One
    /// frame is enough for the cutscene to start.
    /// </summary>
    private void Enter()
    {
        Player.Transform.Position = Volume - new Vector3(0f, 1f, 0f);
        game.Step();
    }

    [Fact]
    public void It_freezes_movement_look_and_fire_and_hides_every_control_until_the_scene_time_is_up()
    {
        Enter();
        Assert.True(play.isAction);
        Assert.False(Player.respondstoInput);
        Assert.False(play.ControlCanvas!.ActiveSelf);
        Assert.False(play.PlayerCanvas!.ActiveSelf);
        Assert.False(play.HudCanvas!.ActiveSelf);
        Assert.False(cutScene.Trigger.PlayerCam!.Enabled);
        Assert.False(cutScene.Trigger.WeaponCam!.Enabled);
        Assert.True(cutScene.Group.ActiveSelf);
        Assert.True(reinforcements.ActiveSelf);

        // Positions and rounds are noted after the start, and then walking, turning and firing are
        // all held down for 3.8 of the 4 seconds.
        var feet = Player.Transform.Position;
        var view = LookControl.instance!.Transform.Rotation;
        var gun = Gun.current!;
        var rounds = gun.currentammo;
        runtime.Input.SetAxis(ControlNames.Vertical, 1f);
        runtime.Input.SetAxis(ControlNames.MouseX, 1f);
        runtime.Input.SetButton(ControlNames.Fire1, true);
        Run(SceneTime - 0.2f);

        Assert.True(Vector3.Distance(feet, Player.Transform.Position) < 0.05f, $"walked to {Player.Transform.Position}");
        // A dot product above 0.9999 allows a turn of about 1.6 degrees at most.
        Assert.True(Quaternion.Dot(view, LookControl.instance.Transform.Rotation) > 0.9999f);
        Assert.Equal(rounds, gun.currentammo);
        Assert.True(cutScene.Group.ActiveSelf);

        // The inputs are let go before control returns, so the player doesn't walk off or fire in
        // the last 0.3 seconds, which carry the clock to 4.1.
        runtime.Input.SetAxis(ControlNames.Vertical, 0f);
        runtime.Input.SetAxis(ControlNames.MouseX, 0f);
        runtime.Input.SetButton(ControlNames.Fire1, false);
        Run(0.3f);
        Assert.False(play.isAction);
        Assert.True(Player.respondstoInput);
        Assert.True(play.ControlCanvas.ActiveSelf);
        Assert.True(play.PlayerCanvas.ActiveSelf);
        Assert.True(play.HudCanvas.ActiveSelf);
        Assert.True(cutScene.Trigger.PlayerCam.Enabled);
        Assert.True(cutScene.Trigger.WeaponCam.Enabled);
        Assert.True(LookControl.instance.lookEnabled);
        Assert.False(cutScene.Group.ActiveSelf);
        Assert.True(reinforcements.ActiveSelf);
        // The trigger switches its own object off, so walking in again cannot replay the scene.
        Assert.False(cutScene.Trigger.Owner.ActiveSelf);
    }

    [Fact]
    public void A_pause_holds_the_cutscene_and_play_comes_back_its_length_after_the_resume()
    {
        Enter();
        Run(1f);
        play.OnPause();
        // A minute of real time is far longer than the scene, so a wait that ran on through the
        // pause would have ended it.
        Run(60f);
        Assert.True(cutScene.Group.ActiveSelf);
        Assert.True(play.isAction);

        play.OnResume();
        // One second was played before the pause. 2.8 more makes 3.8, still inside the scene, and
        // the next 0.4 passes its end.
        Run(SceneTime - 1.2f);
        Assert.True(cutScene.Group.ActiveSelf);
        Run(0.4f);
        Assert.False(cutScene.Group.ActiveSelf);
        Assert.False(play.isAction);
    }

    [Fact]
    public void Stepping_out_and_in_again_while_it_plays_does_not_start_it_over()
    {
        Enter();
        Run(2f);
        Player.Transform.Position = Volume + new Vector3(10f, -1f, 0f);
        Run(0.2f);
        Enter();
        // 2 + 0.2 + 1.9 = 4.1 seconds after the first entry, just past the end. Had the second
        // entry started it over, it would still be playing until about 6.2.
        Run(SceneTime - 2.1f);

        Assert.False(cutScene.Group.ActiveSelf);
        Assert.True(Player.respondstoInput);
        Assert.True(play.ControlCanvas!.ActiveSelf);
    }
}
