using System.Globalization;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

#pragma warning disable CA2211 // The published store and the shown gun are class-wide values by design.
#pragma warning disable CS8981 // The loadout record keeps the name the store's data gives it.
#pragma warning disable CA1708 // upgradeBtn and UpgradeBtn are the store's two upgrade controls, named as the store's data names them.
#pragma warning disable CA1034 // The loadout record belongs to the store and is named through it.

/// <summary>
/// The gun store controller: the gun table, the turning gun models, buying with cash or gems,
/// equipping, the loadout screen, and (in GunStore_2_Manager.Panels.cs) the upgrade and skin
/// panels. Balances and ownership live in the save store; every saved number that picks an entry
/// is clamped to the authored lists when read, so a damaged store cannot break the menu.
/// </summary>
public sealed partial class GunStore_2_Manager : Behaviour
{
    public const string NotEnoughCash = "You don not have enough cash.";
    public const string NotEnoughGems = "You don not have enough Gems.";
    public const string Equipped = "EQUIPED";
    public const string Equip = "EQUIP";
    public const string Owned = "Owned";
    public const string LevelPrefix = "LEVEL # ";

    /// <summary>The current store; it and its table stay reachable after the menu scene is gone, for the play scenes.</summary>
    [ClassWide]
    public static GunStore_2_Manager? instance;

    /// <summary>The gun shown in the gun-selection screen.</summary>
    [ClassWide]
    public static int gunNumber;

    /// <summary>The gun table, in weapon-slot order.</summary>
    public List<Guns> guns = [];

    /// <summary>Loadout pictures; only the first entry is used.</summary>
    public List<loadout> loadouts = [];

    /// <summary>The gun models, one per gun, made at store start.</summary>
    public List<SceneObject> gunsClones = [];

    /// <summary>Where the models stand (its scale sizes them too); shown and hidden with the gun-selection screen.</summary>
    public SceneObject? gunPos;

    /// <summary>Container of the models, made at store start.</summary>
    public SceneObject? gunObj;

    /// <summary>Decoration shown while the store is active.</summary>
    public SceneObject? Smoke;

    public Text? StoreLevelTxt;

    public Text? GunName;

    public Text? gunPrice;

    public Text? gunPriceGold;

    /// <summary>The gun-selection screen's main action: buy, equip after buying, or play.</summary>
    public Button? PlayBtn;

    /// <summary>Buys the shown gun with gems.</summary>
    public Button? GemBtn;

    public Button? EquipBtn;

    /// <summary>Damage, range and inaccuracy of the shown gun, in that order.</summary>
    public List<Slider> gameSpecsObj = [];

    public Image? loadedGunImg;

    /// <summary>The gun-selection screen.</summary>
    public SceneObject? gunSelection;

    /// <summary>The loadout screen.</summary>
    public SceneObject? mainLoadout;

    /// <summary>The loadout screen's picture of the equipped gun in its skin.</summary>
    public Image? MainGunImage;

    /// <summary>The equipped gun's name and level.</summary>
    public Text? MainGunLvlTxt;

    public Text? grenadeTxt;

    public Text? healthTxt;

    private bool started;

    /// <summary>The gun-selection screen's action for <see cref="PlayBtn"/> now: what Enter does.</summary>
    public Action? PlayAction { get; private set; }

    public override void Awake() => instance = this;

    /// <summary>The store panel comes up on the loadout screen, the other screens closed.</summary>
    public void StorePanelActivated()
    {
        if (StoreLevelTxt is not null)
        {
            StoreLevelTxt.Value = "level " + (MainMenu.levelNum + 1).ToString(CultureInfo.InvariantCulture);
        }
        Smoke?.SetActive(true);
        skinPanel?.SetActive(false);
        upgradePanel?.SetActive(false);
        gunSelection?.SetActive(false);
        mainLoadout?.SetActive(true);
        if (started)
        {
            gunObj?.SetActive(false);
        }
    }

    /// <summary>Leaving the store takes a skin preview that was not bought off the model.</summary>
    public void StorePanelDeactivated()
    {
        Smoke?.SetActive(false);
        gunObj?.SetActive(false);
        // The gun-selection screen is drawn over the store panel and goes with it.
        gunSelection?.SetActive(false);
        if (!started || guns.Count == 0)
        {
            return;
        }
        if (selectedSkinTemp == -1)
        {
            selectedSkinTemp = 0;
        }
        var gun = ShownGun;
        if (!SkinAt(gun, selectedSkinTemp).unlocked)
        {
            gun.GunMaterial.MainTexture = GunTextureTemp;
        }
    }

