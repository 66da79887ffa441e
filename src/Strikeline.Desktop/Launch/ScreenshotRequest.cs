/*
 * Holds one screenshot order from the command line and the parser for its text. TryParse checks
 * the form, the file name and then the time, and its first failure sets the error text that
 * LaunchCommand reports.
 */
using System.Globalization;

namespace Strikeline.Desktop.Launch;

/// <summary>A PNG to save once the run has lasted <see cref="Seconds"/>.</summary>
internal readonly record struct ScreenshotRequest(string Path, double Seconds)
{
    /// <summary>Reads "PATH@SECONDS". The last '@' splits, so a path may itself contain one.</summary>
    public static bool TryParse(string text, out ScreenshotRequest request, out string error)
    {
        // On failure the request stays at its default, with a null Path, so use it only after
        // true.
        request = default;
        var at = text.LastIndexOf('@');
        if (at < 0)
        {
            error = $"--screenshot '{text}' needs the form PATH@SECONDS, e.g. shot.png@2.5";
            return false;
        }
        var path = text[..at];
        var time = text[(at + 1)..];
        if (path.Length == 0)
        {
            error = $"--screenshot '{text}' has no file name before '@'";
            return false;
        }
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--screenshot '{text}': screenshots are PNG files, so the name must end in .png";
            return false;
        }
        // "NaN" and "Infinity" parse as doubles, so they are ruled out separately.
        if (!double.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
        {
            error = $"--screenshot '{text}': '{time}' is not a number of seconds";
            return false;
        }
        // Zero is allowed, unlike for --seconds.
        if (seconds < 0)
        {
            error = $"--screenshot '{text}': the time cannot be negative";
            return false;
        }
        request = new ScreenshotRequest(path, seconds);
        error = "";
        return true;
    }
}
