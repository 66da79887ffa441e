using System.Globalization;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>
/// The store's two panels for the shown gun: the upgrade panel, which sells its levels one after
/// another, and the skin panel, which previews a skin on the model when it is picked, applies an
/// owned one at once and sells a locked one.
/// </summary>
public sealed partial class GunStore_2_Manager
{
    public const string FullyUpgraded = "Fully Upgraded";
    public const string SkinPurchased = "Purchased";

    /// <summary>The menu camera while the store shows a gun, and while the skin panel is open.</summary>
    public static readonly Vector3 StoreCameraPosition = new(0f, 1f, -10f);
    public static readonly Vector3 SkinCameraPosition = new(0.2f, 1f, -10f);
    public const float StoreFieldOfView = 55f;
    public const float SkinFieldOfView = 45f;

    /// <summary>The gun-selection screen's own widgets, hidden while the skin panel is open.</summary>
    public SceneObject? GunSelectionMain;

    /// <summary>The gun-selection screen's upgrade control, shown for owned guns.</summary>
    public SceneObject? upgradeBtn;

    public SceneObject? upgradePanel;

    public Text? upgradeLevel;

    /// <summary>Upgrade progress, 0 to the number of levels.</summary>
    public Slider? upgradedSlider;

    /// <summary>The upgrade panel's buy button; enabled and disabled together with <see cref="upgradeBtn"/>.</summary>
    public Button? UpgradeBtn;

    /// <summary>Price of the next level; its parent is the price badge.</summary>
    public Text? UpGradePrice;

    public Button? SkinSelevtionBtn;

    /// <summary>The skin panel.</summary>
    public SceneObject? skinPanel;

    /// <summary>One entry of the skin list; its first child carries the skin's picture.</summary>
    public Template? skinPrefab;

    public SceneObject? skinScrollContent;

    /// <summary>The entries made for the open skin panel.</summary>
    public List<SceneObject> tempSkinItems = [];

    /// <summary>Price of the previewed skin; its parent is the price badge.</summary>
    public Text? skinPrice;

    public SceneObject? skinBuyBtn;

    /// <summary>The skin to put back when a previewed one is not bought.</summary>
    public string GunTextureTemp = "";

    /// <summary>The previewed skin; -1 for none.</summary>
    public int selectedSkinTemp = -1;

    /// <summary>The menu camera, moved for the skin panel.</summary>
    public Camera? MainCam;

    public void upgradePanelfun()
    {
        var gun = ShownGun;
        gunObj?.SetActive(false);
        upgradePanel?.SetActive(true);
        var full = gun.IsFullyUpgraded;
        SetUpgradeControls(!full);
        if (full)
        {
            SetActive(UpGradePrice, false);
        }
        if (upgradedSlider is not null)
        {
            upgradedSlider.Max = gun.GunsUpgrade.Count;
            upgradedSlider.Value = gun.upgradedLvl;
        }
        SetText(upgradeLevel, LevelText(gun));
        SetText(UpGradePrice, full ? "" : PriceText(gun.GunsUpgrade[gun.upgradedLvl].upgradePrice));
        Click();
    }

    /// <summary>
    /// Buys the level on sale. A fully upgraded gun has none: nothing is read past the levels and
    /// no cash is taken, whatever the buttons say.
    /// </summary>
    public void upgradeBtnfun()
    {
        var g = Math.Clamp(gunNumber, 0, guns.Count - 1);
        var gun = guns[g];
        var store = Runtime.Store;
        var k = Math.Clamp(store.GetInt(SaveKeys.UpgradedLevels(g)), 0, gun.GunsUpgrade.Count);
        if (k < gun.GunsUpgrade.Count)
        {
            var level = gun.GunsUpgrade[k];
            if (!Balances.TrySpend(store, SaveKeys.Cash, level.upgradePrice))
            {
                ShowNotice(NotEnoughCash);
            }
            else
            {
                if (gun.upgradedLvl < gun.GunsUpgrade.Count)
                {
                    gun.Demage += level.U_Demage;
                    gun.inaccuracy -= level.U_inaccuracy;
                    gun.range += level.U_range;
                    gun.upgradedLvl++;
                    SetText(upgradeLevel, LevelText(gun));
                    store.SetInt(SaveKeys.UpgradedLevels(g), gun.upgradedLvl);
                    if (upgradedSlider is not null)
                    {
                        upgradedSlider.Value = gun.upgradedLvl;
                    }
                    level.Isupgraded = true;
                    var key = SaveKeys.UpgradeLevel(g, gun.upgradedLvl);
                    store.SetInt(key, 1);
                    Runtime.Log.Write(string.Concat("gunNumber ", g.ToString(CultureInfo.InvariantCulture), " upgradelvl ", gun.upgradedLvl.ToString(CultureInfo.InvariantCulture)));
                    Runtime.Log.Write(store.GetInt(key).ToString(CultureInfo.InvariantCulture));
                    SetText(UpGradePrice, gun.IsFullyUpgraded ? "" : PriceText(gun.GunsUpgrade[gun.upgradedLvl].upgradePrice));
                }
            }
        }
        if (gun.IsFullyUpgraded)
        {
            Runtime.Log.Write(FullyUpgraded);
            SetUpgradeControls(false);
            SetActive(UpGradePrice, false);
        }
        Click();
    }

    public void CloseupgradePanelfun()
    {
        upgradePanel?.SetActive(false);
        gunObj?.SetActive(true);
        SetSliders(ShownGun);
        Click();
    }

