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
/// One mission played headless in the real play scene from a script of input lines (the same
/// script player the program runs), a frame at a time, until the script ends the run or the
/// game-time limit passes.
/// </summary>
internal sealed class MissionRun : IDisposable
{
    private const float Step = 1f / 60f;

    private readonly DebugLog log = new();

    public MissionRun(int mission, int seed = 0)
    {
        Store = SaveStore.InMemory(log);
        Runtime = GameBoot.Create(Store, new HeadlessDevice { MemoryMb = 4096 }, new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)), log, GameScenes.Authored(), rethrowFaults: true, seed: seed + 1);
        Mission = mission;
        MainMenu.levelNum = mission;
        GameBoot.PrepareStart(Runtime, SceneNames.GamePlay);
        Store.SetInt(SaveKeys.Levels, mission);
        Runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        Play = GamePlay.instance!;
    }

    public int Mission { get; }

    public Runtime Runtime { get; }

    public SaveStore Store { get; }

    public GamePlay Play { get; }

    /// <summary>Game seconds played.</summary>
    public double Played { get; private set; }

    /// <summary>Plays the script's lines until it ends the run; the exit code and reason, or null when the limit passed first.</summary>
    public (int Code, string Reason)? PlayScript(string text, string name, double limit)
    {
        var words = GameScript.Vocabulary();
        var exits = new List<(int Code, string Reason)>();
        var script = new ScriptPlayer(ScriptParser.Parse(text, name, words), Runtime, (code, reason) => exits.Add((code, reason)), words);
        var frame = new InputFrame();
        var touches = new TouchTracker();
        while (exits.Count == 0 && Played < limit)
        {
            Played += Step;
            frame.Reset();
            script.Apply(Played, frame);
            frame.CommitTo(Runtime.Input, touches);
            Runtime.Tick(Step);
        }
        return exits.Count > 0 ? exits[0] : null;
    }

    public string Describe()
    {
        var player = Strikeline.Game.Player.playercontroller.instance;
        return $"mission {Mission} after {Played:0} s: the player stands at {player?.Transform.Position} with {player?.hitpoints:0} health, {Strikeline.Game.Content.Active_After_kill.instance?.kills} kills, time scale {Runtime.Clock.TimeScale}";
    }

    public void Dispose() => Store.Dispose();
}
