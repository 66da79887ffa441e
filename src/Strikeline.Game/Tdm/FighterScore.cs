namespace Strikeline.Game.Tdm;

/// <summary>One fighter's line on the scoreboard. Computer fighters are known by their entry's tag, the player by his.</summary>
public sealed class FighterScore(string name, string tag, int team, bool isPlayer)
{
    public string Name { get; } = name;

    public string Tag { get; } = tag;

    /// <summary>The fight side, as the combat AI numbers it (the player's team 0).</summary>
    public int Team { get; } = team;

    public bool IsPlayer { get; } = isPlayer;

    public int Kills { get; set; }

    public int Deaths { get; set; }
}
