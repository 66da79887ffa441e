using Strikeline.Engine.Core;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Play;
using Strikeline.Game.Player;

namespace Strikeline.Game.Boot;

/// <summary>
/// The game's words in scripted input: "autoplay on|off" hands the controls to the automatic
/// player, "god on|off" makes the player invincible, and "expect complete" ends the run well as
/// soon as the mission-complete panel shows.
/// </summary>
public static class GameScript
{
    public const string Autoplay = "autoplay";

    public const string God = "god";

    public const string Complete = "complete";

    /// <summary>The log line of a run that reached the mission-complete panel.</summary>
    public const string MissionComplete = "Mission complete";

    public static ScriptVocabulary Vocabulary() => new ScriptVocabulary()
        .AddAxes(ControlNames.Horizontal, ControlNames.Vertical, ControlNames.MouseX, ControlNames.MouseY, UiSystem.WheelAxis)
        .AddButtons(
            ControlNames.Jump, ControlNames.Crouch, ControlNames.Fire1, ControlNames.Aim, ControlNames.ThrowGrenade,
            ControlNames.Melee, ControlNames.Run, ControlNames.SwitchWeapon, ControlNames.HealthKit)
        .AddSwitch(Autoplay, static on => PlayAids.Autoplay = on)
        .AddSwitch(God, static on => PlayAids.Invincible = on)
        .AddExpectation(Complete, IsComplete, MissionComplete);

    private static bool IsComplete(Runtime runtime) =>
        GamePlay.instance is { IsDestroyed: false, completePanel.ActiveInHierarchy: true } play && play.Runtime == runtime;
}