    public override void Start()
    {
        instance = this;
        started = true;
        if (gunObj is null)
        {
            gunObj = Runtime.CreateObject("GUNS", Owner);
        }
        selectedSkinTemp = -1;
        SetEquipButton(false, Equipped);
        var store = Runtime.Store;
        gunNumber = SelectedGun();
        if (loadedGunImg is not null && loadouts.Count > 0)
        {
            loadedGunImg.Sprite = Picture(loadouts[0].gunImages, gunNumber);
        }
        store.SetInt(SaveKeys.IsOwned0, 1);
        if (grenadeTxt is not null)
        {
            grenadeTxt.Value = store.GetInt(SaveKeys.Grenade).ToString(CultureInfo.InvariantCulture);
        }
        if (healthTxt is not null)
        {
            healthTxt.Value = store.GetInt(SaveKeys.Health).ToString(CultureInfo.InvariantCulture);
        }
        generateGuns();
        upgradeStarfun();
        if (guns.Count == 0)
        {
            return;
        }
        if (ShownGun.IsFullyUpgraded)
        {
            SetUpgradeControls(false);
            SetActive(UpGradePrice, false);
        }
        ShowLoadout();
        SetSliders(ShownGun);
        gunObj?.SetActive(false);
        if (WeaponStore.instance is { IsDestroyed: false } list)
        {
            for (var n = 0; n < guns.Count && n < list.WeaponUIObj.Count; n++)
            {
                if (store.GetInt(SaveKeys.IsOwned(n)) == 1)
                {
                    list.LockMark(n)?.SetActive(false);
                }
            }
            list.HighlightSelectedGun();
        }
    }

    /// <summary>The gun shown in the gun-selection screen.</summary>
    public Guns ShownGun => guns[Math.Clamp(gunNumber, 0, guns.Count - 1)];

    /// <summary>The equipped gun's number; a saved number outside the table reads as the nearest gun.</summary>
    public int SelectedGun() => guns.Count == 0 ? 0 : Math.Clamp(Runtime.Store.GetInt(SaveKeys.IsSelectedGunNumber), 0, guns.Count - 1);

    /// <summary>The skin applied to gun <paramref name="n"/>; a saved number outside its skins reads as the nearest one.</summary>
    public int SavedSkin(int n) => guns[n].skinsupgrade.Count == 0 ? 0 : Math.Clamp(Runtime.Store.GetInt(SaveKeys.CurrentSkin(n)), 0, guns[n].skinsupgrade.Count - 1);

    /// <summary>Makes one model per gun at the stand, under <see cref="gunObj"/>, and shows gun <see cref="gunNumber"/>.</summary>
    public void generateGuns()
    {
        gunsClones = new List<SceneObject>(guns.Count);
        var at = gunPos?.Transform;
        foreach (var gun in guns)
        {
            if (gun.GunPrefab is null)
            {
                gunsClones.Add(Runtime.CreateObject(gun.GunName, gunObj));
                continue;
            }
            var model = Runtime.Instantiate(gun.GunPrefab, at?.Position ?? default, at?.Rotation ?? System.Numerics.Quaternion.Identity, gunObj);
            model.Transform.Position = at?.Position ?? default;
            model.Transform.LocalScale *= at?.LossyScale ?? System.Numerics.Vector3.One;
            gunsClones.Add(model);
        }
        if (guns.Count > 0)
        {
            activateHideGuns();
        }
    }

    /// <summary>Brings the table up to the saved progress: levels bought, skins owned, list pictures.</summary>
    public void upgradeStarfun()
    {
        var store = Runtime.Store;
        var list = WeaponStore.instance;
        for (var n = 0; n < guns.Count; n++)
        {
            var gun = guns[n];
            gun.upgradedLvl = Math.Clamp(store.GetInt(SaveKeys.UpgradedLevels(n)), 0, gun.GunsUpgrade.Count);
            for (var k = 1; k <= gun.GunsUpgrade.Count; k++)
            {
                // Each level stands by itself: a missing one does not stop the later ones.
                if (store.GetInt(SaveKeys.UpgradeLevel(n, k)) == 1)
                {
                    var level = gun.GunsUpgrade[k - 1];
                    level.Isupgraded = true;
                    gun.Demage += level.U_Demage;
                    gun.inaccuracy -= level.U_inaccuracy;
                    gun.range += level.U_range;
                }
            }
            for (var s = 1; s < gun.skinsupgrade.Count; s++)
            {
                gun.skinsupgrade[s].unlocked = store.GetInt(SaveKeys.Purchased(n, s)) == 1;
            }
            ShowListPicture(list, n, SavedSkin(n));
            // The table is built afresh with every menu load, so its models would otherwise lose
            // the skin applied on an earlier visit while the pictures still show it.
            gun.GunMaterial.MainTexture = gun.skinsupgrade.Count > 0 ? gun.skinsupgrade[SavedSkin(n)].skin : "";
        }
    }

