using System.Collections;
using System.Globalization;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.
#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// The player's weapons, one object per gun index, of which only the current one is active:
/// which are owned in this scene, drawing the equipped gun at the start, switching with retract
/// and draw, hiding for scripted moments, the reserves per weapon, and the ammunition and
/// grenade displays. The guns call back through <see cref="IWeaponCarrier"/>; pickups hand over
/// through <see cref="IPickupReceiver"/>; the grenade thrower draws on <see cref="IGrenadeStock"/>.
/// </summary>
public sealed class weaponselector : Behaviour, IWeaponCarrier, IGrenadeStock, IPickupReceiver
{
    /// <summary>Always owned; its gun feeds <see cref="PistolAmmoText"/>.</summary>
    public const int RocketLauncherSlot = 8;

    /// <summary>Missions flown with a fixed gun whatever is equipped.</summary>
    public const int ScopedMission = 8;

    public const int ScopedMissionGun = 4;

    public const int LastMission = 10;

    public const int LastMissionGun = 6;

    private static readonly Wait DrawDelay = Wait.Seconds(0.5f);
    private static readonly Wait HideDelay = Wait.Seconds(0.25f);

    /// <summary>The selector of the current scene.</summary>
    [ClassWide]
    public static weaponselector? instance;

    /// <summary>The weapon objects, indexed by gun index; each holds its weapon script on its first child.</summary>
    public List<Transform> Weapons = [];

    /// <summary>Owned in this scene; rebuilt at start.</summary>
    public List<bool> HaveWeapons = [];

    /// <summary>Reserve per weapon; -1 means the weapon uses none.</summary>
    public List<int> WeaponsAmmo = [];

    /// <summary>Grenades in hand in this scene.</summary>
    public int grenade;

    public int previousWeapon;

    public int currentweapon;

    public bool canswitch;

    /// <summary>Hide request (the player controller sets it while climbing).</summary>
    public bool hideweapons;

    /// <summary>The hide state last applied.</summary>
    public bool oldhideweapons;

    /// <summary>Rounds in the current weapon's magazine, written by that weapon every frame.</summary>
    public int currentammo = 10;

    public int oldAmmo = -1;

    public int oldTotalAmmo = -1;

    /// <summary>Time of the last grenade throw, in seconds since the scene loaded.</summary>
    public float lastGrenade;

    public Text? ammotext;

    public Text? PistolAmmoText;

    public Text? grenadetext;

    /// <summary>The aiming reticle.</summary>
    public SceneObject? AIM;

    public AudioClip? switchsound;

    public AudioSource? myaudioSource;

    public playercontroller? playercontrol;

    private double loadedAt;
    private bool requestedHide;
    private int shownPistolCurrent = int.MinValue;
    private int shownPistolReserve = int.MinValue;
    private int shownGrenades = int.MinValue;

    /// <summary>Seconds since the scene loaded (since this selector woke with it).</summary>
    public float TimeSinceLoad => (float)(Time.Time - loadedAt);

    bool IWeaponCarrier.IsRunning => playercontrol is not null && playercontrol.running;

    public override void Awake()
    {
        instance = this;
        loadedAt = Time.Time;
        playercontrol = GetBehaviour<playercontroller>();
        foreach (var weapon in Weapons)
        {
            weapon.Owner.SetActive(false);
        }
        grenade = SavedNumbers.Count(Runtime.Store, SaveKeys.Grenade);
        currentweapon = 0;
        canswitch = true;
        HaveWeapons.Clear();
        for (var i = 0; i < Weapons.Count; i++)
        {
            HaveWeapons.Add(false);
        }
        if (WeaponsAmmo.Count == 0)
        {
            FillAmmoSlots();
        }
        if (RocketLauncherSlot < HaveWeapons.Count)
        {
            HaveWeapons[RocketLauncherSlot] = true;
        }
        var start = StartingGun(MainMenu.levelNum, SavedNumbers.EquippedGun(Runtime.Store, Weapons.Count), Weapons.Count);
        if (start >= 0)
        {
            HaveWeapons[start] = true;
            currentweapon = previousWeapon = start;
        }
    }

    public override void Start()
    {
        if (currentweapon < Weapons.Count)
        {
            StartSequence(selectWeapon(currentweapon));
        }
    }

