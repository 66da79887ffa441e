using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>The item shop's rewarded offers and gem exchanges.</summary>
public sealed partial class MainMenu
{
    public const int GrenadePackPrice = 50;
    public const int GrenadePack = 10;
    public const int HealthPackPrice = 225;
    public const int HealthPack = 5;
    public const int SmallCashPrice = 20;
    public const int SmallCash = 10000;
    public const int LargeCashPrice = 70;
    public const int LargeCash = 50000;

    public static readonly RewardOffer MainPanelCash = new("Do You Want To Watch Rewarded Video AD to Get Free 500 Cash?", SaveKeys.Cash, 500, "You have Received 500 Cash.");
    public static readonly RewardOffer GemShopGems = new("Do You Want To Watch Rewarded Video AD to Get Free 2 Gems?", SaveKeys.Gems, 2, "You have Received 2 Gems.");
    public static readonly RewardOffer CashShopCash = new("Do You Want To Watch Rewarded Video AD to Get Free 1000 Cash?", SaveKeys.Cash, 1000, "You have Received 1000 Cash.");
    public static readonly RewardOffer ItemShopHealth = new("Do You Want To Watch Rewarded Video AD to Get Free Health Kit?", SaveKeys.Health, 1, "You have Received 1 Health Kit.");
    public static readonly RewardOffer ItemShopGrenades = new("Do You Want To Watch Rewarded Video AD to Get Free Grenades?", SaveKeys.Grenade, 2, "You have Received 2 Grenades.");

    /// <summary>The offer's confirmation panel and its question.</summary>
    public SceneObject WatchVideoPanel = null!;
    public Text WatchVideoTxt = null!;

    /// <summary>The offer argument last given: on the items tab 0 means grenades, anything else a health kit.</summary>
    public int indexNum;

    /// <summary>The panel announcing a granted reward, with its picture and text.</summary>
    public SceneObject VideoRewardPanel = null!;
    public Image MainImg = null!;
    public Text MainTxt = null!;

    public string? cashImg;
    public string? GemImg;
    public string? HealthKitImg;
    public string? grenadeImg;

    /// <summary>A free-reward control: asks whether to watch a video for the reward of the screen in view.</summary>
    public void WatchVideoReward(int num)
    {
        ClickBtnSound();
        indexNum = num;
        WatchVideoPanel.SetActive(true);
        if (CurrentOffer() is { } offer)
        {
            WatchVideoTxt.Value = offer.Question;
        }
    }

    /// <summary>The offer is accepted: the advertising manager shows the video, or says none is ready.</summary>
    public void WatchVideo()
    {
        if (AdsManager2.Instance.IsPresent())
        {
            AdsManager2.Instance!.ShowRewardedAd();
        }
    }

    /// <summary>The viewer earned the reward: grant what the screen in view offers now.</summary>
    public void RewardForMobile()
    {
        VideoRewardPanel.SetActive(true);
        if (CurrentOffer() is not { } offer)
        {
            return;
        }
        Balances.Add(Runtime.Store, offer.Key, offer.Amount);
        MainImg.Sprite = PictureOf(offer);
        MainTxt.Value = offer.Announcement;
    }

    public void OnGrenadePurchase() => Exchange(GrenadePackPrice, SaveKeys.Grenade, GrenadePack);

    public void OnHealthPurchase() => Exchange(HealthPackPrice, SaveKeys.Health, HealthPack);

    /// <summary>0 buys the small cash pack; any other number the large one.</summary>
    public void OnCashPurchase(int num)
    {
        if (num == 0)
        {
            Exchange(SmallCashPrice, SaveKeys.Cash, SmallCash);
        }
        else
        {
            Exchange(LargeCashPrice, SaveKeys.Cash, LargeCash);
        }
    }

    /// <summary>The offer of the screen in view: the main panel while the shop is closed, else the shop's tab.</summary>
    private RewardOffer? CurrentOffer()
    {
        if (mainPanel.ActiveSelf && !ShopPanel.ActiveSelf)
        {
            return MainPanelCash;
        }
        if (!Shop_Manager.instance.IsPresent())
        {
            return null;
        }
        var shop = Shop_Manager.instance!;
        if (shop.GemShopPanel.ActiveInHierarchy)
        {
            return GemShopGems;
        }
        if (shop.CashShopPanel.ActiveInHierarchy)
        {
            return CashShopCash;
        }
        if (shop.ItemShopPanel.ActiveInHierarchy)
        {
            return indexNum != 0 ? ItemShopHealth : ItemShopGrenades;
        }
        return null;
    }

    private string? PictureOf(RewardOffer offer) => offer.Key switch
    {
        SaveKeys.Gems => GemImg,
        SaveKeys.Health => HealthKitImg,
        SaveKeys.Grenade => grenadeImg,
        _ => cashImg,
    };

    /// <summary>Too few gems does nothing at all; otherwise the price goes and the goods come.</summary>
    private void Exchange(int gemPrice, string key, int amount)
    {
        if (Balances.TrySpend(Runtime.Store, SaveKeys.Gems, gemPrice))
        {
            Balances.Add(Runtime.Store, key, amount);
        }
    }
}
