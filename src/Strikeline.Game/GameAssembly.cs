namespace Strikeline.Game;

/// <summary>Handle on this assembly, for the runtime's reset of class-wide values at boot.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
