/*
 * Ties the rewarded format to the full-screen ad base, which receives the other arguments
 * unchanged.
 */
namespace Strikeline.Game.Platform.Advertising;

/// <summary>A loaded rewarded video.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(string unitId, HouseCreative creative, string responseText)
        : base(AdFormat.Rewarded, unitId, creative, responseText)
    {
    }
}
