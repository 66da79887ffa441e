/*
 * Runs real enemies in a stepped game world and checks the pose parameters (Speed, Crouch, Aim,
 * Fire) that reach their animation model. Each test builds a TestGame and a Yard, places the
 * soldier, then calls Open and steps frames until the brain or gun reaches the state of interest.
 * The model is fetched only after Open. Assertions compare the parameters with what the brain, gun
 * or health did in the same frames.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

/// <summary>The pose parameters an enemy's model gets from what he is doing.</summary>
public sealed class SoldierAnimationTests
{
    /// <summary>
    /// The animator sits on the soldier's root. Both null-forgiving operators mean that a missing
    /// animator or model shows up as a null reference rather than as a failed assertion.
    /// </summary>
    private static AnimationController Model(SoldierParts soldier) =>
        soldier.Root.GetBehaviour<AiAnimator>()!.Model!;

    [Fact]
    public void Running_to_cover_shows_a_run_and_in_low_cover_the_model_crouches_unsquashed()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 22f));
        yard.Level.Cover(new Vector3(6f, 0f, 8f), facingYaw: 0f);
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, new EnemyOptions { EngageOnStart = true });
        yard.Open();
        var model = Model(soldier);
        Assert.Equal(0f, model.GetFloat(SoldierParameters.Speed));

        game.StepUntil(() => model.GetFloat(SoldierParameters.Speed) > 0.9f, maxRealSeconds: 5f);
        Assert.Equal(AiState.MovingToCover, soldier.Brain.State);
        Assert.False(model.GetBool(SoldierParameters.Crouch));

        game.StepUntil(() => soldier.Brain.State == AiState.InCover && soldier.Brain.Crouched, maxRealSeconds: 15f);
        // Speed does not drop to zero on arrival, so these 0.6 s let it fall below the 0.1 checked
        // further down.
        game.StepRealSeconds(0.6f);
        // He may rise to peek during the wait. This check comes first, so that case fails with its
        // own message and not as a wrong Crouch value.
        Assert.True(soldier.Brain.Crouched, "stood up again before the pace settled");
        Assert.True(model.GetBool(SoldierParameters.Crouch));
        Assert.True(model.GetFloat(SoldierParameters.Speed) < 0.1f, $"pace {model.GetFloat(SoldierParameters.Speed)} behind cover");
        // The hit boxes squat; the model keeps its size and bends its knees instead.
        Assert.True(soldier.Brain.Body!.LossyScale.Y < 0.7f);
        Assert.Equal(1f, model.Transform.LossyScale.Y, 3);
    }

    [Fact]
    public void A_sentry_aims_only_once_sent_in_and_kicks_on_every_round()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 20f));
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, new EnemyOptions { Walks = false, Skill = AiSkills.Ace });
        yard.Open();
        var model = Model(soldier);
        // The player stands in the open 20 units ahead for this whole second, so only the missing
        // order keeps Aim false.
        game.StepRealSeconds(1f);
        Assert.False(model.GetBool(SoldierParameters.Aim));

        soldier.Engagement.Engage();
        var shots = soldier.Gun.ShotsFired;
        var kicks = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            if (soldier.Gun.ShotsFired != shots)
            {
                shots = soldier.Gun.ShotsFired;
                // Zero means that Fire was triggered in the very step that fired the round; a kick
                // one frame late would read more than zero.
                Assert.Equal(0f, model.TimeSinceTrigger(SoldierParameters.Fire));
                kicks++;
            }
        }

        // The loop covers 180 frames, three seconds at 60 steps a second.
        Assert.True(kicks > 3, $"{kicks} shots");
        Assert.True(model.GetBool(SoldierParameters.Aim));
        Assert.Equal(0f, model.GetFloat(SoldierParameters.Speed));
    }

    [Fact]
    public void The_model_holds_the_only_rifle_and_the_gun_keeps_a_muzzle_at_its_hands()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 20f));
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f);
        yard.Open();

        var meshes = new List<MeshRenderer>();
        // Inactive objects are searched too, so a second rifle that is merely hidden would also
        // break the single-model check.
        soldier.Root.GetBehavioursInChildren(meshes, includeInactive: true);
        Assert.Equal([ModelNames.Soldier], meshes.Where(m => m.Shape == MeshShape.Model).Select(m => m.Model));
        Assert.Null(soldier.Gun.Owner.GetBehaviour<MeshRenderer>());
        Assert.InRange(soldier.Gun.MuzzlePosition.Y, 1.2f, 1.6f);
    }

    [Fact]
    public void A_dead_soldier_lets_the_model_go_back_to_rest()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 20f));
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, new EnemyOptions { Walks = false, EngageOnStart = true, Skill = AiSkills.Ace, DeathFigure = false });
        yard.Open();
        var model = Model(soldier);
        // Aim has to be seen true first, or finding it false after death would prove nothing.
        game.StepUntil(() => model.GetBool(SoldierParameters.Aim), maxRealSeconds: 3f);

        soldier.Health.ApplyDamage(1000f);
        game.Step(2);

        Assert.False(model.GetBool(SoldierParameters.Aim));
        Assert.False(model.GetBool(SoldierParameters.Crouch));
        Assert.Equal(0f, model.GetFloat(SoldierParameters.Speed));
    }
}