    public void SkinPanelfun()
    {
        var g = Math.Clamp(gunNumber, 0, guns.Count - 1);
        var gun = guns[g];
        PlaceCamera(SkinCameraPosition, SkinFieldOfView);
        GunTextureTemp = gun.GunMaterial.MainTexture;
        skinPanel?.SetActive(true);
        GunSelectionMain?.SetActive(false);
        skinBuyBtn?.SetActive(false);
        SetActive(skinPrice, false);
        SetText(skinPrice, Owned);
        tempSkinItems = new List<SceneObject>(gun.skinsupgrade.Count);
        for (var i = 0; i < gun.skinsupgrade.Count; i++)
        {
            tempSkinItems.Add(null!);
            setListneronskin(i);
        }
        Click();
    }

    /// <summary>Makes skin entry <paramref name="i"/> of the list: the skin's picture, and a press that picks it.</summary>
    public void setListneronskin(int i)
    {
        var gun = ShownGun;
        var entry = skinPrefab is null ? Runtime.CreateObject("Skin", skinScrollContent) : Runtime.Instantiate(skinPrefab, Vector3.Zero, Quaternion.Identity, skinScrollContent);
        entry.Name = "Skin" + i.ToString(CultureInfo.InvariantCulture);
        tempSkinItems[i] = entry;
        if (entry.Transform.ChildCount > 0 && entry.Transform.GetChild(0).Owner.GetBehaviour<Image>() is { } picture)
        {
            picture.Sprite = gun.skinsupgrade[i].skinSprite;
        }
        SkinLock(entry)?.SetActive(!gun.skinsupgrade[i].unlocked);
        var button = entry.GetBehaviour<Button>() ?? entry.AddBehaviour<Button>();
        var skin = i;
        button.OnClick.AddListener(() => skinselection(skin));
    }

    /// <summary>Picks skin <paramref name="i"/>: it goes on the model, and an owned one is applied and saved at once.</summary>
    public void skinselection(int i)
    {
        var g = Math.Clamp(gunNumber, 0, guns.Count - 1);
        var gun = guns[g];
        i = Math.Clamp(i, 0, gun.skinsupgrade.Count - 1);
        if (i != selectedSkinTemp)
        {
            selectedSkinTemp = i;
            gun.GunMaterial.MainTexture = gun.skinsupgrade[i].skin;
        }
        var chosen = gun.skinsupgrade[selectedSkinTemp];
        if (chosen.unlocked)
        {
            GunTextureTemp = gun.GunMaterial.MainTexture;
            skinBuyBtn?.SetActive(false);
            SetActive(skinPrice, false);
            SetText(skinPrice, Owned);
            Runtime.Store.SetInt(SaveKeys.CurrentSkin(g), selectedSkinTemp);
        }
        else
        {
            skinBuyBtn?.SetActive(true);
            SetActive(skinPrice, true);
            SetText(skinPrice, PriceText(gun.skinsupgrade[i].price));
        }
    }

    /// <summary>Buys the previewed skin; without the cash the preview comes off the model.</summary>
    public void skinBuyFun()
    {
        var g = Math.Clamp(gunNumber, 0, guns.Count - 1);
        var gun = guns[g];
        var s = Math.Clamp(selectedSkinTemp, 0, gun.skinsupgrade.Count - 1);
        var skin = gun.skinsupgrade[s];
        var store = Runtime.Store;
        if (!Balances.TrySpend(store, SaveKeys.Cash, skin.price))
        {
            ShowNotice(NotEnoughCash);
            gun.GunMaterial.MainTexture = GunTextureTemp;
        }
        else
        {
            Runtime.Log.Write(SkinPurchased);
            skinBuyBtn?.SetActive(false);
            SetActive(skinPrice, false);
            SetText(skinPrice, Owned);
            skin.unlocked = true;
            if (s < tempSkinItems.Count)
            {
                SkinLock(tempSkinItems[s])?.SetActive(false);
            }
            store.SetInt(SaveKeys.Purchased(g, s), 1);
            ShowListPicture(WeaponStore.instance, g, s);
            store.SetInt(SaveKeys.CurrentSkin(g), s);
            // The bought skin is now the one to keep when the panel closes.
            GunTextureTemp = skin.skin;
        }
        Click();
    }

    public void CloseSkinPanelfun()
    {
        var g = Math.Clamp(gunNumber, 0, guns.Count - 1);
        var gun = guns[g];
        PlaceCamera(StoreCameraPosition, StoreFieldOfView);
        skinPanel?.SetActive(false);
        GunSelectionMain?.SetActive(true);
        foreach (var item in tempSkinItems)
        {
            Runtime.Destroy(item);
        }
        tempSkinItems.Clear();
        var previewed = selectedSkinTemp == -1 ? 0 : selectedSkinTemp;
        if (!SkinAt(gun, previewed).unlocked)
        {
            gun.GunMaterial.MainTexture = GunTextureTemp;
        }
        selectedSkinTemp = -1;
        ShowListPicture(WeaponStore.instance, g, SavedSkin(g));
        Click();
    }

    /// <summary>A skin entry's lock mark: its second child, when the entry has one.</summary>
    private static SceneObject? SkinLock(SceneObject? entry) =>
        entry is not null && entry.Transform.ChildCount > 1 ? entry.Transform.GetChild(1).Owner : null;

    private void SetUpgradeControls(bool interactable)
    {
        SetInteractable(UpgradeBtn, interactable);
        SetInteractable(UpgradeButtonOf(upgradeBtn), interactable);
    }

    private void PlaceCamera(Vector3 position, float fieldOfView)
    {
        if (MainCam is not null)
        {
            MainCam.Transform.Position = position;
            MainCam.FieldOfView = fieldOfView;
        }
    }

    private static string LevelText(Guns gun) => LevelPrefix + gun.upgradedLvl.ToString(CultureInfo.InvariantCulture);

    private static string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture);
}
