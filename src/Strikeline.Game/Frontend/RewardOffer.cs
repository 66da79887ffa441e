namespace Strikeline.Game.Frontend;

/// <summary>One free reward a rewarded video pays: the question asked first, what is granted, and how the grant is announced.</summary>
public sealed record RewardOffer(string Question, string Key, int Amount, string Announcement);
