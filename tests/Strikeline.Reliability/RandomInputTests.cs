using System.Globalization;
using System.Numerics;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Strikeline.Reliability;

/// <summary>
/// Every scene played for a few game-minutes with seeded nonsense for input, wherever that input
/// takes it. Nothing may throw; a failure names its seed, scene and frame, so it can be replayed.
/// </summary>
[Trait(ReliabilityCategory.Name, ReliabilityCategory.Value)]
public sealed class RandomInputTests(ITestOutputHelper output)
{
    private const int AwayFrames = 600;

    private static readonly Vector2 Window = new(1280f, 720f);

    private static float GameSeconds =>
        float.TryParse(Environment.GetEnvironmentVariable("STRIKELINE_RANDOM_SECONDS"), CultureInfo.InvariantCulture, out var s) ? s : 180f;

    public static TheoryData<string, int, int> Runs()
    {
        var runs = new TheoryData<string, int, int>();
        foreach (var seed in (int[])[11, 12, 13])
        {
            runs.Add("Splash", -1, seed);
            runs.Add(SceneNames.MainMenu, -1, seed);
            runs.Add(SceneNames.Tdm, -1, seed);
        }
        for (var mission = 0; mission <= Progress.LastMission; mission++)
        {
            runs.Add(SceneNames.GamePlay, mission, 100 + mission);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_input_never_throws(string scene, int mission, int seed)
    {
        var log = new DebugLog();
        using var store = SaveStore.InMemory(log);
        var boot = new HeadlessBoot(store, log, seed);
        boot.Runtime.Ui.WindowSize = Window;
        if (mission >= 0)
        {
            MainMenu.levelNum = mission;
        }
        var player = new RandomPlayer(seed, Window);
        var frames = (int)(GameSeconds / HeadlessBoot.FrameSeconds);
        var scenes = new SortedSet<string>(StringComparer.Ordinal);
        var frame = 0;
        var returns = 0;
        var running = 0;
        var away = 0;
        var start = scene == "Splash" ? boot.Runtime.Scenes.NameAt(SceneNames.SplashIndex) : scene;
        try
        {
            boot.Open(start);
            // A quit the nonsense asks for is only noted: the run goes on in whatever the game shows.
            for (; frame < frames; frame++)
            {
                player.Feed(boot.Runtime.Input);
                boot.Step();
                scenes.Add(boot.Runtime.Scenes.ActiveSceneName);
                running += boot.Runtime.Clock.TimeScale >= 0.5f ? 1 : 0;
                // Ten seconds somewhere else and the run goes back, so most of it is spent in its own scene.
                away = boot.Runtime.Scenes.ActiveSceneName == start ? 0 : away + 1;
                if (away == AwayFrames)
                {
                    MainMenu.levelNum = Math.Max(mission, 0);
                    boot.Runtime.Scenes.LoadScene(start);
                    returns++;
                }
            }
        }
        catch (Exception e)
        {
            throw new XunitException($"seed {seed}, scene {scene}{(mission >= 0 ? $" mission {mission}" : "")}, frame {frame} ({frame * HeadlessBoot.FrameSeconds:0.00} s): {e}");
        }
        output.WriteLine($"random input, seed {seed}, {scene}{(mission >= 0 ? $" {mission}" : "")}: {frame} frames " +
            $"({frame * HeadlessBoot.FrameSeconds:0} s, {running * 100 / Math.Max(frame, 1)}% at full speed), {returns} returns to {start}{(boot.Device.QuitRequested ? ", the game asked to quit" : "")}, scenes seen {string.Join(", ", scenes)}");
    }
}