    /// <summary>Shows gun <see cref="gunNumber"/>: its model, name, prices, sliders and the buttons its ownership allows.</summary>
    public void activateHideGuns()
    {
        var g = Math.Clamp(gunNumber, 0, guns.Count - 1);
        var gun = guns[g];
        SetText(gunPrice, gun.GunPriceCash.ToString(CultureInfo.InvariantCulture));
        SetText(gunPriceGold, gun.GunPriceGold.ToString(CultureInfo.InvariantCulture));
        SetText(GunName, gun.GunName);
        CheckIsOwned();
        for (var i = 0; i < gunsClones.Count; i++)
        {
            if (i != g)
            {
                gunsClones[i].SetActive(false);
                guns[i].isSelected = false;
                continue;
            }
            gunsClones[i].SetActive(true);
            gun.isSelected = true;
            SetSliders(gun);
            if (gun.isOwned)
            {
                ShowPriceBadges(false);
                BindPlay(playBtnFunction, "PLAY");
                upgradeBtn?.SetActive(true);
                var equipped = g == Runtime.Store.GetInt(SaveKeys.IsSelectedGunNumber);
                SetEquipButton(!equipped, equipped ? Equipped : Equip);
                SetUpgradeControls(!gun.IsFullyUpgraded);
                SetActive(UpGradePrice, !gun.IsFullyUpgraded);
                SetInteractable(SkinSelevtionBtn, true);
            }
            else
            {
                ShowPriceBadges(true);
                BindPlay(GunPurchase, "BUY");
                GemBtn?.OnClick.AddListener(GunPurchaseGems);
                SetInteractable(UpgradeButtonOf(upgradeBtn), false);
                SetInteractable(SkinSelevtionBtn, false);
                SetEquipButton(false, Equip);
            }
        }
    }

    /// <summary>Reloads whether the shown gun is owned.</summary>
    public void CheckIsOwned()
    {
        var g = Math.Clamp(gunNumber, 0, guns.Count - 1);
        guns[g].isOwned = Runtime.Store.GetInt(SaveKeys.IsOwned(g)) == 1;
    }

    public void NextGunBtn()
    {
        gunNumber = gunNumber + 1 >= gunsClones.Count ? 0 : gunNumber + 1;
        Browse();
    }

    public void LastGunBtn()
    {
        gunNumber = gunNumber - 1 < 0 ? gunsClones.Count - 1 : gunNumber - 1;
        Browse();
    }

    public void SelectGunImage(int number)
    {
        gunNumber = Math.Clamp(number, 0, Math.Max(0, guns.Count - 1));
        Browse();
        Click();
    }

    /// <summary>Buys the shown gun with cash; a balance equal to the price is enough.</summary>
    public void GunPurchase() => Purchase(SaveKeys.Cash, ShownGun.GunPriceCash, NotEnoughCash);

    /// <summary>Buys the shown gun with gems.</summary>
    public void GunPurchaseGems() => Purchase(SaveKeys.Gems, ShownGun.GunPriceGold, NotEnoughGems);

