/*
 * Passes each shot Gun allows to the bullet caster.
 */
namespace Strikeline.Game.Platform.Weapons;

/// <summary>One bullet per shot.</summary>
public sealed class StandardGun : Gun
{
    public override GunKind Kind => GunKind.Standard;

    /// <summary>
    /// The round is already spent, even without a caster.
    /// </summary>
    protected override void Discharge() => bulletCaster?.Fire();
}
