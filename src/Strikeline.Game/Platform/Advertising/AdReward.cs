namespace Strikeline.Game.Platform.Advertising;

/// <summary>The reward a rewarded advert reports when the viewer has earned it.</summary>
public readonly record struct AdReward(string Type, double Amount);
