using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>
/// Fires a rocket from its muzzle along the view. Every rocket's blast takes its strength from
/// <see cref="explosionPrototype"/>, an inactive object holding the blast's settings, so a change
/// there (an upgrade) reaches every later rocket.
/// </summary>
public sealed class RocketLauncher : Gun
{
    /// <summary>The rocket; its template carries a <see cref="Rocket"/>.</summary>
    public Template? projectile;

    /// <summary>Where rockets leave; they fly along the bullet caster's aim.</summary>
    public Transform? muzzle;

    /// <summary>Holds the settings every rocket's blast copies.</summary>
    public SceneObject? explosionPrototype;

    public override GunKind Kind => GunKind.RocketLauncher;

    protected override void Discharge()
    {
        if (projectile is null)
        {
            return;
        }
        var from = muzzle ?? Transform;
        var aim = bulletCaster is not null ? bulletCaster.Transform.Rotation : from.Rotation;
        Runtime.Instantiate(projectile, from.Position, aim);
    }
}
