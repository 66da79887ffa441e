namespace Strikeline.Game.Platform.Weapons;

/// <summary>Sustained fire: every shot widens the spread a little, and it narrows again while the trigger rests.</summary>
public sealed class MachineGun : Gun
{
    /// <summary>Extra spread, as a fraction of the gun's own, added per shot.</summary>
    public float bloomPerShot = 0.15f;

    public float maxBloom = 2f;

    /// <summary>Spread fraction recovered per second.</summary>
    public float bloomRecovery = 1.5f;

    public float bloom;

    public override GunKind Kind => GunKind.MachineGun;

    protected override void Trigger(bool wantsFire, float deltaTime)
    {
        bloom = MathF.Max(0f, bloom - (bloomRecovery * deltaTime));
        base.Trigger(wantsFire, deltaTime);
    }

    protected override void Discharge()
    {
        bulletCaster?.Fire(1, 1f + bloom);
        bloom = MathF.Min(maxBloom, bloom + bloomPerShot);
    }
}
