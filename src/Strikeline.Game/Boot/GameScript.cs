using Strikeline.Engine.Core;
using Strikeline.Engine.Scripting;
using Strikeline.Game.Platform;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.Play;
using Strikeline.Game.Player;

namespace Strikeline.Game.Boot;

/// <summary>
/// The game's words in scripted input: "autoplay on|off" hands the controls to the automatic
/// player, "god on|off" makes the player invincible, "expect complete" ends the run well as
/// soon as the mission-complete panel shows, and "expect appopen" once the app-open advert is on screen.
/// </summary>
public static class GameScript
{
    public const string Autoplay = "autoplay";

    public const string God = "god";

    public const string Complete = "complete";

    public const string AppOpen = "appopen";

    /// <summary>The log line of a run that reached the mission-complete panel.</summary>
    public const string MissionComplete = "Mission complete";

    public static ScriptVocabulary Vocabulary() => new ScriptVocabulary()
        .AddSwitch(Autoplay, static on => PlayAids.Autoplay = on)
        .AddSwitch(God, static on => PlayAids.Invincible = on)
        .AddExpectation(Complete, IsComplete, MissionComplete)
        .AddExpectation(AppOpen, static _ => DeviceServices.Current?.Ads.OnScreen is AppOpenAd, "The app-open advert is on screen");

    private static bool IsComplete(Runtime runtime) =>
        GamePlay.instance is { IsDestroyed: false, completePanel.ActiveInHierarchy: true } play && play.Runtime == runtime;
}
