using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Tdm;

/// <summary>The two sides' colours: green for the player's team, red for the enemy, on uniforms and on the display.</summary>
public static class TeamColours
{
    public static readonly Rgba GreenUniform = Rgba.FromBytes(84, 150, 72);

    public static readonly Rgba RedUniform = Rgba.FromBytes(178, 58, 46);

    public static readonly UiColor Green = new(110, 214, 92);

    public static readonly UiColor Red = new(236, 78, 62);

    public static UiColor Of(int team) => team == CombatTarget.PlayerTeam ? Green : Red;
}
