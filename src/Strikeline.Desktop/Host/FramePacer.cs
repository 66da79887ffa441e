namespace Strikeline.Desktop.Host;

/// <summary>
/// How long a frame should take. Play runs at the display's rate; menus and panels, where a
/// higher rate shows nothing, run at <see cref="PanelFps"/>, and at <see cref="IdleFps"/> once
/// nothing has moved for <see cref="IdleAfterSeconds"/>. A fixed step lifts the cap in play (runs
/// go as fast as they can) and keeps the idle rate off, since its game time is counted in frames.
/// An explicit frame-rate cap wins over all of it.
/// </summary>
internal sealed class FramePacer
{
    public const int PanelFps = 60;
    public const int IdleFps = 20;
    public const double IdleAfterSeconds = 2.0;

    private const int FallbackDisplayRate = 60;

    private readonly int? maxFps;
    private readonly bool fixedStep;
    private readonly int displayRate;
    private double stillSeconds;

    /// <param name="maxFps">The command line's cap, 0 for none; null when it gave none.</param>
    /// <param name="displayRate">The monitor's refresh rate in hertz; 0 or less when unknown.</param>
    public FramePacer(int? maxFps, bool fixedStep, int displayRate)
    {
        this.maxFps = maxFps;
        this.fixedStep = fixedStep;
        this.displayRate = displayRate > 0 ? displayRate : FallbackDisplayRate;
    }

    /// <summary>
    /// The seconds the coming frame should last, 0 for as fast as it can go, after a frame of
    /// <paramref name="lastFrameSeconds"/> in which something did or did not move.
    /// </summary>
    public double Next(bool playing, bool moved, double lastFrameSeconds)
    {
        stillSeconds = moved ? 0 : stillSeconds + Math.Max(0, lastFrameSeconds);
        if (maxFps is { } cap)
        {
            return cap > 0 ? 1.0 / cap : 0;
        }
        if (playing)
        {
            return fixedStep ? 0 : 1.0 / displayRate;
        }
        var idle = !fixedStep && stillSeconds >= IdleAfterSeconds;
        return 1.0 / (idle ? IdleFps : Math.Min(PanelFps, displayRate));
    }
}
