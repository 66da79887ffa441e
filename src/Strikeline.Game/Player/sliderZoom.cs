using System.Collections;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.
#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// The scope of the two scoped guns: the zoom slider narrows the view from 45 degrees down to
/// the gun's aiming field of view, shows the scope overlay and slows the look at high
/// magnification. It also offers the zoom slider or the plain zoom button to suit the weapon.
/// </summary>
public sealed class sliderZoom : Behaviour
{
    public const int FirstScopedGun = 2;

    public const int SecondScopedGun = 4;

    /// <summary>Slider values up to this are not zoomed.</summary>
    public const float ZoomThreshold = 0.2f;

    /// <summary>The slider value at which the view reaches the gun's aiming field of view.</summary>
    public const float FullZoomValue = 10f;

    public const float WidestScopeView = 45f;

    private static readonly Wait SwitchSettle = Wait.Seconds(0.5f);

    /// <summary>Frames the controls wait past the settle for a draw still under way.</summary>
    private const int DrawFrames = 5;

    /// <summary>The zoom behaviour of the current scene.</summary>
    [ClassWide]
    public static sliderZoom? instance;

    public Slider? mySlider;

    /// <summary>The view camera.</summary>
    public Camera? mainCam;

    /// <summary>Zoom slider, offered for the scoped guns.</summary>
    public SceneObject? zoomSlider;

    /// <summary>Plain zoom button, offered for every other gun.</summary>
    public SceneObject? zoomBtn;

    public override void Awake() => instance = this;

    public override void Update()
    {
        var selector = weaponselector.instance;
        if (!selector.IsPresent() || !ScopedGunHeld(selector!) || mySlider is null || mainCam is null)
        {
            return;
        }
        var gun = Gun.current;
        var value = mySlider.Value;
        var zoom = value > ZoomThreshold && !(gun?.isreloading ?? false);
        var controls = weaponBehaviour.instance;
        if (controls.IsPresent())
        {
            controls!.zoom = zoom;
            controls.ScopeImg?.SetActive(zoom);
        }
        if (!zoom)
        {
            if (gun is not null)
            {
                mainCam.FieldOfView = gun.normalFOV;
            }
        }
        else
        {
            var target = ScopeFieldOfView(value, gun?.aimFOV ?? WidestScopeView);
            // At most 100 degrees a frame: the view lands on the target at once.
            mainCam.FieldOfView += Math.Clamp(target - mainCam.FieldOfView, -100f, 100f);
        }
        var look = LookControl.instance;
        if (look.IsPresent())
        {
            look!.sensitivity = ScopeSensitivity(mainCam.FieldOfView, SavedNumbers.Senstivity(Runtime.Store));
        }
    }

    /// <summary>Offers the zoom control that fits the current weapon, once its draw has settled.</summary>
    public void ManageControlBtns() => StartSequence(ArrangeZoomControls());

    /// <summary>The scoped view for a slider value: 45 degrees at 0, the aiming field of view at 10.</summary>
    public static float ScopeFieldOfView(float value, float aimFOV) =>
        WidestScopeView - (value * (WidestScopeView - aimFOV) / FullZoomValue);

    /// <summary>The look sensitivity for a field of view: slowed through the scope at high magnification.</summary>
    public static float ScopeSensitivity(float fieldOfView, float saved)
    {
        if (fieldOfView > 17f && fieldOfView < 25f)
        {
            return 0.125f;
        }
        return fieldOfView < 17f ? 0.05f : saved;
    }

    private static bool AnyWeaponOut(weaponselector selector)
    {
        for (var i = 0; i < selector.Weapons.Count; i++)
        {
            if (selector.IsActive(i))
            {
                return true;
            }
        }
        return false;
    }

    private static bool ScopedGunHeld(weaponselector selector) =>
        selector.IsActive(FirstScopedGun) || selector.IsActive(SecondScopedGun);

    private IEnumerator ArrangeZoomControls()
    {
        yield return SwitchSettle;
        var selector = weaponselector.instance;
        // With no weapon out the draw is still under way (at the start of play it ends a frame
        // or two after this wait): the controls wait for it, a few frames at most.
        for (var frame = 0; frame < DrawFrames && selector.IsPresent() && !AnyWeaponOut(selector!); frame++)
        {
            yield return null;
        }
        var scoped = selector.IsPresent() && ScopedGunHeld(selector!);
        zoomSlider?.SetActive(scoped);
        zoomBtn?.SetActive(!scoped);
    }
}
