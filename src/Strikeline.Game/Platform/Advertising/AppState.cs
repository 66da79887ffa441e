namespace Strikeline.Game.Platform.Advertising;

/// <summary>Where the app is, as the advertising service reports it.</summary>
public enum AppState
{
    Background,
    Foreground,
}
