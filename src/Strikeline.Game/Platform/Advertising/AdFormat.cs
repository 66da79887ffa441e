namespace Strikeline.Game.Platform.Advertising;

public enum AdFormat
{
    /// <summary>A video the viewer watches to its end for a reward.</summary>
    Rewarded,

    /// <summary>A card shown when the app comes back to the foreground.</summary>
    AppOpen,
}
