/*
 * Guards the scene data rather than the menu's behaviour. A scene is loaded directly, without
 * presses or saved values, and Find picks the controller out of its objects by type. One test then
 * walks the controller's public fields by reflection, and the other compares the lengths and
 * contents of lists that are read by a common index.
 */
using System.Reflection;
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>The authored splash and menu wire every reference their controllers use, with the per-mission and per-avatar lists aligned.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class MenuContentTests
{
    /// <summary>Filled at run time, not by the scene.</summary>
    private static readonly string[] RunTimeFields = ["asyncLoad", "animator"];

    [Theory]
    [InlineData(SceneNames.Splash, typeof(splash))]
    [InlineData(SceneNames.MainMenu, typeof(MainMenu))]
    [InlineData(SceneNames.MainMenu, typeof(Level_Selection))]
    [InlineData(SceneNames.MainMenu, typeof(SettingScript))]
    [InlineData(SceneNames.MainMenu, typeof(Profile_Script))]
    public void Every_reference_of_the_controller_is_authored(string scene, Type controller)
    {
        using var game = TestGame.Authored();
        game.Runtime.Scenes.LoadImmediately(scene);
        var behaviour = Find(game.Runtime, controller);

        // A public field added to a controller is checked without any change here. One that is
        // filled during play has to be named in RunTimeFields, or the test fails.
        foreach (var field in controller.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Value types can never be null, so there is nothing to check in them.
            if (field.FieldType.IsValueType || Array.IndexOf(RunTimeFields, field.Name) >= 0)
            {
                continue;
            }
            var value = field.GetValue(behaviour);
            Assert.True(value is not null, $"{controller.Name}.{field.Name} is not authored.");
            // Arrays and List<T> both match this interface; an empty one would pass the null check
            // although nothing was wired.
            if (value is System.Collections.ICollection list)
            {
                Assert.True(list.Count > 0, $"{controller.Name}.{field.Name} is empty.");
            }
        }
    }

    [Fact]
    public void Mission_lists_have_one_entry_per_mission_and_avatar_lists_match()
    {
        using var game = TestGame.Authored();
        game.Runtime.Scenes.LoadImmediately(SceneNames.MainMenu);
        var list = (Level_Selection)Find(game.Runtime, typeof(Level_Selection));
        var profile = (Profile_Script)Find(game.Runtime, typeof(Profile_Script));
        var menu = (MainMenu)Find(game.Runtime, typeof(MainMenu));

        // LastMission is a zero-based index, hence the added one: last index 10 means eleven
        // entries.
        Assert.Equal(Progress.LastMission + 1, list.levels.Count);
        Assert.Equal(list.levels.Count, list.lockedImg.Count);
        Assert.Equal(list.levels.Count, list.shines.Count);
        // Compares element by element, so the order must agree too: a saved avatar index has to
        // mean the same picture in both places.
        Assert.Equal(menu.avatars, profile.Avatars);
        Assert.Equal(profile.Avatars.Count, profile.ShineImgs.Count);
    }

    private static Behaviour Find(Runtime runtime, Type type)
    {
        foreach (var o in runtime.Objects)
        {
            foreach (var b in o.Behaviours)
            {
                // Matches the exact type, so a subclass is not found. The first match wins, and a
                // scene without one throws instead of returning null.
                if (b.GetType() == type)
                {
                    return b;
                }
            }
        }
        throw new InvalidOperationException($"No {type.Name} in the scene.");
    }
}
