namespace Strikeline.Engine.Device;

/// <summary>
/// Seconds that only ever go forward, readable from any thread: for a watch kept beside the
/// frame loop, which must not depend on the frames it watches. Injected so tests can set it.
/// </summary>
public interface IMonotonicClock
{
    double Seconds { get; }
}
