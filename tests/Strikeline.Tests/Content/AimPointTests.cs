/*
 * Places a soldier in a test game and checks that the aim point of his CombatTarget falls inside
 * the bounds of his chest collider, at full height and crouched.
 */
using System.Numerics;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

[Collection(ClassWideCollection.Name)]
public sealed class AimPointTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_soldiers_aim_point_lies_in_his_chest_standing_or_crouched(bool crouched)
    {
        using var game = new TestGame();
        var soldier = SoldierRig.Place(game.Runtime, new EnemyOptions(), new Vector3(3f, 0f, 4f), 30f, null);
        game.Step();
        if (crouched)
        {
            // The crouch is posed by hand, and no frame follows in which the brain could undo it.
            soldier.Brain.Body!.LocalScale = new Vector3(1f, soldier.Brain.CrouchBodyScale, 1f);
        }

        var chest = soldier.Root.Transform.Find("body")!.Find("frame")!.Find("chest")!.Owner.GetBehaviour<BoxCollider>()!;
        var aim = soldier.Root.GetBehaviour<CombatTarget>()!.AimPoint;

        Assert.True(chest.Bounds.Contains(aim), $"aim {aim} outside the chest {chest.Bounds.Min}..{chest.Bounds.Max}");
    }
}
