namespace Strikeline.Game.Platform.Advertising;

/// <summary>How the local advertising service answers, chosen on the command line.</summary>
public enum AdMode
{
    /// <summary>Every load brings an advert and every advert can be shown.</summary>
    Fill,

    /// <summary>No load ever brings an advert.</summary>
    NoFill,

    /// <summary>Loads bring adverts, but showing one fails.</summary>
    FailShow,
}
