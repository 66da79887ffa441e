/*
 * Walks the player into a bomb site in the play scene and checks, at set times, the controls,
 * cameras, gun, bomb and door. Open must come first: it loads the scene with the level from Yard,
 * which fills in the site and door fields. Enter then sets the bomb off and Play runs the game on
 * by whole frames, so the times in the tests count from Enter.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Content;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

/// <summary>A bomb site in front of a blast door, in the real play scene with the real player.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class BombSiteTests : IDisposable
{
    private static readonly Vector3 SiteCentre = new(0f, 1f, 8.5f);

    /// <summary>
    /// Null until Open has run, so Dispose allows for a test that failed before then.
    /// </summary>
    private TestGame? game;
    private BombActivator site = null!;
    private List<MeshRenderer> door = null!;

    private Runtime runtime => game!.Runtime;

    private SaveStore store => game!.Store;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// Two walls at z = 10 leave a gap from x = -1.5 to 1.5, which the blast door fills. The wall
    /// at z = 15 gives a ray through the open doorway something to hit.
    /// </summary>
    private SceneObject Yard(GamePlaySceneContext context, bool canExplode)
    {
        var level = new LevelBuilder(context.Runtime, "bomb yard");
        level.Ground(new Vector3(0f, 0f, 0f), 40f, 40f);
        level.Marker("start", Vector3.Zero, tag: GamePlay.StartTag);
        level.Wall(new Vector3(-10f, 0f, 10f), new Vector3(-1.5f, 0f, 10f));
        level.Wall(new Vector3(1.5f, 0f, 10f), new Vector3(10f, 0f, 10f));
        level.Wall(new Vector3(-10f, 0f, 15f), new Vector3(10f, 0f, 15f));
        // The door has to exist before the site, which is given its parts to blow away.
        door = level.BlastDoor(new Vector3(0f, 0f, 10f), 0f);
        site = level.BombSite(SiteCentre, new Vector3(3f, 2f, 2f), new Vector3(0f, 1.2f, 9.85f), 180f, door, PlayerParts.Of(context.Play.Player)!, canExplode);
        return level.Root;
    }

    private GamePlay Open(bool canExplode = true, int gun = 2)
    {
        // The yard is the second level, at index 1, to match the levelNum set below; the first
        // only fills index 0.
        var parts = new GamePlaySceneParts
        {
            PlayerRig = PlayerRig.ForPlayScene,
            Levels = [c => new LevelBuilder(c.Runtime, "unused").Root, c => Yard(c, canExplode)],
        };
        var scenes = new SceneBuilders().Set(SceneNames.GamePlay, GamePlayScene.Steps(parts));
        game = new TestGame(scenes: scenes);
        // The gun and the level are set before the scene loads, so that it starts with them; the
        // gun is marked as owned as well as selected.
        store.SetInt(SaveKeys.IsSelectedGunNumber, gun);
        store.SetInt(SaveKeys.IsOwned(gun), 1);
        MainMenu.levelNum = 1;
        GameBoot.PrepareStart(runtime, SceneNames.GamePlay);
        runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        // Two seconds for the scene to settle before a test begins its own timing.
        Play(2f);
        return GamePlay.instance!;
    }

    /// <summary>
    /// Half a frame is taken off the end so that rounding in the sum cannot add a frame. With
    /// frames of 0.02 s, 0.1 s would stop once t reaches 0.09, after five steps.
    /// </summary>
    private void Play(float seconds)
    {
        for (var t = 0f; t < seconds - (TestGame.FrameSeconds * 0.5f); t += TestGame.FrameSeconds)
        {
            game!.Step();
        }
    }

    private Transform Body => GamePlay.instance!._player!.Transform;

    /// <summary>
    /// Moves the player himself into the site, or creates a new walker there with another tag. The
    /// walkers stay, and the step at the end lets the site notice who has come in.
    /// </summary>
    private void Enter(string tag = Tags.Player)
    {
        if (tag == Tags.Player)
        {
            // One unit below the centre, (0, 0, 8.5), which is ground level.
            Body.Position = SiteCentre - Vector3.UnitY;
        }
        else
        {
            var walker = runtime.CreateObject("walker");
            walker.Tag = tag;
            walker.Transform.Position = SiteCentre;
            walker.AddBehaviour<CharacterMover>();
        }
        game!.Step();
    }

    /// <summary>
    /// True only while each part is both drawn and solid. Its being false proves just one part
    /// gone, so the blast test also checks that all of them are.
    /// </summary>
    private bool DoorStands => door.TrueForAll(static p => p.Enabled && p.GetBehaviour<Collider>()!.Enabled);

    private SceneObject Planted => site.Transform.GetChild(0).Owner;

    /// <summary>
    /// Tells the blast from other particle effects by the name of its owner.
    /// </summary>
    private List<ParticleSystem> BlastEffects()
    {
        var all = new List<ParticleSystem>();
        runtime.FindBehaviours(all);
        return all.FindAll(static p => p.Owner.Name == "door blast");
    }

    private int Blasts => BlastEffects().Count;

    [Fact]
    public void The_blast_takes_the_controls_and_the_gun_for_five_seconds_and_blows_the_door_away_after_three()
    {
        var play = Open();
        var selector = weaponselector.instance!;
        // Noted before the bomb is planted, to check later that the same gun comes back.
        var held = selector.currentweapon;
        Assert.True(DoorStands);

        Enter();
        Assert.False(play.ControlCanvas!.ActiveSelf);
        Assert.False(site.PlayerCam!.Enabled);
        Assert.False(site.playerCamLook!.Enabled);
        Assert.True(site.StickyBombCam!.ActiveSelf);
        Assert.True(site.StickyBombObj!.ActiveSelf);
        // The gun is checked half a second in, not at once as the controls are.
        Play(0.5f);
        Assert.False(selector.Weapons[held].Owner.ActiveSelf);

        // Now 2.5 s in: the bomb has passed from the hand to the door, and the blast is still to
        // come.
        Play(2.0f);
        Assert.False(site.StickyBombObj.ActiveSelf);
        Assert.True(Planted.ActiveSelf);
        Assert.True(DoorStands);

        Play(0.9f); // 3.4 s in
        Assert.False(DoorStands);
        Assert.True(door.TrueForAll(static p => !p.Enabled && !p.GetBehaviour<Collider>()!.Enabled));
        var blast = Assert.Single(BlastEffects());
        Assert.Equal(Planted.Transform.Position, blast.Transform.Position);
        Assert.False(play.ControlCanvas.ActiveSelf);

        Play(1.6f); // 5.0 s in: not yet
        Assert.False(play.ControlCanvas.ActiveSelf);
        // 5.4 s in; with the check at 5.0 s this brackets the moment the controls return.
        Play(0.4f);
        Assert.True(play.ControlCanvas.ActiveSelf);
        Assert.True(site.PlayerCam.Enabled);
        Assert.True(site.playerCamLook.Enabled);
        Assert.False(site.StickyBombCam.ActiveSelf);
        Play(0.5f);
        Assert.Equal(held, selector.currentweapon);
        Assert.True(selector.Weapons[held].Owner.ActiveSelf);

        Play(3f);
        Assert.Equal(0, Blasts);
        // The ray starts just in front of the door at z = 10. A standing door would stop it there,
        // while an open doorway lets it reach the wall at z = 15, so 12 tells the two apart.
        Assert.True(runtime.Physics.Raycast(new Vector3(0f, 1f, 9.6f), Vector3.UnitZ, out var hit, 20f));
        Assert.True(hit.Point.Z > 12f, "the doorway is still shut");
    }

    [Fact]
    public void Without_a_blast_the_bomb_stays_planted_the_door_stands_and_the_controls_return_after_two_and_a_quarter_seconds()
    {
        var play = Open(canExplode: false);

        Enter();
        // 2.2 s and then 2.3 s bracket the two and a quarter seconds.
        Play(2.2f);
        Assert.False(play.ControlCanvas!.ActiveSelf);
        Assert.False(Planted.ActiveSelf);
        Play(0.1f);
        Assert.True(play.ControlCanvas.ActiveSelf);
        Assert.True(site.PlayerCam!.Enabled);
        Assert.True(Planted.ActiveSelf);
        Assert.False(site.StickyBombObj!.ActiveSelf);

        // Runs to 7.3 s, well past the three seconds at which a blast would have come.
        Play(5f);
        Assert.True(Planted.ActiveSelf);
        Assert.True(DoorStands);
        Assert.Equal(0, Blasts);
    }

    [Fact]
    public void The_site_fires_once_and_only_for_the_player()
    {
        var play = Open();

        // Neither walker carries the player's tag, so the controls must stay and the bomb camera
        // must not come on.
        Enter("enemy");
        Enter(Tags.Untagged);
        Play(0.5f);
        Assert.True(play.ControlCanvas!.ActiveSelf);
        Assert.False(site.StickyBombCam!.ActiveSelf);

        Enter();
        // Longer than the five seconds of the whole sequence, so the controls are back before the
        // second try.
        Play(6f);
        Assert.True(play.ControlCanvas.ActiveSelf);
        // Takes the player out of the site first, so that the next Enter is a real second entry.
        Body.Position = new Vector3(0f, 0f, 2f);
        Play(0.5f);
        Enter();
        Play(0.5f);
        Assert.True(play.ControlCanvas.ActiveSelf);
        Assert.False(site.StickyBombCam.ActiveSelf);
        Assert.Equal(0, Blasts);
    }
}
