using Strikeline.Engine.Device;

namespace Strikeline.Game.State;

/// <summary>What the device's memory size decides: the first quality level and decorative particles.</summary>
public static class DeviceTier
{
    /// <summary>Devices with at most this much memory are low-memory devices.</summary>
    public const int LowMemoryCeilingMb = 3072;

    private const int MediumQualityFloorMb = 2048;

    /// <summary>Decorative particle objects are switched off on low-memory devices, in every scene alike.</summary>
    public static bool IsLowMemory(IDevice device) => device.MemoryMb <= LowMemoryCeilingMb;

    /// <summary>The quality level a fresh installation starts with: 2 high, 1 medium, 0 low.</summary>
    public static int QualityFor(int memoryMb) => memoryMb switch
    {
        > LowMemoryCeilingMb => 2,
        >= MediumQualityFloorMb => 1,
        _ => 0,
    };
}
