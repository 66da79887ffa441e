namespace Strikeline.Engine.Storage;

/// <summary>Whether files can be made in a folder, found by making one (permissions alone do not tell: a read-only mount, an administrator).</summary>
public static class FolderAccess
{
    public static bool CanWriteIn(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".strikeline-probe-{Environment.ProcessId}"), FileMode.Create,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
