using Strikeline.Engine.Core;
using Strikeline.Engine.Scripting;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Tdm;

namespace Strikeline.Game.Boot;

/// <summary>
/// The game's words in scripted input: "autoplay on|off" hands the controls to the automatic
/// player, "god on|off" makes the player invincible, "expect complete" ends the run well as
/// soon as the mission-complete panel shows, and "expect result" as soon as a match's result does.
/// </summary>
public static class GameScript
{
    public const string Autoplay = "autoplay";

    public const string God = "god";

    public const string Complete = "complete";

    /// <summary>The log line of a run that reached the mission-complete panel.</summary>
    public const string MissionComplete = "Mission complete";

    public const string Result = "result";

    /// <summary>The log line of a run that reached a match's result panel.</summary>
    public const string MatchOver = "Match over";

    public static ScriptVocabulary Vocabulary() => new ScriptVocabulary()
        .AddSwitch(Autoplay, static on => PlayAids.Autoplay = on)
        .AddSwitch(God, static on => PlayAids.Invincible = on)
        .AddExpectation(Complete, IsComplete, MissionComplete)
        .AddExpectation(Result, IsMatchOver, MatchOver);

    private static bool IsMatchOver(Runtime runtime) =>
        teamDeathMnanger.instance is { IsDestroyed: false } match && match.Runtime == runtime
        && (match.winPanel is { ActiveInHierarchy: true } || match.FailPanel is { ActiveInHierarchy: true });

    private static bool IsComplete(Runtime runtime) =>
        GamePlay.instance is { IsDestroyed: false, completePanel.ActiveInHierarchy: true } play && play.Runtime == runtime;
}
