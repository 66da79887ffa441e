using Strikeline.Game.Frontend;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class WeaponDrawTests
{
    // The aiming pose is the highest a held weapon ever sits; anything above it is in the eye.
    private const float HighestHold = -0.15f;

    /// <summary>
    /// Every frame from the scene's start through two switches, no weapon in the hands may rise
    /// into the middle of the weapon camera's view, whether it is drawn for the first time or again.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(PlayerRig.KnifeSlot)]
    public void A_drawn_weapon_comes_up_from_below_and_never_covers_the_centre(int equipped)
    {
        using var game = new TestGame();
        game.Store.SetInt("isSelectedGunNumber", equipped);
        MainMenu.levelNum = 0;
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        var drawn = new HashSet<int>();

        WatchFor(game, rig, 0.8f, drawn);
        rig.Selector.changeWeapon();
        WatchFor(game, rig, 1.2f, drawn);
        rig.Selector.changeWeapon();
        WatchFor(game, rig, 1.2f, drawn);

        Assert.Contains(equipped, drawn);
        Assert.Contains(weaponselector.RocketLauncherSlot, drawn);
    }

    private static void WatchFor(TestGame game, PlayerRig rig, float seconds, HashSet<int> drawn)
    {
        var frames = (int)(seconds / TestGame.FrameSeconds);
        for (var frame = 0; frame < frames; frame++)
        {
            game.Step();
            for (var slot = 0; slot < rig.Weapons.Count; slot++)
            {
                if (!rig.Selector.IsActive(slot))
                {
                    continue;
                }
                drawn.Add(slot);
                var weapon = rig.Weapons[slot].Transform.GetChild(0);
                var inView = rig.WeaponCamera.Transform.InverseTransformPoint(weapon.Position);
                Assert.True(inView.Y <= HighestHold, $"weapon {slot} at {inView} in frame {frame}");
            }
        }
    }
}
