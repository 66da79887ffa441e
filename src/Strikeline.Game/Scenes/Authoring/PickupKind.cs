namespace Strikeline.Game.Scenes.Authoring;

/// <summary>What a pickup gives the player.</summary>
public enum PickupKind
{
    Ammunition,
    Grenades,
    HealthKit,
}
