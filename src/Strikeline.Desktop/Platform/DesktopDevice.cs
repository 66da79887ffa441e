using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using Strikeline.Desktop.Launch;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Hosting;

namespace Strikeline.Desktop.Platform;

/// <summary>The desktop machine as the game sees it: memory from the command line, the system browser, quitting through the host loop.</summary>
internal sealed class DesktopDevice : IDevice
{
    private readonly DebugLog log;
    private readonly ExitStatus exit;
    private readonly HostOs os;
    private readonly Func<ProcessStartInfo, Process?> start;

    public DesktopDevice(int memoryMb, DebugLog log, ExitStatus exit, HostOs os, Func<ProcessStartInfo, Process?>? start = null)
    {
        MemoryMb = memoryMb;
        this.log = log;
        this.exit = exit;
        this.os = os;
        this.start = start ?? Process.Start;
    }

    public int MemoryMb { get; }

    public int QualityLevel { get; set; } = 2;

    /// <summary>A desktop keeps its own power settings; the flag is kept for the game to read back.</summary>
    public bool ScreenNeverSleeps { get; set; }

    public bool FullScreen { get; set; }

    public string AppVersion { get; } =
        typeof(DesktopDevice).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0";

    public string PackageId => "com.strikeline.game";

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Hands a web address to the system's opener. Only http and https go out: anything else
    /// could make the opener run a local file or another program.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Write($"OpenUrl: refused '{address}', only http and https addresses are opened");
            return false;
        }
        var info = new ProcessStartInfo(Opener(os)) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = start(info);
            return true;
        }
        catch (Win32Exception e)
        {
            log.Write($"OpenUrl: could not start {info.FileName} for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public void Quit()
    {
        QuitRequested = true;
        exit.Request(0, "the game quit");
    }

    private static string Opener(HostOs os) => os switch
    {
        HostOs.Windows => "explorer",
        HostOs.MacOs => "open",
        _ => "xdg-open",
    };
}
