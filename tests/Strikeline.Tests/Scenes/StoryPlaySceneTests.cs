/*
 * Runs the registered play scene from start-up and checks pausing, shortcuts, the skip screen, the
 * gun picture, particles, control layout and store seeding. Open starts a mission through the
 * game's boot path and returns the scene's GamePlay instance; Play, Press and Leave then drive it
 * by stepping frames. The helper properties read through the current game, which Open may swap for
 * one with its own scene set. Settings that a mission should start with, such as the gun or the
 * device memory, are therefore written before Open.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.Storage;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Game.Scenes.Levels;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>The "GamePlay" scene as the game registers it: the rig, the levels there are, the pictures, the particles.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class StoryPlaySceneTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Open can replace it. The properties below look it up on each use, so
    /// they follow the replacement.
    /// </summary>
    private TestGame game = TestGame.Authored();

    private Runtime runtime => game.Runtime;

    private SaveStore store => game.Store;

    private HeadlessDevice device => game.Device;

    private DebugLog log => game.Log;

    public void Dispose() => game.Dispose();

    private GamePlay Open(int mission, string scene = SceneNames.GamePlay, SceneBuilders? scenes = null)
    {
        if (scenes is not null)
        {
            // A scene set of its own is a game of its own.
            var authored = game;
            // The memory size is read from the old game's device before the field changes hands.
            // The old game is disposed here because Dispose only reaches the one in the field at
            // the end.
            game = new TestGame(device.MemoryMb, scenes: scenes);
            authored.Dispose();
        }
        GameBoot.Start(runtime, new GameStart { Scene = scene, Level = mission });
        return GamePlay.instance!;
    }

    private void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += TestGame.FrameSeconds)
        {
            game.Step();
        }
    }

    [Theory]
    [InlineData("back")]
    [InlineData("focus")]
    public void Leaving_the_game_in_play_pauses_it(string how)
    {
        var play = Open(mission: 0);
        Play(6f);
        // Confirms that play is under way, so the panel change checked below can only come from
        // leaving.
        Assert.True(play.gameplayPanel!.ActiveSelf);

        Leave(how);
        Assert.True(play.pausePanel!.ActiveSelf);
        Assert.False(play.gameplayPanel.ActiveSelf);
        Assert.Equal(GamePlay.PanelTimeScale, runtime.Clock.TimeScale);
    }

    [Fact]
    public void Keyboard_shortcuts_click_the_health_kit_and_swap_buttons_only_while_they_show()
    {
        var play = Open(mission: 1);
        Play(6f);
        var player = play._player!;
        var selector = weaponselector.instance!;
        var kits = store.GetInt(SaveKeys.Health);
        // Set to 40 so that a kit has something to heal and the rise can be seen.
        player.hitpoints = 40f;

        Press("HealthKit");
        Assert.Equal(kits - 1, store.GetInt(SaveKeys.Health));
        Assert.True(player.hitpoints > 40f);

        var held = selector.currentweapon;
        Press("SwitchWeapon");
        Play(2f);
        Assert.NotEqual(held, selector.currentweapon);

        // With no kit left the button hides, and the key no longer spends anything.
        store.SetInt(SaveKeys.Health, 0);
        // Gives the scene time to notice the empty store and hide the button before the key is
        // tried again.
        Play(0.6f);
        player.hitpoints = 40f;
        Press("HealthKit");
        Assert.Equal(0, store.GetInt(SaveKeys.Health));
        Assert.Equal(40f, player.hitpoints);
    }

    /// <summary>
    /// Holds the control for one frame and releases it for another, so a following press counts as
    /// a new one.
    /// </summary>
    private void Press(string control)
    {
        runtime.Input.SetButton(control, true);
        game.Step();
        runtime.Input.SetButton(control, false);
        game.Step();
    }

    private void Leave(string how)
    {
        if (how == "back")
        {
            runtime.Input.PressBack();
        }
        else
        {
            runtime.Input.LoseFocus();
        }
        // Input is only handed to the game here; the step lets the scene react to it before the
        // test looks.
        game.Step();
    }

    [Fact]
    public void A_mission_without_a_level_yet_is_logged_and_played_from_the_origin()
    {
        // The campaign has a level for every mission, so this scene is given mission 0's alone.
        var onlyTheFirst = GameScenes.Authored().Set(SceneNames.GamePlay, GamePlayScene.Steps(new GamePlaySceneParts { PlayerRig = PlayerRig.ForPlayScene, Levels = [Mission0.Build] }));
        var play = Open(mission: 3, scenes: onlyTheFirst);
        Play(0.1f);

        Assert.True(log.Contains("Mission 3 has no level yet"));
        Assert.All(play.levels, level => Assert.False(level.ActiveSelf));
        Assert.True(play._player!.Owner.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, play._player.Transform.Position, new Vector3Near(0.01f));

        // With nothing to stand on he falls, and the scene plays on regardless.
        Play(3f);
        // Three seconds of falling must not be taken for a failed mission.
        Assert.False(play.failPanel!.ActiveSelf);
    }

    [Fact]
    public void Mission_0_waits_on_the_skip_screen_whose_button_starts_play_at_the_level_start()
    {
        var play = Open(mission: 0);
        Play(1f);
        // Level and player are both off at first, so the checks after the button show that the
        // button switched them on.
        Assert.False(play.levels[0].ActiveSelf);
        Assert.False(play._player!.Owner.ActiveInHierarchy);

        Assert.True(runtime.Ui.Press("SkipBtn"));
        Play(0.5f);

        Assert.True(play.levels[0].ActiveSelf);
        Assert.True(play._player.Owner.ActiveInHierarchy);
        Assert.False(play.skipCanvas!.ActiveSelf);
        // Half a second of play has passed since the button, and the 0.05 tolerance covers any
        // settling in that time.
        Assert.Equal(runtime.FindWithTag(GamePlay.StartTag)!.Transform.Position, play._player.Transform.Position, new Vector3Near(0.05f));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    public void The_display_shows_the_equipped_gun(int equipped, int picture)
    {
        store.SetInt(SaveKeys.IsSelectedGunNumber, equipped);
        var play = Open(mission: 1);

        Assert.Equal(SpriteNames.Gun(picture), play.GunImg!.Sprite);
    }

    [Theory]
    [InlineData(4096, true)]
    [InlineData(3072, false)]
    public void Mission_0_smokes_and_burns_under_the_scene_particles_once_it_starts_unless_memory_is_short(int memoryMb, bool shown)
    {
        // Set before the mission opens, so the scene sees this size from the start. 3072 MB counts
        // as short and 4096 MB does not.
        device.MemoryMb = memoryMb;
        var play = Open(mission: 0);
        var emitters = new List<ParticleSystem>();
        // The emitters sit under inactive objects until play starts, so a search of active ones
        // alone would find none.
        play.Particles!.GetBehavioursInChildren(emitters, includeInactive: true);
        Assert.NotEmpty(emitters);
        Assert.All(emitters, e => Assert.False(e.Owner.ActiveInHierarchy));

        runtime.Ui.Press("SkipBtn");
        Play(0.5f);

        Assert.All(emitters, e => Assert.Equal(shown, e.Owner.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    public void No_two_controls_of_play_overlap_and_none_runs_off_screen(float width, float height)
    {
        Open(mission: 1);
        // The window is resized after the scene opens, and the second of play that follows lets
        // the layout settle at the new size.
        runtime.Ui.WindowSize = new Vector2(width, height);
        Play(1f);

        var controls = new List<(string Name, UiRect Rect)>();
        foreach (var e in runtime.Ui.BuildDrawList())
        {
            // Only controls with some part inside their clip area count; one that is clipped away
            // entirely cannot be seen and may overlap others.
            if (e.Widget is Control && !e.Rect.Intersect(e.Clip).IsEmpty)
            {
                controls.Add((e.Widget.Owner.Name, e.Rect));
            }
        }
        // Guards the loops below, which would pass without checking anything if the list were
        // empty.
        Assert.Contains(controls, c => c.Name == "GrenadeBtn");
        foreach (var (name, rect) in controls)
        {
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width + 0.01f && rect.YMax <= height + 0.01f, $"{name} runs off the screen: {rect}");
        }
        for (var i = 0; i < controls.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a control with itself.
            for (var j = i + 1; j < controls.Count; j++)
            {
                Assert.True(controls[i].Rect.Intersect(controls[j].Rect).IsEmpty, $"{controls[i].Name} overlaps {controls[j].Name}");
            }
        }
    }

    [Theory]
    [InlineData(SceneNames.GamePlay, true)]
    [InlineData(SceneNames.Tdm, true)]
    [InlineData(SceneNames.MainMenu, false)]
    [InlineData(SceneNames.Splash, false)]
    public void Opening_a_play_scene_first_seeds_the_store_as_the_menu_would(string scene, bool seeded)
    {
        // Only the preparation runs, no scene is loaded. For the menu and splash scenes the store
        // stays unset, and the reads give 0.
        GameBoot.PrepareStart(runtime, scene);

        Assert.Equal(seeded ? FirstLaunch.Senstivity : 0f, store.GetFloat(SaveKeys.Senstivity));
        Assert.Equal(seeded ? FirstLaunch.HealthKits : 0, store.GetInt(SaveKeys.Health));
    }

    /// <summary>
    /// Treats two points as equal when they lie within the tolerance, for use in assertions.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Points that count as equal must share a hash code, and nearness offers no way to compute
        /// one, so all of them get the same.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
