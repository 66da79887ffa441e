namespace Strikeline.Desktop.Rendering;

/// <summary>
/// What each graphics quality level costs and shows. Low draws the world at a reduced resolution,
/// thins out particles to a small budget, pulls the fog (and with it the far plane) in and leaves
/// out parts too small to make out; medium sits between; high draws the world at the window's own
/// size with everything in it. Fill is what software rendering pays for, so no level draws more
/// pixels than the window shows.
/// </summary>
/// <param name="ResolutionScale">World picture size against the window's, per side.</param>
/// <param name="ParticleBudget">Most particles drawn in one view.</param>
/// <param name="FogEndCap">Fog is complete by this distance at the latest, in metres.</param>
/// <param name="SmallestPixels">A part whose bounds would cover less than this radius on screen, in window pixels, is not drawn.</param>
internal readonly record struct QualityProfile(int Level, float ResolutionScale, int ParticleBudget, float FogEndCap, float SmallestPixels)
{
    public const int Lowest = 0;
    public const int Highest = 2;

    /// <summary>The world picture is never wider than this, however large the window.</summary>
    public const int MaxPictureWidth = 3840;

    private static readonly QualityProfile[] Levels =
    [
        new(0, 0.6f, 96, 60f, 1.5f),
        new(1, 0.8f, 400, 110f, 1f),
        new(2, 1f, int.MaxValue, float.PositiveInfinity, 0.5f),
    ];

    /// <summary>The profile of a level; levels out of range count as the nearest one.</summary>
    public static QualityProfile For(int level) => Levels[Math.Clamp(level, Lowest, Highest)];

    /// <summary>The world picture's size for a window, at least one pixel each way.</summary>
    public (int Width, int Height) PictureSize(int windowWidth, int windowHeight)
    {
        var scale = Math.Min(ResolutionScale, MaxPictureWidth / (float)Math.Max(1, windowWidth));
        return (Math.Max(1, (int)(windowWidth * scale)), Math.Max(1, (int)(windowHeight * scale)));
    }

    /// <summary>Draw every n-th particle so <paramref name="alive"/> particles fit the budget; every effect stays, thinner.</summary>
    public int ParticleStride(int alive) => alive <= ParticleBudget ? 1 : (alive + ParticleBudget - 1) / ParticleBudget;

    /// <summary>The fog a scene asks for, pulled in to this level's distance; the start keeps its share of the range.</summary>
    public (float Start, float End) Fog(float start, float end)
    {
        if (!(end > FogEndCap))
        {
            return (start, end);
        }
        var share = end > 0f ? Math.Clamp(start / end, 0f, 1f) : 0f;
        return (FogEndCap * share, FogEndCap);
    }
}
