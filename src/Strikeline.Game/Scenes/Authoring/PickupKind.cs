namespace Strikeline.Game.Scenes.Authoring;

/// <summary>What a pickup gives the player.</summary>
public enum PickupKind
{
    /// <summary>Rounds for one weapon slot.</summary>
    Ammunition,

    Grenades,

    /// <summary>A weapon to own.</summary>
    Weapon,
}
