namespace Strikeline.Desktop.Host;

/// <summary>
/// One frame's figures: seconds since the previous frame began, in the runtime's tick, drawing
/// the world (with the held weapon), the interface and the post-effect's way to the screen; bytes
/// allocated by the tick and by the whole frame; the world's mesh draws and their triangles.
/// </summary>
internal readonly record struct FrameSample(
    double FrameSeconds, double TickSeconds, double WorldSeconds, double InterfaceSeconds, long TickBytes, long FrameBytes,
    double PresentSeconds = 0, int Draws = 0, long Triangles = 0);
