namespace Strikeline.Engine.Device;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>Total memory in megabytes, as the game sees it (overridable from the command line).</summary>
    int MemoryMb { get; }

    /// <summary>Graphics quality level: 0 low, 1 medium, 2 high.</summary>
    int QualityLevel { get; set; }

    bool ScreenNeverSleeps { get; set; }

    /// <summary>The game fills the screen; a windowed host follows it from the next frame.</summary>
    bool FullScreen { get; set; }

    string AppVersion { get; }

    string PackageId { get; }

    /// <summary>Opens an address in the browser. Returns false (and logs) when no browser could be started.</summary>
    bool OpenUrl(string address);

    void Quit();

    bool QuitRequested { get; }
}
