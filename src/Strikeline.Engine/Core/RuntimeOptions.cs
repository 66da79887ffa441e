using System.Reflection;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;

namespace Strikeline.Engine.Core;

/// <summary>What a host hands the runtime at boot: storage, the device, the wall clock and the log.</summary>
public sealed class RuntimeOptions
{
    public required SaveStore Store { get; init; }

    public required IDevice Device { get; init; }

    public required IWallClock WallClock { get; init; }

    public DebugLog Log { get; init; } = new();

    /// <summary>Assemblies whose <see cref="ClassWideAttribute"/> fields are reset at boot.</summary>
    public IReadOnlyList<Assembly> ClassWideAssemblies { get; init; } = [];

    /// <summary>Tests want a failing behaviour to fail the test; the game logs it and plays on.</summary>
    public bool RethrowFaults { get; init; }

    /// <summary>Seeds <see cref="Runtime.Random"/>: the same seed and input play the same run.</summary>
    public int Seed { get; init; } = 1;
}
