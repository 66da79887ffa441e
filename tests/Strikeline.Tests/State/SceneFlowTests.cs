/*
 * Checks how scenes are registered, built and switched, and what happens to the controllers'
 * static fields on the way. Boot creates a runtime, optionally with SceneBuilders that supply the
 * steps for some scenes; the rest get a placeholder. LoadImmediately switches within the call,
 * whereas the tests tick the runtime after LoadScene and LoadSceneAsync to carry the change
 * through. Static values outlive a scene change, but creating a new runtime resets them.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Hosting;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.State;

/// <summary>
/// MainMenu and GamePlay keep their state in static fields, so these tests must not run alongside
/// others that touch them; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class SceneFlowTests : IDisposable
{
    private readonly SaveStore store = SaveStore.InMemory();

    public void Dispose() => store.Dispose();

    [Fact]
    public void Scenes_are_registered_splash_first_then_menu_story_and_deathmatch()
    {
        var runtime = Boot();

        Assert.Equal(4, runtime.Scenes.SceneCount);
        // The order is part of the contract, since scenes can be reached by index and the splash
        // screen has a fixed one.
        Assert.Equal(
            ["Splash", "MainMenu", "GamePlay", "tdm"],
            Enumerable.Range(0, 4).Select(runtime.Scenes.NameAt));
        Assert.Equal(SceneNames.SplashIndex, runtime.Scenes.IndexOf(SceneNames.Splash));
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("MainMenu")]
    [InlineData("GamePlay")]
    [InlineData("tdm")]
    public void Scene_without_a_builder_holds_only_the_main_camera(string scene)
    {
        var runtime = Boot();

        runtime.Scenes.LoadImmediately(scene);

        // The placeholder gives each scene a findable main camera, so a scene can be loaded before
        // it has a builder.
        var only = Assert.Single(runtime.Objects);
        Assert.Equal(Tags.MainCamera, only.Tag);
        Assert.Same(only, runtime.FindWithTag(Tags.MainCamera));
    }

    [Fact]
    public void Plugged_builder_replaces_the_placeholder_and_its_steps_run_in_order()
    {
        var built = new List<string>();
        // Each step notes its name as well as creating an object, because the objects alone would
        // not reveal the order in which the steps ran.
        var runtime = Boot(new SceneBuilders().Set(
            SceneNames.Tdm,
            r => { built.Add("arena"); r.CreateObject("arena"); },
            r => { built.Add("teams"); r.CreateObject("teams"); }));

        runtime.Scenes.LoadImmediately(SceneNames.Tdm);

        Assert.Equal(["arena", "teams"], built);
        Assert.NotNull(runtime.Find("arena"));
        // The camera belongs to the placeholder, so a scene with its own builder has one only if a
        // step creates it.
        Assert.Null(runtime.FindWithTag(Tags.MainCamera));
    }

    [Fact]
    public void Builder_for_a_scene_the_app_does_not_have_is_refused()
    {
        var builders = new SceneBuilders();

        // Scene names are case-sensitive: the registered name is "tdm". Refusing a misspelt name
        // at once avoids a builder that would never run. A known scene with no steps is refused
        // too.
        Assert.Throws<ArgumentException>(() => builders.Set("Tdm", static _ => { }));
        Assert.Throws<ArgumentException>(() => builders.Set(SceneNames.GamePlay));
    }

    [Fact]
    public void Class_wide_values_survive_a_scene_load_and_the_old_controller_counts_as_absent()
    {
        var runtime = Boot(Controllers());
        runtime.Scenes.LoadImmediately(SceneNames.MainMenu);
        // The menu's own start reads and clears the flags, so it runs before they are set.
        runtime.Tick(HeadlessHost.FixedFrameSeconds);
        // Kept so that the static field can later be compared with this very object.
        var menu = MainMenu.instance;
        Assert.True(menu.IsPresent());
        MainMenu.levelNum = 2;
        MainMenu.isTDM = true;
        MainMenu.isNext = true;

        runtime.Scenes.LoadScene(SceneNames.GamePlay);
        runtime.Tick(HeadlessHost.FixedFrameSeconds);
        var play = GamePlay.instance;
        // Set after the tick because a starting controller clears the count, as the end of this
        // test shows.
        GamePlay.headshotNum = 3;
        runtime.Scenes.LoadScene(SceneNames.Tdm);
        runtime.Tick(HeadlessHost.FixedFrameSeconds);

        Assert.Equal(2, MainMenu.levelNum);
        Assert.True(MainMenu.isTDM);
        Assert.True(MainMenu.isNext);
        Assert.Equal(3, GamePlay.headshotNum);
        // The static field still points at the old controller, so a null check would take it for a
        // live one. IsPresent is the test to use, as it turns false once the object's scene has
        // gone.
        Assert.Same(menu, MainMenu.instance);
        Assert.False(MainMenu.instance.IsPresent());
        Assert.Same(play, GamePlay.instance);
        Assert.False(play.IsPresent());

        // The next play scene's controller takes over and starts its own head-shot count.
        runtime.Scenes.LoadScene(SceneNames.GamePlay);
        runtime.Tick(HeadlessHost.FixedFrameSeconds);
        Assert.True(GamePlay.instance.IsPresent());
        Assert.NotSame(play, GamePlay.instance);
        Assert.Equal(0, GamePlay.headshotNum);
    }

    [Fact]
    public void Fresh_boot_starts_every_class_wide_value_from_zero()
    {
        var previous = Boot(Controllers());
        previous.Scenes.LoadImmediately(SceneNames.MainMenu);
        previous.Scenes.LoadImmediately(SceneNames.GamePlay);
        // Set after both loads, so that a starting controller cannot clear the values before the
        // new boot does.
        MainMenu.levelNum = 7;
        MainMenu.isTDM = true;
        MainMenu.isNext = true;
        GamePlay.headshotNum = 4;
        Assert.NotNull(MainMenu.instance);
        Assert.NotNull(GamePlay.instance);

        // Creating the runtime is enough to reset the fields; no scene is loaded here, so no
        // controller's start can have done it.
        Boot();

        Assert.Equal(0, MainMenu.levelNum);
        Assert.False(MainMenu.isTDM);
        Assert.False(MainMenu.isNext);
        Assert.Null(MainMenu.instance);
        Assert.Equal(0, GamePlay.headshotNum);
        Assert.Null(GamePlay.instance);
    }

    [Fact]
    public void Deathmatch_test_follows_the_active_scene_each_time_it_is_asked()
    {
        var runtime = Boot();
        // The question must also have an answer before any scene has been loaded.
        Assert.False(SceneFlow.IsTeamDeathmatch(runtime));

        runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        Assert.False(SceneFlow.IsTeamDeathmatch(runtime));

        runtime.Scenes.LoadScene(SceneNames.Tdm);
        runtime.Tick(HeadlessHost.FixedFrameSeconds);
        Assert.True(SceneFlow.IsTeamDeathmatch(runtime));

        runtime.Scenes.LoadImmediately(SceneNames.MainMenu);
        Assert.False(SceneFlow.IsTeamDeathmatch(runtime));
    }

    [Fact]
    public void Deathmatch_scene_loading_in_the_background_is_not_yet_the_active_one()
    {
        // Two steps are needed to catch the load halfway: one tick leaves it unfinished with the
        // menu still active, and the second completes it and makes the new scene active.
        var runtime = Boot(new SceneBuilders().Set(SceneNames.Tdm, static _ => { }, static _ => { }));
        runtime.Scenes.LoadImmediately(SceneNames.MainMenu);

        var load = runtime.Scenes.LoadSceneAsync(SceneNames.Tdm);
        runtime.Tick(HeadlessHost.FixedFrameSeconds);
        Assert.False(load.IsDone);
        Assert.False(SceneFlow.IsTeamDeathmatch(runtime));

        runtime.Tick(HeadlessHost.FixedFrameSeconds);
        Assert.True(load.IsDone);
        Assert.True(SceneFlow.IsTeamDeathmatch(runtime));
    }

    /// <summary>
    /// Supplies the menu's real steps and a play scene reduced to its controller. The deathmatch
    /// scene is left to the placeholder, so loading it brings in no new controller.
    /// </summary>
    private static SceneBuilders Controllers() => new SceneBuilders()
        .Set(SceneNames.MainMenu, MainMenuScene.Steps())
        .Set(SceneNames.GamePlay, static r => r.CreateObject("GameManager").AddBehaviour<GamePlay>());

    /// <summary>
    /// Each call makes a new runtime on the test's one store, so saved entries carry over between
    /// boots while the device, clock and log start anew.
    /// </summary>
    private Runtime Boot(SceneBuilders? scenes = null) => GameBoot.Create(
        store,
        new HeadlessDevice(),
        new ManualWallClock(HeadlessGame.StartDate),
        new DebugLog(),
        scenes,
        rethrowFaults: true);
}
