namespace Strikeline.Game.Platform.Weapons;

/// <summary>A spray of pellets per shot, each dealing the gun's damage.</summary>
public sealed class Shotgun : Gun
{
    public int pellets = 8;

    public override GunKind Kind => GunKind.Shotgun;

    protected override void Discharge() => bulletCaster?.Fire(pellets);
}