    public override void Update()
    {
        if (hideweapons != oldhideweapons && hideweapons != requestedHide)
        {
            requestedHide = hideweapons;
            StartSequence(hideweapons ? hidecurrentWeapon(currentweapon) : unhidecurrentWeapon(currentweapon));
        }
        UpdateDisplays();
    }

    /// <summary>
    /// The gun drawn at the start of a scene: gun 6 in the last mission, gun 4 in the scoped
    /// mission, otherwise the equipped one; -1 when there are no weapons. An equipped number
    /// outside the list falls back to gun 0.
    /// </summary>
    public static int StartingGun(int levelNum, int equipped, int weaponCount)
    {
        var gun = levelNum == LastMission ? LastMissionGun : levelNum == ScopedMission ? ScopedMissionGun : equipped;
        if (weaponCount == 0)
        {
            return -1;
        }
        return gun >= 0 && gun < weaponCount ? gun : 0;
    }

    /// <summary>Whether the weapon at <paramref name="index"/> is the one in the player's hands.</summary>
    public bool IsActive(int index) => index >= 0 && index < Weapons.Count && Weapons[index].Owner.ActiveSelf;

    /// <summary>
    /// The timed selection: puts the current weapon down and, half a second later, draws the one
    /// at <paramref name="index"/>. It leaves <see cref="currentweapon"/> alone. Run it with
    /// <c>StartSequence</c> on this selector.
    /// </summary>
    public IEnumerator selectWeapon(int index)
    {
        previousWeapon = currentweapon;
        Send(currentweapon, "doRetract");
        yield return DrawDelay;
        SetWeaponActive(previousWeapon, false);
        SetWeaponActive(index, true);
        Send(index, "doNormal");
    }

    /// <summary>The switch button: every weapon goes away and the next owned one is drawn.</summary>
    public void changeWeapon()
    {
        if (!canswitch || Weapons.Count == 0)
        {
            return;
        }
        for (var i = 0; i < Weapons.Count; i++)
        {
            StartSequence(hidecurrentWeapon(i));
        }
        currentweapon = NextOwned(currentweapon);
        StartSequence(selectWeapon(currentweapon));
        var zoom = sliderZoom.instance;
        if (zoom.IsPresent())
        {
            zoom!.ManageControlBtns();
            if (zoom.mySlider is not null)
            {
                zoom.mySlider.Value = 0f;
            }
        }
        var controls = weaponBehaviour.instance;
        if (controls.IsPresent())
        {
            controls!.ScopeImg?.SetActive(false);
            controls.zoom = false;
            // The aim assist rests while some weapons are held, so a request it left must not fire the next gun.
            controls.startFiring = false;
        }
    }

    /// <summary>The timed hide: the weapon at <paramref name="index"/> is put down and gone a quarter of a second later.</summary>
    public IEnumerator hidecurrentWeapon(int index)
    {
        Send(index, "doRetract");
        yield return HideDelay;
        SetWeaponActive(index, false);
        oldhideweapons = hideweapons;
    }

    /// <summary>The timed show: a quarter of a second later the weapon at <paramref name="index"/> is back and drawn.</summary>
    public IEnumerator unhidecurrentWeapon(int index)
    {
        yield return HideDelay;
        SetWeaponActive(index, true);
        Send(index, "doNormal");
        oldhideweapons = hideweapons;
    }

    public void InitCurrentWeaponAmmo(int amount)
    {
        if (WeaponsAmmo.Count == 0)
        {
            FillAmmoSlots();
        }
        if (currentweapon >= 0 && currentweapon < WeaponsAmmo.Count)
        {
            WeaponsAmmo[currentweapon] += amount;
        }
    }

    public void UpdateCurrentWeaponAmmo(int amount)
    {
        if (currentweapon >= 0 && currentweapon < WeaponsAmmo.Count)
        {
            WeaponsAmmo[currentweapon] = amount;
        }
    }

    public void PickAmmo(int weaponNumber, int amountAmmo)
    {
        if (weaponNumber < 0 || weaponNumber >= WeaponsAmmo.Count)
        {
            return;
        }
        WeaponsAmmo[weaponNumber] += amountAmmo;
        if (weaponNumber == currentweapon && weaponNumber < Weapons.Count)
        {
            Weapons[weaponNumber].Owner.BroadcastMessage("pickAmmo", WeaponsAmmo[weaponNumber]);
        }
    }

    public void RestockDrawnWeapon(int amountAmmo) => PickAmmo(currentweapon, amountAmmo);

