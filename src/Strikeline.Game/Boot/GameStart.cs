using Strikeline.Engine.Core;
using Strikeline.Engine.Scripting;

namespace Strikeline.Game.Boot;

/// <summary>Where and how a run begins: its seed, its first scene (the splash when none), the mission, the graphics quality.</summary>
public sealed record GameStart
{
    public int Seed { get; init; } = GameBoot.DefaultSeed;

    public string? Scene { get; init; }

    public int? Level { get; init; }

    /// <summary>Wins over the quality a fresh store brings.</summary>
    public int? Quality { get; init; }

    /// <summary>The header of a recording of a run that began this way in <paramref name="runtime"/>, started and sized as it is now.</summary>
    public ScriptHeader RecordingHeader(Runtime runtime) => new()
    {
        Seed = Seed,
        Scene = Scene ?? runtime.Scenes.NameAt(0),
        Level = Level,
        Quality = runtime.Device.QualityLevel,
        MemoryMb = runtime.Device.MemoryMb,
        Width = (int)runtime.Ui.WindowSize.X,
        Height = (int)runtime.Ui.WindowSize.Y,
    };
}
