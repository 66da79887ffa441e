using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>The game's reaction to a bullet hit (head shots), run before the hit's damage is sent.</summary>
public interface IBulletHitRule
{
    void OnBulletHit(BulletCaster caster, in RaycastHit hit);
}
