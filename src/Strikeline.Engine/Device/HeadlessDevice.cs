namespace Strikeline.Engine.Device;

/// <summary>A device with no window: for tests and benchmarks. It remembers what it was asked to do.</summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<string> openedUrls = [];

    public int MemoryMb { get; set; } = 4096;

    public int QualityLevel { get; set; } = 2;

    public bool ScreenNeverSleeps { get; set; }

    public bool FullScreen { get; set; }

    public string AppVersion { get; set; } = "1.0";

    public string PackageId { get; set; } = "com.strikeline.game";

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string address)
    {
        openedUrls.Add(address);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
