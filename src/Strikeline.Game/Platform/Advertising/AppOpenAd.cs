/*
 * Adds no state to FullScreenAd; its type makes AdCardDisplay show a fixed note instead of a
 * countdown.
 */
namespace Strikeline.Game.Platform.Advertising;

/// <summary>A loaded app-open advert.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(string unitId, HouseCreative creative, string responseText)
        : base(AdFormat.AppOpen, unitId, creative, responseText)
    {
    }
}
