/*
 * Checks messages that are sent by method name through the object tree: BroadcastMessage covers an
 * object and those below it, SendMessageUpwards the object and those above it. Target collects
 * what arrives, and each test places several Targets so that both the reached and the unreached
 * ones are checked.
 */
using Strikeline.Engine.Core;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine;

public sealed class MessageTests
{
    private sealed class Target : Behaviour
    {
        public float Damage { get; private set; }

        public int Retracts { get; private set; }

        /// <summary>
        /// Found through the string "Demage" that the tests send, so the method and those strings
        /// must be renamed together. Adding rather than assigning exposes a double delivery: 5 sent
        /// once would read 10.
        /// </summary>
        public void Demage(float amount) => Damage += amount;

        public void doRetract() => Retracts++;
    }

    /// <summary>
    /// Has no handler, so the broadcast must pass over it without failing.
    /// </summary>
    private sealed class Bystander : Behaviour
    {
    }

    [Fact]
    public void Broadcast_reaches_the_object_and_its_children_but_not_siblings()
    {
        using var game = new TestGame();
        var root = game.Create("root");
        var parent = game.Create("parent", root);
        var self = parent.AddBehaviour<Target>();
        var child = game.Create("child", parent).AddBehaviour<Target>();
        var sibling = game.Create("sibling", root).AddBehaviour<Target>();
        game.Create("other", parent).AddBehaviour<Bystander>();

        parent.BroadcastMessage("Demage", 5f);
        parent.BroadcastMessage("doRetract");

        Assert.Equal((5f, 1), (self.Damage, self.Retracts));
        Assert.Equal((5f, 1), (child.Damage, child.Retracts));
        Assert.Equal((0f, 0), (sibling.Damage, sibling.Retracts));
    }

    [Fact]
    public void Upwards_reaches_parents_and_not_children()
    {
        using var game = new TestGame();
        var top = game.Create("top").AddBehaviour<Target>();
        var middle = game.Create("middle", top.Owner).AddBehaviour<Target>();
        var below = game.Create("below", middle.Owner).AddBehaviour<Target>();

        middle.Owner.SendMessageUpwards("Demage", 2f);

        Assert.Equal([2f, 2f, 0f], new[] { top.Damage, middle.Damage, below.Damage });
    }

    [Fact]
    public void Argument_of_another_type_falls_back_to_no_handler_and_inactive_children_are_skipped()
    {
        using var game = new TestGame();
        var parent = game.Create("parent");
        var target = parent.AddBehaviour<Target>();
        var hiddenChild = game.Create("hidden", parent);
        var hidden = hiddenChild.AddBehaviour<Target>();
        hiddenChild.SetActive(false);

        // The int 3 is not converted to float, so the handler is not called and no error is
        // raised. With conversion the total would be 4 after the next line instead of 1.
        parent.BroadcastMessage("Demage", 3);
        parent.BroadcastMessage("Demage", 1f);

        Assert.Equal(1f, target.Damage);
        Assert.Equal(0f, hidden.Damage);
    }
}