    public void showAIM(bool show) => AIM?.SetActive(show);

    public void playSwithSound() => myaudioSource?.PlayOneShot(switchsound, 1f);

    void IWeaponCarrier.ReportMagazine(int rounds) => currentammo = rounds;

    /// <summary>A grenade throw may start with one in hand and a second since the last.</summary>
    public bool TryBeginThrow()
    {
        var now = TimeSinceLoad;
        if (grenade < 1 || now <= lastGrenade + 1f)
        {
            return false;
        }
        lastGrenade = now;
        return true;
    }

    /// <summary>The thrower's stock rule: the saved stock and the one in hand both give one, or nothing is thrown.</summary>
    public bool TryTakeGrenade()
    {
        var store = Runtime.Store;
        var saved = store.GetInt(SaveKeys.Grenade);
        if (saved < 1 || grenade - 1 < 0)
        {
            return false;
        }
        grenade--;
        store.AddInt(SaveKeys.Grenade, -1);
        return true;
    }

    public void GrantWeapon(int weaponNumber)
    {
        if (weaponNumber < 0 || weaponNumber >= Weapons.Count)
        {
            return;
        }
        HaveWeapons[weaponNumber] = true;
        if (weaponNumber == currentweapon)
        {
            return;
        }
        StartSequence(hidecurrentWeapon(currentweapon));
        currentweapon = weaponNumber;
        StartSequence(selectWeapon(weaponNumber));
    }

    /// <summary>Grenades picked up count for this scene only; the saved stock is not raised.</summary>
    public void AddGrenades(int amount) => grenade += amount;

    /// <summary>The display text of a magazine and reserve, for example 7/21.</summary>
    private static string FormatAmmo(int magazine, int reserve) =>
        string.Concat(magazine.ToString(CultureInfo.InvariantCulture), "/", reserve.ToString(CultureInfo.InvariantCulture));

    private void UpdateDisplays()
    {
        if (GunOnFirstChild(RocketLauncherSlot) is { } launcher && PistolAmmoText is not null
            && (launcher.currentammo != shownPistolCurrent || launcher.ammo != shownPistolReserve))
        {
            shownPistolCurrent = launcher.currentammo;
            shownPistolReserve = launcher.ammo;
            PistolAmmoText.Value = FormatAmmo(shownPistolCurrent, shownPistolReserve);
        }

        var a = currentammo;
        var t = currentweapon >= 0 && currentweapon < WeaponsAmmo.Count ? WeaponsAmmo[currentweapon] : 0;
        if (a != oldAmmo || t != oldTotalAmmo)
        {
            if (t == -1)
            {
                ammotext?.Value = "";
            }
            else if (GunOnFirstChild(SavedNumbers.EquippedGun(Runtime.Store, Weapons.Count)) is { } equipped)
            {
                ammotext?.Value = FormatAmmo(equipped.currentammo, equipped.ammo);
            }
            oldAmmo = a;
            oldTotalAmmo = t;
        }

        var saved = Runtime.Store.GetInt(SaveKeys.Grenade);
        if (saved != shownGrenades && grenadetext is not null)
        {
            shownGrenades = saved;
            grenadetext.Value = saved.ToString(CultureInfo.InvariantCulture);
        }
    }

    private Gun? GunOnFirstChild(int slot)
    {
        if (slot < 0 || slot >= Weapons.Count || Weapons[slot].ChildCount == 0)
        {
            return null;
        }
        return Weapons[slot].GetChild(0).Owner.GetBehaviour<Gun>();
    }

    private int NextOwned(int from)
    {
        var count = Weapons.Count;
        for (var step = 1; step <= count; step++)
        {
            var candidate = (from + step) % count;
            if (candidate < HaveWeapons.Count && HaveWeapons[candidate])
            {
                return candidate;
            }
        }
        return from;
    }

    private void FillAmmoSlots()
    {
        for (var i = 0; i < Weapons.Count; i++)
        {
            WeaponsAmmo.Add(0);
        }
    }

    private void Send(int index, string message)
    {
        if (index >= 0 && index < Weapons.Count)
        {
            Weapons[index].Owner.BroadcastMessage(message);
        }
    }

    private void SetWeaponActive(int index, bool active)
    {
        if (index >= 0 && index < Weapons.Count)
        {
            Weapons[index].Owner.SetActive(active);
        }
    }
}
