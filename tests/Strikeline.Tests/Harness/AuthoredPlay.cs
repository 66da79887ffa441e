using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;

namespace Strikeline.Tests.Harness;

/// <summary>The real authored mission 1, booted the way the program boots it, half a second into play.</summary>
internal sealed class AuthoredPlay : IDisposable
{
    public AuthoredPlay(Action<SaveStore>? before = null)
    {
        Store = SaveStore.InMemory(Log);
        before?.Invoke(Store);
        Runtime = GameBoot.Create(Store, Device, new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)), Log, GameScenes.Authored(), rethrowFaults: true);
        MainMenu.levelNum = 1;
        GameBoot.PrepareStart(Runtime, SceneNames.GamePlay);
        Runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        Step(30);
    }

    public DebugLog Log { get; } = new();

    public HeadlessDevice Device { get; } = new();

    public SaveStore Store { get; }

    public Runtime Runtime { get; }

    public SceneObject Named(string name) => Runtime.Objects.First(o => o.Name == name);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(1f / 60f);
        }
    }

    public void Dispose() => Store.Dispose();
}
