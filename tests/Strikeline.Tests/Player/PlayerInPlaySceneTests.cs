/*
 * Loads the real play scene around a bare level and checks that the rig, the interface and
 * GamePlay are wired to one another. Mission registers the scene with its parts, picks the level,
 * loads at once and runs one second so that start-up and the first draw are over. The tests then
 * find their objects through static instances and act as a user would, by holding a button or
 * sending touches.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Input;
using Strikeline.Engine.Physics;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class PlayerInPlaySceneTests
{
    /// <summary>
    /// Lies away from the origin, so a rig that was never moved to the start fails the position
    /// check.
    /// </summary>
    private static readonly Vector3 Start = new(5f, 0f, 5f);

    /// <summary>
    /// Everything hangs under one level object, and the start point is marked by its tag. The
    /// ground is 1 thick and centred at -0.5, which puts its top at y = 0.
    /// </summary>
    private static SceneObject Level(GamePlaySceneContext context)
    {
        var level = context.Runtime.CreateObject("Level");
        var ground = context.Runtime.CreateObject("Ground", level);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddBehaviour<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        var start = context.Runtime.CreateObject("Start", level);
        start.Tag = GamePlay.StartTag;
        start.Transform.LocalPosition = Start;
        return level;
    }

    private static TestGame Mission()
    {
        var game = new TestGame();
        var parts = new GamePlaySceneParts { PlayerRig = PlayerRig.ForPlayScene, Levels = [Level, Level] };
        game.Runtime.Scenes.Register(new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Steps(parts)));
        // Has to be set before the load, because the scene's steps run inside LoadImmediately.
        MainMenu.levelNum = 1;
        game.Runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        game.StepRealSeconds(1f);
        return game;
    }

    [Fact]
    public void The_play_scene_places_the_rig_at_the_start_with_the_equipped_gun_drawn()
    {
        using var game = Mission();
        var player = playercontroller.instance!;

        Assert.Same(player, GamePlay.instance!._player);
        Assert.Equal(Start.X, player.Transform.Position.X, 2);
        Assert.Equal(Start.Z, player.Transform.Position.Z, 2);
        Assert.True(weaponselector.instance!.IsActive(0));
        Assert.NotNull(GamePlay.instance.PlayerShaker);
        Assert.Same(sliderZoom.instance, GamePlay.instance.zoomScript);
        Assert.True(sliderZoom.instance!.zoomBtn!.ActiveSelf);
        Assert.Same(GamePlay.instance.ActionCam!.GetBehaviour<ActionCam>(), player.GetBehaviourInChildren<autoFire>()!.action);
    }

    [Fact]
    public void The_fire_button_fires_and_the_ammunition_text_follows()
    {
        using var game = Mission();
        var selector = weaponselector.instance!;
        var gun = GunTable.Get(0);

        // Hold reports whether it found something to press, so a missing button fails here and not
        // later as an unchanged magazine.
        Assert.True(game.Runtime.Ui.Hold("FireBtn"));
        game.StepRealSeconds(0.5f);
        game.Runtime.Ui.ReleaseHold();
        game.Step();

        // Half a second of holding may fire several rounds, so only a drop is required. The text
        // must then match the exact count, with the reserve untouched.
        Assert.True(selector.currentammo < gun.ClipSize);
        Assert.Equal($"{selector.currentammo}/{gun.Reserve}", selector.ammotext!.Value);
    }

    [Fact]
    public void Pushing_the_stick_up_walks_the_player_forward()
    {
        using var game = Mission();
        var player = playercontroller.instance!;
        var stick = game.Runtime.Find("MoveStick")!.GetBehaviour<Widget>()!;
        var centre = stick.ScreenRect.Center;
        var before = player.Transform.Position;

        // The finger first lands on the centre and then moves under the same id, so the stick sees
        // one drag. Screen y grows downwards, which makes minus 100 a push up.
        game.Runtime.Input.SetTouches([new Touch(0, centre, Vector2.Zero, TouchPhase.Began)]);
        game.Step();
        game.Runtime.Input.SetTouches([new Touch(0, centre - new Vector2(0f, 100f), Vector2.Zero, TouchPhase.Moved)]);
        game.StepRealSeconds(1f);

        var walked = player.Transform.Position - before;
        // Over about one second the distance equals the speed, so the walk must reach 0.8 * 0.9 =
        // 0.72 of normalspeed and stay within 1.1 of it.
        Assert.InRange(walked.Z, 0.8f * player.normalspeed * 0.9f, 1.1f * player.normalspeed);
        Assert.Equal(0f, walked.X, 2);
    }
}
