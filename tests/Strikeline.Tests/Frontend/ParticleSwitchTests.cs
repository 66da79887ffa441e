/*
 * Checks that the device's memory decides whether decorative particles are active on the splash
 * and in the menu. The memory size is handed to the game when it is built, before the scene opens
 * and sets its particles.
 */
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

[Collection(ClassWideCollection.Name)]
public sealed class ParticleSwitchTests
{
    /// <summary>
    /// The limit is exclusive: 3072 still hides the particles and 3073 is the first size that shows
    /// them.
    /// </summary>
    [Theory]
    [InlineData(1024, false)]
    [InlineData(3072, false)]
    [InlineData(3073, true)]
    [InlineData(8192, true)]
    public void Splash_shows_its_particles_only_above_3072_megabytes(int memoryMb, bool shown)
    {
        using var game = TestGame.Authored(memoryMb).Open(SceneNames.Splash);

        var controller = game.Object("Splash").GetBehaviour<splash>()!;

        Assert.Equal(shown, controller.Particles!.ActiveSelf);
    }

    [Theory]
    [InlineData(3072, false)]
    [InlineData(3073, true)]
    public void Menu_hides_its_decorative_particles_on_small_devices_but_keeps_the_leaves_with_the_main_panel(int memoryMb, bool shown)
    {
        using var game = TestGame.Authored(memoryMb).Returning().Open(SceneNames.MainMenu);

        Assert.NotEmpty(game.Menu.Particles);
        Assert.All(game.Menu.Particles, p => Assert.Equal(shown, p.ActiveSelf));
        // The leaves stay outside the switched list, which is what keeps them active at 3072.
        Assert.DoesNotContain(game.Menu.LeafsParticles, game.Menu.Particles);
        Assert.True(game.Menu.LeafsParticles!.ActiveSelf);
    }
}
