namespace Strikeline.Engine.Storage;

/// <summary>
/// The store is held by another process for longer than a start-up can wait. The file is not
/// damaged and is left exactly as it is; the program says who holds it and stops.
/// </summary>
public sealed class StoreBusyException : IOException
{
    public StoreBusyException()
    {
    }

    public StoreBusyException(string message)
        : base(message)
    {
    }

    public StoreBusyException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public static StoreBusyException ForFolder(string folder, Exception? cause = null) =>
        cause is null ? new($"another copy of Strikeline is using {folder}") : new($"another copy of Strikeline is using {folder}", cause);
}
