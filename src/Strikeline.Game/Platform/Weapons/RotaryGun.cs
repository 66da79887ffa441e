using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>Spins its barrels up while the trigger is held and only fires once they are at speed.</summary>
public sealed class RotaryGun : Gun
{
    /// <summary>Seconds of held trigger before the first shot.</summary>
    public float spinUpTime = 0.4f;

    /// <summary>Barrel turn rate at full speed, degrees per second.</summary>
    public float spinSpeed = 1440f;

    /// <summary>The turning barrel cluster; may be empty.</summary>
    public Transform? barrel;

    /// <summary>0 (still) to 1 (at speed).</summary>
    public float spin;

    public override GunKind Kind => GunKind.RotaryBarrel;

    protected override void Trigger(bool wantsFire, float deltaTime)
    {
        var spinning = wantsFire && !IsBusy && (currentammo > 0 || ammo > 0);
        var rate = spinUpTime > 0f ? deltaTime / spinUpTime : 1f;
        spin = Math.Clamp(spin + (spinning ? rate : -rate), 0f, 1f);
        if (barrel is not null && spin > 0f)
        {
            barrel.Rotate(new System.Numerics.Vector3(0f, 0f, spinSpeed * spin * deltaTime));
        }
        if (spin >= 1f)
        {
            base.Trigger(wantsFire, deltaTime);
        }
    }

    protected override void Discharge() => bulletCaster?.Fire();
}
