namespace Strikeline.Engine.Storage;

/// <summary>
/// The advisory lock beside a store ("PATH.lock") that keeps a second copy of the game off the
/// same data folder. The operating system drops it when the process ends, however it ends.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    private readonly FileStream file;

    private StoreLock(FileStream file) => this.file = file;

    public enum Outcome
    {
        Taken,
        HeldByAnother,
        CannotWrite,
    }

    public static Outcome TryTake(string storePath, out StoreLock? taken)
    {
        taken = null;
        var path = storePath + ".lock";
        try
        {
            // On Unix the runtime backs FileShare.None with flock, which another process's open fails against.
            taken = new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException)
        {
            return Outcome.CannotWrite;
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
        {
            return Outcome.HeldByAnother;
        }
        catch (IOException)
        {
            return Outcome.CannotWrite;
        }
    }

    public void Dispose() => file.Dispose();
}
