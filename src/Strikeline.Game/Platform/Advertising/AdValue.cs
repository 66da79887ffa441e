namespace Strikeline.Game.Platform.Advertising;

/// <summary>What an impression earned: a whole amount in the currency's smallest unit, and the currency's code.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
