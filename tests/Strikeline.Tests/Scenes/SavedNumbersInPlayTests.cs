/*
 * Puts extreme or impossible numbers into the save store and checks that the play scene still
 * works with them. Open prepares the start, lets the test overwrite the store and only then loads
 * the scene, so the scene meets the bad number as it loads. Play then steps the same game frame by
 * frame. Every test gets its own game, disposed at the end.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Assets;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>Saved numbers the game never writes, met by the real play scene.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class SavedNumbersInPlayTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();

    private Runtime runtime => game.Runtime;

    private SaveStore store => game.Store;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(-40f)]
    [InlineData(1e9f)]
    public void A_wild_sensitivity_still_turns_the_view_by_a_finite_amount(float saved)
    {
        Open(mission: 1, () => store.SetFloat(SaveKeys.Senstivity, saved));
        Play(1.5f);
        var camera = LookControl.instance!;
        var before = camera.Transform.Rotation;

        runtime.Input.SetAxis("Mouse X", 3f);
        runtime.Input.SetAxis("Mouse Y", 2f);
        Play(2f);

        // Even an infinite sensitivity must land between zero and the cap, both ends allowed.
        Assert.InRange(camera.sensitivity, 0f, SavedNumbers.MostSenstivity);
        var after = camera.Transform.Rotation;
        Assert.True(float.IsFinite(after.X) && float.IsFinite(after.Y) && float.IsFinite(after.Z) && float.IsFinite(after.W), $"{after}");
        Assert.True(float.IsFinite(camera.rotationX) && float.IsFinite(camera.rotationY));
        // The negative cases may end at a sensitivity of zero, where the view rightly stays still,
        // so a turn is demanded only of positive ones.
        if (saved > 0f)
        {
            Assert.NotEqual(before, after);
        }
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void An_equipped_gun_that_does_not_exist_plays_and_shows_gun_0(int saved)
    {
        var play = Open(mission: 1, () => store.SetInt(SaveKeys.IsSelectedGunNumber, saved));
        Play(3f);

        Assert.Equal(0, weaponselector.instance!.currentweapon);
        Assert.True(weaponselector.instance.IsActive(0));
        // The stored number, the active weapon and the picture are checked separately, since each
        // could follow the bad number by itself.
        Assert.Equal(SpriteNames.Gun(0), play.GunImg!.Sprite);
    }

    private GamePlay Open(int mission, Action fill)
    {
        MainMenu.levelNum = mission;
        GameBoot.PrepareStart(runtime, SceneNames.GamePlay);
        // The fill comes after the preparation, which may seed the store, and before the load, so
        // the scene reads the test's value.
        fill();
        runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        return GamePlay.instance!;
    }

    private void Play(float seconds)
    {
        // Time is added up in whole frames, so the run covers at least the seconds asked for and
        // may overshoot by part of a frame.
        for (var t = 0f; t < seconds; t += TestGame.FrameSeconds)
        {
            game.Step();
        }
    }
}