    /// <summary>Equips the shown gun and goes straight into the play scene.</summary>
    public void playBtnFunction()
    {
        Runtime.Store.SetInt(SaveKeys.IsSelectedGunNumber, gunNumber);
        Runtime.Scenes.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>Right after buying: equips the gun and goes back to the loadout screen.</summary>
    public void EquipedGun()
    {
        gunSelection?.SetActive(false);
        mainLoadout?.SetActive(true);
        gunPos?.SetActive(false);
        Runtime.Store.SetInt(SaveKeys.IsSelectedGunNumber, gunNumber);
        if (loadedGunImg is not null && loadouts.Count > 0)
        {
            loadedGunImg.Sprite = Picture(loadouts[0].gunImages, gunNumber);
        }
        ShowLoadout();
        Click();
    }

    public void EquipWeapon()
    {
        Runtime.Store.SetInt(SaveKeys.IsSelectedGunNumber, gunNumber);
        var list = WeaponStore.instance;
        if (list.IsPresent())
        {
            list!.HighlightSelectedGun();
        }
        Click();
        SetEquipButton(false, Equipped);
    }

    /// <summary>Opens the gun-selection screen; it replaces the loadout screen, since the menu draws its screens over the models.</summary>
    public void gunSelectionScreen()
    {
        mainLoadout?.SetActive(false);
        gunSelection?.SetActive(true);
        gunPos?.SetActive(true);
        gunObj?.SetActive(true);
        Click();
    }

    public void CloseStorePanel()
    {
        gunObj?.SetActive(false);
        gunSelection?.SetActive(false);
        mainLoadout?.SetActive(true);
        ShowLoadout();
        Click();
    }

    /// <summary>The loadout screen's picture, name and level of the equipped gun.</summary>
    private void ShowLoadout()
    {
        if (guns.Count == 0)
        {
            return;
        }
        var e = SelectedGun();
        var list = WeaponStore.instance;
        if (MainGunImage is not null && list.IsPresent() && e < list!.GunObj.Count)
        {
            MainGunImage.Sprite = Picture(list.GunObj[e].sprites, SavedSkin(e));
        }
        SetText(MainGunLvlTxt, string.Concat(guns[e].GunName, "\n", LevelPrefix, guns[e].upgradedLvl.ToString(CultureInfo.InvariantCulture)));
        // A gun equipped with the gun screen's own button is the one the loadout shows too.
        if (loadedGunImg is not null && loadouts.Count > 0)
        {
            loadedGunImg.Sprite = Picture(loadouts[0].gunImages, e);
        }
    }

    private void Browse()
    {
        if (guns.Count == 0)
        {
            return;
        }
        PlayBtn?.OnClick.RemoveAllListeners();
        GemBtn?.OnClick.RemoveAllListeners();
        PlayAction = null;
        activateHideGuns();
    }

    private void Purchase(string balanceKey, int price, string shortage)
    {
        var store = Runtime.Store;
        if (!Balances.TrySpend(store, balanceKey, price))
        {
            ShowNotice(shortage);
            return;
        }
        var g = Math.Clamp(gunNumber, 0, guns.Count - 1);
        SetText(gunPrice, Owned);
        guns[g].isOwned = true;
        ShowPriceBadges(false);
        store.SetInt(SaveKeys.IsOwned(g), 1);
        SetEquipButton(true, Equip);
        PlayBtn?.OnClick.RemoveAllListeners();
        BindPlay(EquipedGun, "SELECT");
        upgradeBtn?.SetActive(true);
        SetInteractable(SkinSelevtionBtn, true);
        SetUpgradeControls(true);
        SetActive(UpGradePrice, true);
    }

    private void BindPlay(Action action, string label)
    {
        PlayAction = action;
        if (PlayBtn is null)
        {
            return;
        }
        PlayBtn.OnClick.AddListener(action);
        if (PlayBtn.Label is not null)
        {
            PlayBtn.Label.Value = label;
        }
    }

    private void ShowPriceBadges(bool shown)
    {
        SetActive(gunPrice, shown);
        SetActive(gunPriceGold, shown);
    }

    private void SetSliders(Guns gun)
    {
        if (gameSpecsObj.Count < 3)
        {
            return;
        }
        gameSpecsObj[0].Value = gun.Demage;
        gameSpecsObj[1].Value = gun.range;
        gameSpecsObj[2].Value = gun.inaccuracy;
    }

    private void SetEquipButton(bool interactable, string label)
    {
        if (EquipBtn is null)
        {
            return;
        }
        EquipBtn.Interactable = interactable;
        if (EquipBtn.Label is not null)
        {
            EquipBtn.Label.Value = label;
        }
    }

    private void ShowListPicture(WeaponStore? list, int n, int skin)
    {
        if (list.IsPresent() && n < list!.GunObj.Count && list.GunObj[n].MainImg is { } image)
        {
            image.Sprite = Picture(list.GunObj[n].sprites, skin);
        }
    }

    private void ShowNotice(string text)
    {
        var menu = MainMenu.instance;
        if (menu.IsPresent())
        {
            menu!.ShowNotification(text);
        }
    }

    private void Click()
    {
        var menu = MainMenu.instance;
        if (menu.IsPresent())
        {
            menu!.ClickBtnSound();
        }
    }

    private static GunSkinsUpgrade SkinAt(Guns gun, int skin) => gun.skinsupgrade[Math.Clamp(skin, 0, gun.skinsupgrade.Count - 1)];

    /// <summary>Picture <paramref name="index"/> of a list, the nearest one for an index outside it.</summary>
    private static string? Picture(List<string> pictures, int index) => pictures.Count == 0 ? null : pictures[Math.Clamp(index, 0, pictures.Count - 1)];

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>Shows or hides the badge a text sits on (its parent).</summary>
    private static void SetActive(Text? badgeText, bool shown) => badgeText?.Transform.Parent?.Owner.SetActive(shown);

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }

    private static Button? UpgradeButtonOf(SceneObject? holder) => holder?.GetBehaviour<Button>();

    /// <summary>The loadout pictures, one per gun.</summary>
    public sealed class loadout
    {
        public List<string> gunImages = [];
    }
}
