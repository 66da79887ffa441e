namespace Strikeline.Engine.Device;

/// <summary>The calendar date and time, for daily rewards and advert timing. Injected so tests can set it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
