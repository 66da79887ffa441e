namespace Strikeline.Engine.Hosting;

/// <summary>
/// How the program should end. Anything that decides a run's outcome — the device's quit, a
/// scripted "quit", a check in an unattended run — asks for it here; the host loop ends the
/// frame and exits with <see cref="Code"/>. The first request wins, so a later ordinary quit
/// cannot hide an earlier failure.
/// </summary>
public sealed class ExitStatus
{
    /// <summary>A scripted run ended before the state its script expected came about.</summary>
    public const int ExpectationUnmet = 4;

    /// <summary>Another copy of the game holds the data folder's store.</summary>
    public const int StoreInUse = 5;

    /// <summary>A replay ended on another frame or another state than the run it was recorded from.</summary>
    public const int ReplayParted = 6;

    public bool Requested { get; private set; }

    public int Code { get; private set; }

    public string Reason { get; private set; } = "";

    public void Request(int code, string reason)
    {
        if (Requested)
        {
            return;
        }
        Requested = true;
        Code = code;
        Reason = reason;
    }
}
