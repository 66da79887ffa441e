using Strikeline.Engine.Core;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.State;

namespace Strikeline.Tests.Harness;

/// <summary>
/// One mission played headless in the real play scene from a script of input lines, through the
/// headless host the program runs its frames with, until the script ends the run or the
/// game-time limit passes.
/// </summary>
internal sealed class MissionRun : IDisposable
{
    private readonly TestGame game;

    public MissionRun(int mission, int seed = 0)
    {
        game = new TestGame(seed: seed + 1, scenes: GameScenes.Authored());
        Mission = mission;
        MainMenu.levelNum = mission;
        GameBoot.PrepareStart(Runtime, SceneNames.GamePlay);
        Store.SetInt(SaveKeys.Levels, mission);
        Runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        Play = GamePlay.instance!;
    }

    public int Mission { get; }

    public Runtime Runtime => game.Runtime;

    public SaveStore Store => game.Store;

    public GamePlay Play { get; }

    /// <summary>Game seconds played.</summary>
    public double Played => game.Host.RunSeconds;

    /// <summary>Plays the script's lines until it ends the run; the exit code and reason, or null when the limit passed first.</summary>
    public (int Code, string Reason)? PlayScript(string text, string name, double limit)
    {
        var words = GameScript.Vocabulary();
        var host = game.Host;
        host.Play(ScriptParser.Parse(text, name, words), words);
        while (!host.Exit.Requested && Played < limit)
        {
            host.RunFrame();
        }
        return host.Exit.Requested ? (host.Exit.Code, host.Exit.Reason) : null;
    }

    public string Describe()
    {
        var player = Strikeline.Game.Player.playercontroller.instance;
        return $"mission {Mission} after {Played:0} s: the player stands at {player?.Transform.Position} with {player?.hitpoints:0} health, {Strikeline.Game.Content.Active_After_kill.instance?.kills} kills, time scale {Runtime.Clock.TimeScale}";
    }

    public void Dispose() => game.Dispose();
}
