using Strikeline.Engine.Storage;

namespace Strikeline.Desktop.Launch;

/// <summary>
/// Looks at the paths a command line names before the window opens, so a path that cannot work
/// stops the run with one line instead of failing halfway through it. A data folder that merely
/// cannot be written is not refused: the game then plays without saving.
/// </summary>
internal static class PathChecks
{
    /// <summary>The first problem with the paths of <paramref name="options"/>, or null when there is none.</summary>
    public static string? FirstProblem(LaunchOptions options)
    {
        var problem = Folder("--data-dir", options.DataDir)
            ?? Optional(options.InputFile, path => FileToRead("--input", path))
            ?? Optional(options.LogFile, path => FileToWrite("--log", path))
            ?? Optional(options.StatsFile, path => FileToWrite("--stats", path))
            ?? Optional(options.RecordFile, path => FileToWrite("--record", path));
        foreach (var shot in options.Screenshots)
        {
            problem ??= FileToWrite("--screenshot", shot.Path);
        }
        return problem;
    }

    public static string? Folder(string option, string path)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full))
        {
            return $"{option} {path} is a file, not a folder";
        }
        return FileAmongFolders(option, path, full);
    }

    public static string? FileToRead(string option, string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"{option} {path} is a folder, not a file";
        }
        if (!File.Exists(full))
        {
            return $"{option} {path}: there is no such file";
        }
        try
        {
            using var probe = File.OpenRead(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} {path} cannot be read: {e.Message}";
        }
    }

    public static string? FileToWrite(string option, string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"{option} {path} is a folder, not a file";
        }
        if (FileAmongFolders(option, path, full) is { } problem)
        {
            return problem;
        }
        // The folders that are missing will be made; the nearest one that exists must take them.
        var existing = Path.GetDirectoryName(full);
        while (existing is not null && !Directory.Exists(existing))
        {
            existing = Path.GetDirectoryName(existing);
        }
        return existing is null || FolderAccess.CanWriteIn(existing) ? null : $"{option} {path}: cannot write in {existing}";
    }

    private static string? Optional(string? path, Func<string, string?> check) => path is null ? null : check(path);

    /// <summary>A file standing where one of the path's folders should be.</summary>
    private static string? FileAmongFolders(string option, string path, string full)
    {
        for (var folder = Path.GetDirectoryName(full); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return $"{option} {path}: {folder} is a file, not a folder";
            }
        }
        return null;
    }
}
