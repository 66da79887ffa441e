/*
 * Gathers the sounds and sprites a built play scene can reach and compares them with the names the
 * program defines. Mission0Scene loads the scene, ContentWalk reads its behaviours and their
 * fields by reflection, and SpriteNamesKnown supplies the allowed sprite names. Templates found on
 * the way are instantiated into the same runtime, so the walk lengthens its own list of objects as
 * it goes. A separate test checks that guns carry the shot sound of their kind.
 */
using System.Collections;
using System.Reflection;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Game.Scenes.Levels;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>
/// The authored play scene asks only for sounds and pictures the program makes: a clip or sprite
/// name the program does not know plays nothing or shows a placeholder, and nothing else would
/// notice.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class PlaySceneContentTests
{
    /// <summary>
    /// Built once for the class, since the names don't depend on any game.
    /// </summary>
    private static readonly HashSet<string> Sprites = SpriteNamesKnown();

    /// <summary>
    /// The caller owns the returned game and must dispose it. Unlike a bare level, this scene
    /// includes the full player rig, whose guns hold many of the clips and templates to be checked.
    /// </summary>
    private static TestGame Mission0Scene()
    {
        var game = new TestGame();
        var parts = new GamePlaySceneParts { PlayerRig = PlayerRig.ForPlayScene, Levels = [Mission0.Build] };
        game.Runtime.Scenes.Register(new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Steps(parts)));
        MainMenu.levelNum = 0;
        game.Runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        // One frame runs so that content set up on the first step is in place before the walk.
        game.Step();
        return game;
    }

    [Fact]
    public void Every_sound_and_sprite_of_the_mission_0_scene_is_one_the_program_makes()
    {
        using var game = Mission0Scene();
        var content = ContentWalk.Of(game.Runtime);

        // Offenders are turned into text with their location, so a failure names the clip and the
        // object and field holding it; Distinct drops repeats from the same place.
        Assert.Empty(content.Sounds.Where(s => !SoundNames.All.Contains(s.Clip)).Select(s => $"{s.Clip.Name} ({s.Clip.Length} s) at {s.Where}").Distinct());
        Assert.Empty(content.Sprites.Where(s => !Sprites.Contains(s.Name)).Select(s => $"{s.Name} at {s.Where}").Distinct());

        // The walk reached the rig's guns, the rockets' blasts, the scene's music and the displays.
        var heard = content.Sounds.Select(s => s.Clip.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { SoundNames.ShotSniper, SoundNames.ShotRocket, SoundNames.Explosion, SoundNames.MusicBattle, SoundNames.Hurt, SoundNames.Knife }, heard);
        var shown = content.Sprites.Select(s => s.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { SpriteNames.Gun(0), SpriteNames.Gun(SpriteNames.GunCount - 1), SpriteNames.Scope, SpriteNames.Crosshair }, shown);
    }

    [Theory]
    [InlineData(0, SoundNames.ShotRifle)]
    [InlineData(2, SoundNames.ShotSniper)]
    [InlineData(4, SoundNames.ShotSniper)]
    [InlineData(5, SoundNames.ShotMinigun)]
    [InlineData(7, SoundNames.ShotRifle)]
    [InlineData(8, SoundNames.ShotRocket)]
    [InlineData(10, SoundNames.ShotShotgun)]
    public void Each_gun_fires_with_the_report_of_its_kind(int gun, string sound)
    {
        using var game = new TestGame();
        var rig = PlayerRig.Build(game.Runtime, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);

        // Same demands the very clip object that SoundNames hands out, not merely one with an
        // equal name.
        Assert.Same(SoundNames.Clip(sound), rig.Guns[gun].fireSound);
        Assert.Equal(sound, PlayerRig.ShotSound(GunTable.Get(gun)));
    }

    private static HashSet<string> SpriteNamesKnown()
    {
        // Only constants are read here. Names made from a number, for guns, skins and avatars,
        // have no constant of their own and are added by the loops below.
        var names = typeof(SpriteNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();
        for (var i = 0; i < SpriteNames.GunCount; i++)
        {
            names.Add(SpriteNames.Gun(i));
            // Every gun is paired with every skin, so the set gains GunCount times the number of
            // skins.
            foreach (var skin in SkinNames.All)
            {
                names.Add(SpriteNames.Gun(i, skin));
            }
        }
        for (var i = 0; i < SpriteNames.AvatarCount; i++)
        {
            names.Add(SpriteNames.Avatar(i));
        }
        return names;
    }

    /// <summary>
    /// Every clip and sprite the scene's behaviours hold: on audio sources and images, and in
    /// their fields (single, or in lists). Templates they hold are built once each and walked too,
    /// so what a spawner, a rocket or a grenade will make is checked as well.
    /// </summary>
    private sealed class ContentWalk
    {
        private readonly Runtime runtime;
        /// <summary>
        /// Templates already instantiated; it keeps a shared template from being built again and
        /// stops templates that refer to each other from growing the scene forever.
        /// </summary>
        private readonly HashSet<Template> built = [];

        private ContentWalk(Runtime runtime) => this.runtime = runtime;

        public List<(string Where, AudioClip Clip)> Sounds { get; } = [];

        public List<(string Where, string Name)> Sprites { get; } = [];

        public static ContentWalk Of(Runtime runtime)
        {
            var walk = new ContentWalk(runtime);
            // Built templates join the list as the walk goes, and are walked in their turn.
            for (var i = 0; i < runtime.Objects.Count; i++)
            {
                // The array is a copy, so the loop stays valid if an inspection changes the
                // object's behaviours.
                foreach (var behaviour in runtime.Objects[i].Behaviours.ToArray())
                {
                    walk.Inspect(behaviour);
                }
            }
            return walk;
        }

        /// <summary>
        /// Looks first at the properties of the two known content types, then at the fields of any
        /// behaviour.
        /// </summary>
        private void Inspect(Behaviour behaviour)
        {
            var where = $"{Path(behaviour.Owner)} {behaviour.GetType().Name}";
            switch (behaviour)
            {
                case AudioSource { Clip: { } clip }:
                    Sounds.Add((where, clip));
                    break;
                case Image { Sprite: { } sprite }:
                    Sprites.Add((where, sprite));
                    break;
            }
            // Reflection on a derived type leaves out the private fields of its base types, so
            // each level is visited in turn, with DeclaredOnly to avoid reading inherited fields
            // twice. The climb ends before Behaviour itself.
            for (var type = behaviour.GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var value = field.GetValue(behaviour);
                    var at = $"{where}.{field.Name}";
                    // A string is also enumerable, and is excluded so that it isn't walked letter
                    // by letter.
                    if (value is IEnumerable items and not string)
                    {
                        foreach (var item in items)
                        {
                            Take(at, item);
                        }
                    }
                    else
                    {
                        Take(at, value);
                    }
                }
            }
        }

        /// <summary>
        /// Values of other types, null included, match no case and are ignored. Plain strings are
        /// among them, because a string field needn't be a sprite name.
        /// </summary>
        private void Take(string where, object? value)
        {
            switch (value)
            {
                case AudioClip clip:
                    Sounds.Add((where, clip));
                    break;
                case Images pictures:
                    foreach (var sprite in pictures.sprites)
                    {
                        Sprites.Add((where, sprite));
                    }
                    break;
                // Add returns false for a template seen before, so it is built only the first
                // time. Its objects are then reached by the outer loop, which rereads the count on
                // each pass.
                case Template template when built.Add(template):
                    runtime.Instantiate(template);
                    break;
            }
        }

        /// <summary>
        /// Recurses up to the root, so an object c under b under a reads as a/b/c.
        /// </summary>
        private static string Path(SceneObject o) =>
            o.Transform.Parent is { } parent ? $"{Path(parent.Owner)}/{o.Name}" : o.Name;
    }
}
