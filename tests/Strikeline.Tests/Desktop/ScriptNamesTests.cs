/*
 * Keeps the names scripts may use equal to those the device bindings feed, so an axis or button
 * added on one side alone fails.
 */
using Strikeline.Desktop.Input;
using Strikeline.Game.Boot;

namespace Strikeline.Tests.Desktop;

public sealed class ScriptNamesTests
{
    [Fact]
    public void Scripts_may_name_exactly_the_axes_and_buttons_the_devices_feed()
    {
        var vocabulary = GameScript.Vocabulary();

        Assert.Equal(InputBindings.AxisNames.Order(StringComparer.Ordinal), vocabulary.AxisNames);
        Assert.Equal(InputBindings.ButtonNames.Order(StringComparer.Ordinal), vocabulary.ButtonNames);
    }
}
