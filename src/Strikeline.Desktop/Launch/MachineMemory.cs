using System.Globalization;

namespace Strikeline.Desktop.Launch;

/// <summary>The machine's total memory, the figure a phone would report as its memory size.</summary>
internal static class MachineMemory
{
    public static int TotalMb()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (FromMemInfo(File.ReadAllText("/proc/meminfo")) is { } mb)
                {
                    return mb;
                }
            }
            catch (IOException)
            {
                // Fall back to what the runtime knows.
            }
            catch (UnauthorizedAccessException)
            {
                // Same: a locked-down /proc is no reason to fail.
            }
        }
        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>MemTotal from the text of /proc/meminfo, in megabytes, or null if it is not there.</summary>
    public static int? FromMemInfo(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                continue;
            }
            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && parts[1] == "kB" && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kb))
            {
                return (int)Math.Min(int.MaxValue, kb / 1024);
            }
            return null;
        }
        return null;
    }
}
