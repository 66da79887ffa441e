using Strikeline.Engine.UI;

namespace Strikeline.Game.Tdm;

/// <summary>The three texts of one scoreboard line.</summary>
public sealed record ScoreboardRow(Text Name, Text Kills, Text Deaths);
