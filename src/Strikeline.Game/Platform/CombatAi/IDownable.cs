namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// A fighter who can be down without leaving the scene (the player waiting to come back in a
/// match): soldiers stop counting him as a target meanwhile.
/// </summary>
public interface IDownable
{
    bool IsDown { get; }
}
