namespace Strikeline.Desktop.Host;

/// <summary>
/// One frame's figures: seconds since the previous frame began, in the runtime's tick, drawing
/// the world and the interface; bytes allocated by the tick and by the whole frame.
/// </summary>
internal readonly record struct FrameSample(
    double FrameSeconds, double TickSeconds, double WorldSeconds, double InterfaceSeconds, long TickBytes, long FrameBytes);
