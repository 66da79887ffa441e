using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

#pragma warning disable CA2211 // The published list is a class-wide value by design.

/// <summary>
/// The guns of the loadout list: each entry's picture in its gun's skin, its lock mark (the
/// entry's child at position 1) and the highlight of the equipped gun.
/// </summary>
public sealed class WeaponStore : Behaviour
{
    public static readonly Vector3 HighlightScale = new(1.15f, 1.15f, 1.15f);

    [ClassWide]
    public static WeaponStore? instance;

    /// <summary>Per gun, its list entry's image and its picture per skin.</summary>
    public List<GunImages> GunObj = [];

    /// <summary>The list entries, one per gun.</summary>
    public List<SceneObject> WeaponUIObj = [];

    /// <summary>An entry's background, and the equipped gun's.</summary>
    public UiColor NormalImg = UiColor.White;

    public UiColor HighlightImg = UiColor.White;

    /// <summary>One of the two is shown: the first when the store was opened from the weapons button.</summary>
    public SceneObject? OkBtn;

    public SceneObject? startBtn;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        var menu = MainMenu.instance;
        if (!menu.IsPresent())
        {
            return;
        }
        // The menu's header is made after the store's screens; until then there is none to hide.
        menu!.MainHeader?.SetActive(false);
        OkBtn?.SetActive(menu.isWeapon);
        startBtn?.SetActive(!menu.isWeapon);
    }

    public override void OnDisable()
    {
        var menu = MainMenu.instance;
        if (menu.IsPresent())
        {
            menu!.MainHeader?.SetActive(true);
        }
    }

    /// <summary>Every entry plain, then the equipped gun's entry highlighted and a little larger.</summary>
    public void HighlightSelectedGun()
    {
        foreach (var entry in WeaponUIObj)
        {
            Paint(entry, NormalImg, Vector3.One);
        }
        var equipped = Runtime.Store.GetInt(SaveKeys.IsSelectedGunNumber);
        if (WeaponUIObj.Count > 0)
        {
            Paint(WeaponUIObj[Math.Clamp(equipped, 0, WeaponUIObj.Count - 1)], HighlightImg, HighlightScale);
        }
    }

    /// <summary>The lock mark of gun <paramref name="n"/>'s entry, if it has one.</summary>
    public SceneObject? LockMark(int n) =>
        n >= 0 && n < WeaponUIObj.Count && WeaponUIObj[n].Transform.ChildCount > 1 ? WeaponUIObj[n].Transform.GetChild(1).Owner : null;

    private static void Paint(SceneObject entry, UiColor background, Vector3 scale)
    {
        if (entry.GetBehaviour<Image>() is { } image)
        {
            image.Color = background;
        }
        else if (entry.GetBehaviour<Control>() is { } control)
        {
            control.NormalColor = background;
        }
        entry.Transform.LocalScale = scale;
    }
}
