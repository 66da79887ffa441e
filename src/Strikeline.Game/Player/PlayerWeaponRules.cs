using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

/// <summary>
/// The game's own rules inside the player's weapons: no firing while a scripted scene plays,
/// the aim assist's and zoom button's requests, a view shake for each shot of the standard,
/// rotary-barrel and shotgun kinds, the boss sent running by every standard gun's shot, and the head-shot report: a bullet that hits a head counts
/// one head shot, untags the head so it counts once, and in team deathmatch shows the kill camera.
/// </summary>
public sealed class PlayerWeaponRules : Behaviour, IWeaponRules, IBulletHitRule
{
    public bool HoldFire => GamePlay.instance is { IsDestroyed: false, isAction: true };

    public bool FireRequested => weaponBehaviour.instance is { IsDestroyed: false, startFiring: true };

    public bool AimRequested => weaponBehaviour.instance is { IsDestroyed: false, zoom: true };

    public void OnShot(Gun gun)
    {
        if (gun.Kind is GunKind.Standard or GunKind.RotaryBarrel or GunKind.Shotgun
            && GamePlay.instance is { IsDestroyed: false, PlayerShaker: { } shaker })
        {
            shaker.ShakeOnce(0.1f, 50f, 0.1f, 0.1f);
        }
        if (gun.Kind == GunKind.Standard && BossScript.instance.IsPresent())
        {
            BossScript.instance!.RunAway();
        }
    }

    public void OnBulletHit(BulletCaster caster, in RaycastHit hit)
    {
        var target = hit.SceneObject;
        if (!target.CompareTag(HitBox.HeadTag))
        {
            return;
        }
        var game = GamePlay.instance;
        if (game is { IsDestroyed: false })
        {
            game.OnHeadShot();
        }
        target.Tag = Tags.Untagged;
        if (SceneFlow.IsTeamDeathmatch(Runtime) && game is { IsDestroyed: false, ActionCam: { } killCamera })
        {
            killCamera.SetActive(true);
        }
    }
}
