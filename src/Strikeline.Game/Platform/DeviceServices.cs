using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.Platform.Bridge;
using Strikeline.Game.Platform.Watchdog;

namespace Strikeline.Game.Platform;

#pragma warning disable CA2211 // The run's services are a class-wide value: one set per boot.

/// <summary>
/// The platform services of one run: the advertising service, the bridge to the platform's
/// classes and the main-thread watchdog behind it. The boot makes them; the first scene's
/// service objects use them.
/// </summary>
public sealed class DeviceServices : IDisposable
{
    /// <summary>The services of the current run.</summary>
    [ClassWide]
    public static DeviceServices? Current;

    public DeviceServices(DebugLog log, AdMode adMode, IMonotonicClock clock)
    {
        Ads = new LocalAdService(adMode, HouseAdverts.All);
        Watchdog = new ANRSupervisor(log, clock);
        Watchdog.RegisterWith(Bridge);
    }

    public LocalAdService Ads { get; }

    public PlatformBridge Bridge { get; } = new();

    public ANRSupervisor Watchdog { get; }

    public void Dispose() => Watchdog.Dispose();
}
