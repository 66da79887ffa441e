namespace Strikeline.Desktop.Launch;

/// <summary>What the defaults depend on, gathered so that tests can hand in another machine.</summary>
internal sealed record HostEnvironment(HostOs Os, Func<string, string?> Variable, string Home, int MemoryMb)
{
    public static HostEnvironment Current() => new(
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOs : HostOs.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        MachineMemory.TotalMb());

    /// <summary>The user's data folder for the game, following each platform's convention.</summary>
    public string DefaultDataDir()
    {
        switch (Os)
        {
            case HostOs.Windows:
                var appData = Variable("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(Home, "AppData", "Roaming") : appData, "Strikeline");
            case HostOs.MacOs:
                return Path.Combine(Home, "Library", "Application Support", "Strikeline");
            default:
                var xdg = Variable("XDG_DATA_HOME");
                // The XDG rules say a relative value is invalid and must be ignored.
                return string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
                    ? Path.Combine(Home, ".local", "share", "strikeline")
                    : Path.Combine(xdg, "strikeline");
        }
    }
}
