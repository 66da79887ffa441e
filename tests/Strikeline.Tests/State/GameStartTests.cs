using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.State;

/// <summary>The start step every run goes through: which scene opens, with which mission and quality.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class GameStartTests
{
    [Theory]
    [InlineData(null, null, null, SceneNames.Splash, 0)]
    [InlineData(SceneNames.GamePlay, 3, null, SceneNames.GamePlay, 3)]
    [InlineData(SceneNames.GamePlay, 0, 0, SceneNames.GamePlay, 0)]
    [InlineData(SceneNames.MainMenu, null, 1, SceneNames.MainMenu, 0)]
    public void The_start_opens_its_scene_on_its_mission_and_the_quality_asked_for_wins(string? scene, int? level, int? quality, string opened, int mission)
    {
        using var game = TestGame.Authored(memoryMb: 8192);

        var name = GameBoot.Start(game.Runtime, new GameStart { Scene = scene, Level = level, Quality = quality });

        Assert.Equal(opened, name);
        Assert.Equal(opened, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(mission, MainMenu.levelNum);
        if (quality is { } asked)
        {
            // A play scene's fresh store brings the quality of an 8 GB machine; the one asked for wins over it.
            Assert.Equal(asked, game.Device.QualityLevel);
        }
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_anything_is_touched()
    {
        using var game = TestGame.Authored();

        var error = Assert.Throws<ArgumentException>(() => GameBoot.Start(game.Runtime, new GameStart { Scene = "demo", Level = 4 }));

        Assert.Contains("There is no scene called 'demo'", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, MainMenu.levelNum);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Once1));
    }
}
