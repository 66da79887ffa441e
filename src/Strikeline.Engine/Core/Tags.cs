namespace Strikeline.Engine.Core;

/// <summary>Tags shared by the engine and the game.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
}
