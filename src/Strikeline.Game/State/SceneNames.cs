namespace Strikeline.Game.State;

/// <summary>The app's four scenes, by name and build index.</summary>
public static class SceneNames
{
    /// <summary>The first scene, opened at launch and reached by its build index.</summary>
    public const string Splash = "Splash";

    public const string MainMenu = "MainMenu";

    /// <summary>The story missions.</summary>
    public const string GamePlay = "GamePlay";

    /// <summary>The team-deathmatch match.</summary>
    public const string Tdm = "tdm";

    public const int SplashIndex = 0;
}
