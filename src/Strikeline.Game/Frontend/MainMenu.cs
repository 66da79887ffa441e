using Strikeline.Engine.Core;

namespace Strikeline.Game.Frontend;

#pragma warning disable CA2211 // Class-wide values are plain statics by design: they carry the player's choice across scene loads.

/// <summary>The main menu controller. Its class-wide values carry the chosen mode and mission into a play scene and back.</summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>Index of the chosen story mission, 0 to 10.</summary>
    [ClassWide]
    public static int levelNum;

    /// <summary>The player chose team deathmatch; decides which play scene the play button loads.</summary>
    [ClassWide]
    public static bool isTDM;

    /// <summary>A play scene asked the menu to open straight on the level list.</summary>
    [ClassWide]
    public static bool isNext;

    /// <summary>The controller of the current main-menu scene; destroyed (absent) while none is loaded.</summary>
    [ClassWide]
    public static MainMenu? instance;

    public override void Awake() => instance = this;
}
