namespace Strikeline.Engine.Device;

/// <summary>The machine's clock, handed to the runtime by the program; the game reads it only through <see cref="IWallClock"/>.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // This is the one place the game's wall clock meets the machine's.
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
