/*
 * Boots mission 1 from the authored scenes on a headless game and hands the running result to a
 * test. The constructor does all the setup in order: store, optional changes to it, game, start,
 * first frames. After that the test advances play with Step and reads state through the
 * properties.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.State;

namespace Strikeline.Tests.Harness;

/// <summary>The real authored mission 1, booted the way the program boots it, half a second into play.</summary>
internal sealed class AuthoredPlay : IDisposable
{
    private readonly HeadlessGame game;

    public AuthoredPlay(Action<SaveStore>? before = null)
    {
        var store = SaveStore.InMemory(Log);
        // Runs before the game exists, so saved values are in place for whatever the boot reads.
        before?.Invoke(store);
        game = new HeadlessGame(store: store, scenes: GameScenes.Authored(), log: Log);
        GameBoot.Start(Runtime, new GameStart { Scene = SceneNames.GamePlay, Level = 1 });
        Step(30);
    }

    public DebugLog Log { get; } = new();

    public HeadlessDevice Device => game.Device;

    public SaveStore Store => game.Store;

    public Runtime Runtime => game.Runtime;

    public GamePlay Play => GamePlay.instance!;

    /// <summary>
    /// With duplicate names the first in the runtime's list wins; with no match this throws.
    /// </summary>
    public SceneObject Named(string name) => Runtime.Objects.First(o => o.Name == name);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Host.RunFrame();
        }
    }

    public void Dispose() => game.Dispose();
}
