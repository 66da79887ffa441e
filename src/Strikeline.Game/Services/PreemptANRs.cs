using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Bridge;
using Strikeline.Game.Platform.Watchdog;

namespace Strikeline.Game.Services;

/// <summary>
/// Starts the platform's main-thread watchdog once, when the first scene loads, and offers a
/// test action that provokes a stall. The game takes no notice of what the watchdog does.
/// </summary>
public sealed class PreemptANRs : Behaviour
{
    /// <summary>The bridge to the platform's classes.</summary>
    public PlatformBridge Bridge = null!;

    public override void Awake()
    {
        Owner.KeepAcrossSceneLoads();
        var supervisor = Bridge.FindClass(ANRSupervisor.ClassName);
        supervisor.CallStatic("create");
        supervisor.CallStatic("start");
    }

    public void OnTestButtonClicked()
    {
        var supervisor = Bridge.FindClass(ANRSupervisor.ClassName);
        supervisor.CallStatic("start");
        supervisor.CallStatic("generateANROnMainThreadTEST");
    }
}
