/*
 * Presses the reload control in an AuthoredPlay session and checks whether the current gun starts
 * reloading. The three rows cover a part-used magazine, a full one and an empty reserve.
 */
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

/// <summary>The reload key refills the gun in hand before it runs dry, and only when there is something to take.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class ManualReloadTests
{
    [Theory]
    [InlineData(true, 50, true)]
    [InlineData(false, 50, false)]
    [InlineData(true, 0, false)]
    public void Reload_starts_on_a_part_used_magazine_with_rounds_in_reserve(bool fireFirst, int reserve, bool reloads)
    {
        using var play = new AuthoredPlay();
        // Sixty frames pass so that a gun is in hand before Gun.current is read.
        play.Step(60);
        var gun = Gun.current!;
        if (fireFirst)
        {
            play.Runtime.Input.SetButton(ControlNames.Fire1, true);
            play.Step(20);
            play.Runtime.Input.SetButton(ControlNames.Fire1, false);
            play.Step(30);
            // The magazine must be neither full nor empty here, since an empty one reloads without
            // the key.
            Assert.InRange(gun.currentammo, 1, gun.clipSize - 1);
        }
        gun.ammo = reserve;

        play.Runtime.Input.SetButton(ControlNames.Reload, true);
        play.Step(1);
        play.Runtime.Input.SetButton(ControlNames.Reload, false);

        Assert.Equal(reloads, gun.isreloading);
    }
}
