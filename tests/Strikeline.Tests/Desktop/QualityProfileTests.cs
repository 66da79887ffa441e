/*
 * Checks the quality levels 0 to 2 that QualityProfile.For hands out. The first tests cover the
 * lookup, which clamps, and the order of the limits from level to level. The rest cover what a
 * profile works out from its limits: the picture size for a window, how many particles to skip and
 * where fog begins and ends.
 */
using Strikeline.Desktop.Rendering;

namespace Strikeline.Tests.Desktop;

public sealed class QualityProfileTests
{
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 2)]
    public void Levels_out_of_range_count_as_the_nearest(int asked, int level) => Assert.Equal(level, QualityProfile.For(asked).Level);

    [Fact]
    public void Each_level_up_costs_more_and_shows_more()
    {
        var low = QualityProfile.For(0);
        var medium = QualityProfile.For(1);
        var high = QualityProfile.For(2);

        Assert.True(low.ResolutionScale < medium.ResolutionScale && medium.ResolutionScale < high.ResolutionScale);
        Assert.True(low.ParticleBudget < medium.ParticleBudget && medium.ParticleBudget < high.ParticleBudget);
        Assert.True(low.FogEndCap < medium.FogEndCap && medium.FogEndCap < high.FogEndCap);
        // This limit runs the other way from those above: it must fall as the level rises.
        Assert.True(low.SmallestPixels > medium.SmallestPixels && medium.SmallestPixels > high.SmallestPixels);
        Assert.True(low.ResolutionScale < 1f);
        Assert.True(high.ResolutionScale <= 1f, "no level draws more pixels than the window shows");
    }

    /// <summary>
    /// Level 0 draws at 0.6 of the window, so 1280 by 720 becomes 768 by 432, and level 1 at 0.8. A
    /// window of one pixel still gets a picture of one pixel, not an empty one.
    /// </summary>
    [Theory]
    [InlineData(0, 1280, 720, 768, 432)]
    [InlineData(1, 1280, 720, 1024, 576)]
    [InlineData(2, 1280, 720, 1280, 720)]
    [InlineData(2, 3840, 2160, 3840, 2160)] // never past the widest picture
    [InlineData(0, 1, 1, 1, 1)]
    public void The_world_picture_follows_the_window(int level, int width, int height, int pictureWidth, int pictureHeight)
    {
        Assert.Equal((pictureWidth, pictureHeight), QualityProfile.For(level).PictureSize(width, height));
    }

    [Theory]
    [InlineData(0, 50, 1)]
    [InlineData(0, 96, 1)]
    [InlineData(0, 97, 2)]
    [InlineData(0, 500, 6)]
    [InlineData(2, 100000, 1)]
    public void Particles_past_the_budget_are_thinned_evenly(int level, int alive, int stride)
    {
        var profile = QualityProfile.For(level);

        Assert.Equal(stride, profile.ParticleStride(alive));
        // The division rounds up, counting the particles drawn when one in every stride is kept:
        // 500 alive at stride 6 gives 84, within the budget.
        Assert.True((alive + stride - 1) / stride <= profile.ParticleBudget);
    }

    /// <summary>
    /// When the end is past the level's cap, start and end shrink by the same factor: at level 0 an
    /// end of 90 becomes 60, so a start of 12 becomes 8. Fog that ends before the cap is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0, 12f, 90f, 8f, 60f)]
    [InlineData(0, 10f, 40f, 10f, 40f)]
    [InlineData(1, 20f, 140f, 110f * 20f / 140f, 110f)]
    [InlineData(2, 20f, 900f, 20f, 900f)]
    public void Fog_is_pulled_in_to_the_levels_distance_keeping_its_shape(int level, float start, float end, float newStart, float newEnd)
    {
        var (s, e) = QualityProfile.For(level).Fog(start, end);

        Assert.Equal(newStart, s, 3);
        Assert.Equal(newEnd, e, 3);
    }
}
