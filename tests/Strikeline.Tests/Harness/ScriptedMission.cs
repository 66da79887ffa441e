using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Input;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.State;

namespace Strikeline.Tests.Harness;

/// <summary>
/// A story mission opened straight into play in the game's real "GamePlay" scene and driven by
/// a script, through the same script player and input frame as the program, a frame at a time.
/// </summary>
internal sealed class ScriptedMission : IDisposable
{
    private const float Step = 1f / 60f;

    private readonly DebugLog log = new();
    private readonly SaveStore store;
    private readonly ScriptPlayer script;
    private readonly InputFrame frame = new();
    private readonly TouchTracker touches = new();
    private readonly List<(int Code, string Reason)> exits = [];
    private double now;

    public ScriptedMission(int mission, string scriptText, string scriptName, int seed = 1)
    {
        store = SaveStore.InMemory(log);
        Runtime = GameBoot.Create(store, new HeadlessDevice { MemoryMb = 4096 }, new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)), log, GameScenes.Authored(), rethrowFaults: true, seed: seed);
        MainMenu.levelNum = mission;
        GameBoot.PrepareStart(Runtime, SceneNames.GamePlay);
        CashBefore = store.GetInt(SaveKeys.Cash);
        GemsBefore = store.GetInt(SaveKeys.Gems);
        Runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        Play = GamePlay.instance!;
        var words = GameScript.Vocabulary();
        script = new ScriptPlayer(ScriptParser.Parse(scriptText, scriptName, words), Runtime, (code, reason) => exits.Add((code, reason)), words);
    }

    /// <summary>The mission's script from the repository's scripts folder.</summary>
    public static ScriptedMission FromScript(int mission, int seed = 1)
    {
        var path = Repository.PathOf("scripts", $"mission{mission}.input");
        return new ScriptedMission(mission, File.ReadAllText(path), path, seed);
    }

    public Runtime Runtime { get; }

    public SaveStore Store => store;

    public GamePlay Play { get; }

    public int CashBefore { get; }

    public int GemsBefore { get; }

    public double GameSeconds => now;

    public IReadOnlyList<(int Code, string Reason)> Exits => exits;

    /// <summary>Plays until the script ends the run, the mission fails or <paramref name="limit"/> seconds have gone by.</summary>
    public void Run(double limit)
    {
        while (exits.Count == 0 && now < limit && !(Play.failPanel?.ActiveSelf ?? false))
        {
            now += Step;
            frame.Reset();
            script.Apply(now, frame);
            frame.CommitTo(Runtime.Input, touches);
            Runtime.Tick(Step);
        }
    }

    public void Dispose() => store.Dispose();
}
