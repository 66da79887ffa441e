/*
 * Checks how the runtime swaps scenes: what is destroyed or kept, when the active scene changes
 * and which behaviours wake. Tests register scenes on a fresh TestGame, ask its scene manager for
 * a load, then step frames and look objects up by name. LoadImmediately takes effect before it
 * returns, while LoadScene and LoadSceneAsync need frames to be stepped.
 */
using Strikeline.Engine.Core;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine;

public sealed class SceneLoadTests
{
    /// <summary>
    /// Records which lifecycle calls reached it. The flags are not reset, and a held reference can
    /// still be read after the runtime has destroyed the behaviour.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public bool Awoken { get; private set; }

        public bool Destroyed { get; private set; }

        public override void Awake() => Awoken = true;

        public override void OnDestroy() => Destroyed = true;
    }

    /// <summary>
    /// Gives each build step one object named after the scene and step, so "play" with 4 steps
    /// makes play-0 to play-3.
    /// </summary>
    private static void Register(TestGame game, string name, int steps = 1)
    {
        var builders = new Action<Runtime>[steps];
        for (var i = 0; i < steps; i++)
        {
            // The lambda runs after the loop has ended. Capturing i itself would give each builder
            // the final value, so four steps would all create "play-4".
            var index = i;
            builders[i] = rt => rt.CreateObject($"{name}-{index}").AddBehaviour<Marker>();
        }
        game.Runtime.Scenes.Register(new SceneDefinition(name, builders));
    }

    [Fact]
    public void Loading_a_scene_destroys_all_but_the_survivors_at_frame_end()
    {
        using var game = new TestGame();
        Register(game, "first");
        Register(game, "second");
        game.Runtime.Scenes.LoadImmediately("first");
        var first = game.Runtime.Find("first-0")!.GetBehaviour<Marker>()!;
        var survivor = game.Create("ads");
        // Set on the parent alone; the child has to survive through its place under it.
        survivor.KeepAcrossSceneLoads();
        var survivorChild = game.Create("ads-child", survivor);

        game.Runtime.Scenes.LoadScene("second");
        // LoadScene is a request: the old scene stays active until the frame is stepped.
        Assert.Equal("first", game.Runtime.Scenes.ActiveSceneName);
        game.Step();

        Assert.Equal("second", game.Runtime.Scenes.ActiveSceneName);
        Assert.True(first.Destroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.False(survivorChild.IsDestroyed);
        Assert.NotNull(game.Runtime.Find("second-0"));
    }

    [Fact]
    public void Scenes_load_by_build_index()
    {
        using var game = new TestGame();
        Register(game, "splash");
        Register(game, "menu");
        game.Runtime.Scenes.LoadScene(1);
        game.Step();
        Assert.Equal("menu", game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, game.Runtime.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void Background_load_builds_over_several_frames_reporting_progress_that_reaches_one()
    {
        using var game = new TestGame();
        Register(game, "menu");
        Register(game, "play", steps: 4);
        game.Runtime.Scenes.LoadImmediately("menu");

        var load = game.Runtime.Scenes.LoadSceneAsync("play");
        var seen = new List<float>();
        // Progress is read before each step, and a step runs one of the four builders, so the list
        // gains 0, 1/4, 2/4 and 3/4. The value 1 arrives as the loop ends and is checked
        // separately.
        while (!load.IsDone)
        {
            Assert.Equal("menu", game.Runtime.Scenes.ActiveSceneName);
            // The half-built scene is not visible to the running one.
            Assert.Null(game.Runtime.Find("play-0"));
            seen.Add(load.Progress);
            game.Step();
        }

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], seen);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("play", game.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(game.Runtime.Find("play-3"));
        Assert.Null(game.Runtime.Find("menu-0"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loaded_scene_wakes_the_behaviours_of_children_but_not_of_inactive_branches(bool inBackground)
    {
        using var game = new TestGame();
        game.Runtime.Scenes.Register(new SceneDefinition("nested", rt =>
        {
            var root = rt.CreateObject("root");
            var child = rt.CreateObject("child", root);
            rt.CreateObject("grandchild", child).AddBehaviour<Marker>();
            var off = rt.CreateObject("off", root);
            // The Marker below is itself enabled; its inactive parent is what keeps it asleep.
            off.SetActive(false);
            rt.CreateObject("under-off", off).AddBehaviour<Marker>();
        }));

        if (inBackground)
        {
            var load = game.Runtime.Scenes.LoadSceneAsync("nested");
            game.StepUntil(() => load.IsDone);
        }
        else
        {
            game.Runtime.Scenes.LoadImmediately("nested");
        }

        var grandchild = game.Runtime.Find("grandchild")!.GetBehaviour<Marker>()!;
        Assert.True(grandchild.Awoken);
        Assert.True(grandchild.IsActiveAndEnabled);
        var underOff = game.Runtime.Objects.First(o => o.Name == "under-off").GetBehaviour<Marker>()!;
        Assert.False(underOff.Awoken);
    }
}
