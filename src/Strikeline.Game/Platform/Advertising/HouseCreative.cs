namespace Strikeline.Game.Platform.Advertising;

/// <summary>What one house advert shows: a headline, a line of copy, a picture and its call to action.</summary>
public sealed record HouseCreative(string Headline, string Copy, string Picture, string Action);
