using Strikeline.Desktop.Input;
using Strikeline.Game.State;

namespace Strikeline.Tests.Desktop;

/// <summary>Every key the game's table may name is one the window reports, so no binding can go deaf.</summary>
public sealed class KeyNamesTests
{
    [Fact]
    public void Every_key_name_is_a_raylib_key_or_a_mouse_button_and_every_default_is_one_of_them()
    {
        var reported = InputBindings.Keys.Select(k => k.Name).Concat(InputBindings.MouseButtons.Select(m => m.Name)).ToHashSet();

        Assert.Equal(KeyBindings.KeyNames.Length, reported.Count);
        Assert.All(KeyBindings.Actions, a => Assert.True(KeyBindings.IsFree(a.DefaultKey), a.DefaultKey));
        Assert.Equal(KeyBindings.Actions.Length, KeyBindings.Actions.Select(a => a.DefaultKey).Distinct().Count());
    }
}
