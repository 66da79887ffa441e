using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.

/// <summary>
/// The aim assist: a ray along the crosshair every frame. Resting on an enemy, it fires the held
/// gun (automatic fire on) or marks the crosshair as on target (off). It rests while the kill
/// camera runs and while weapon 4, 6 or 7 is held.
/// </summary>
public sealed class autoFire : Behaviour
{
    public const string DroneTag = "Drone";

    public const string BossTag = "boss";

    /// <summary>Origin and direction of the ray, normally the view camera.</summary>
    public Transform? rayCastPos;

    /// <summary>The last ray hit.</summary>
    public RaycastHit myRay;

    public AnimationController? CrossHair;

    /// <summary>The kill camera.</summary>
    public ActionCam? action;

    public weaponselector? playerWeapon;

    private enum Aim
    {
        Unchanged,
        OnTarget,
        OffTarget,
    }

    public override void Update()
    {
        // The kill camera is built after the player, so a rig built on its own finds it here.
        if (action is null && GamePlay.instance is { IsDestroyed: false, ActionCam: { } killCamera })
        {
            action = killCamera.GetBehaviour<ActionCam>();
        }
        if (rayCastPos is null || (action.IsPresent() && action!.isAction))
        {
            return;
        }
        if (playerWeapon is not null && (playerWeapon.IsActive(4) || playerWeapon.IsActive(6) || playerWeapon.IsActive(7)))
        {
            return;
        }
        var range = BulletCaster.instance.IsPresent() ? BulletCaster.instance!.range : 0f;
        var aim = Runtime.Physics.Raycast(rayCastPos.Position, rayCastPos.Forward, out myRay, range)
            ? Classify(myRay.SceneObject)
            : Aim.OffTarget;
        if (aim == Aim.Unchanged)
        {
            return;
        }
        var automatic = Runtime.Store.GetInt(SaveKeys.AutoFire) == 1;
        var controls = weaponBehaviour.instance;
        if (aim == Aim.OnTarget)
        {
            if (automatic)
            {
                controls?.startFiring = true;
                CrossHair?.SetTrigger("isShoot");
            }
            else
            {
                CrossHair?.SetBool("onTarget", true);
            }
        }
        else if (automatic)
        {
            controls?.startFiring = false;
            CrossHair?.ResetTrigger("isShoot");
        }
        else
        {
            CrossHair?.SetBool("onTarget", false);
        }
    }

    private static Aim Classify(SceneObject hit)
    {
        var tag = hit.Tag;
        // A head loses its tag with its first head shot; it is still the living enemy's head.
        if (tag == HitBox.HitBoxTag || tag == HitBox.HeadTag || (tag == Tags.Untagged && hit.GetBehaviour<HitBox>() is not null))
        {
            var box = hit.GetBehaviour<HitBox>();
            return box?.Health is { IsDestroyed: false } ? Aim.OnTarget : Aim.Unchanged;
        }
        return tag == DroneTag || tag == BossTag ? Aim.OnTarget : Aim.OffTarget;
    }
}
