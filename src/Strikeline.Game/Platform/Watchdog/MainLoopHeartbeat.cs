using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Watchdog;

/// <summary>Beats the watchdog once per frame, late in the frame, with the frame's number and scene.</summary>
public sealed class MainLoopHeartbeat : Behaviour
{
    public ANRSupervisor Supervisor = null!;

    public override void LateUpdate() => Supervisor.Beat(Time.FrameCount, Runtime.Scenes.ActiveSceneName);
}
