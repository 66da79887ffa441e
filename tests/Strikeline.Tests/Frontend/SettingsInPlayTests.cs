/*
 * Changes two settings in the menu, walks on through the mission and store screens into the play
 * scene, and checks that the look control and the aim assist use them. The play scene is reached
 * by real button presses, so the values must travel through the store. An enemy placed in the aim
 * ray then shows which way the aim assist behaves.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>Look sensitivity and automatic fire changed on the settings panel are what the play scene plays with.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class SettingsInPlayTests
{
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0.15f, false)]
    public void Sensitivity_and_automatic_fire_set_in_the_menu_reach_the_look_control_and_the_aim_assist(float sensitivity, bool autoFireOn)
    {
        using var game = TestGame.Authored();
        // Saves the opposite of the wanted state, because the single press on AutoFireToggle below
        // flips it.
        game.Returning().Store.SetInt(SaveKeys.AutoFire, autoFireOn ? 0 : 1);
        game.Open(SceneNames.MainMenu).Press("SettingsBtn");
        Assert.True(game.Ui.SetSlider("SensitivitySlider", sensitivity));
        game.Press("AutoFireToggle", "SettingsBackBtn", "PlayBtn", "StoryModeBtn", "Mission0", "LevelNextBtn", "StorePlayBtn");
        game.StepUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.GamePlay, 5f);
        game.Step();
        game.Press("SkipBtn");
        game.StepRealSeconds(1.5f);

        Assert.Equal(sensitivity, LookControl.instance!.sensitivity, 0.01f);

        var aim = game.Runtime.FindBehaviour<autoFire>()!;
        // Places the hit box four units along the aim ray, and the two steps that follow let the
        // aim assist find it.
        var target = Enemy(game.Runtime, aim.rayCastPos!.Position + (aim.rayCastPos.Forward * 4f));
        game.Step(2);

        // The two outcomes exclude each other: with automatic fire on the weapon starts firing,
        // and with it off only the crosshair reports the target.
        Assert.Equal(autoFireOn, weaponBehaviour.instance!.startFiring);
        Assert.Equal(!autoFireOn, aim.CrossHair!.GetBool("onTarget"));
        Assert.True(target.IsPresent());
    }

    /// <summary>A living enemy's hit box with its middle at <paramref name="centre"/>.</summary>
    private static HealthComponent Enemy(Runtime runtime, Vector3 centre)
    {
        // Health sits on the body, and the tagged collider with the hit box on a child of it.
        var body = runtime.CreateObject("Enemy");
        var health = body.AddBehaviour<HealthComponent>();
        health.health = health.maxHealth = 100f;
        var chest = runtime.CreateObject("Chest", body);
        chest.Tag = HitBox.HitBoxTag;
        chest.Transform.Position = centre;
        chest.AddBehaviour<BoxCollider>().Size = new Vector3(1f, 1f, 0.4f);
        chest.AddBehaviour<HitBox>();
        return health;
    }
}
