using Strikeline.Engine.Core;

namespace Strikeline.Game.Frontend;

#pragma warning disable CA2211 // The published tab controller is a class-wide value by design.

/// <summary>The item shop's tabs: items (0), cash (1) and gems (2); each tab button's first child marks the tab shown.</summary>
public sealed class Shop_Manager : Behaviour
{
    public const int ItemsTab = 0;
    public const int CashTab = 1;
    public const int GemsTab = 2;

    /// <summary>The current tab controller.</summary>
    [ClassWide]
    public static Shop_Manager? instance;

    public SceneObject ItemShopPanel = null!;
    public SceneObject CashShopPanel = null!;
    public SceneObject GemShopPanel = null!;
    public SceneObject ItemBtn = null!;
    public SceneObject CashBtn = null!;
    public SceneObject GenBtn = null!;

    public override void Awake() => instance = this;

    /// <summary>The overlay opened: show the tab the menu asked for.</summary>
    public override void OnEnable()
    {
        if (MainMenu.instance.IsPresent())
        {
            ShowPanel(MainMenu.instance!.ShopNum);
        }
    }

    /// <summary>Shows tab <paramref name="num"/>; a number that is no tab leaves them all hidden.</summary>
    public void ShowPanel(int num)
    {
        if (MainMenu.instance.IsPresent())
        {
            MainMenu.instance!.ClickBtnSound();
        }
        HideAll();
        switch (num)
        {
            case ItemsTab:
                Show(ItemShopPanel, ItemBtn);
                break;
            case CashTab:
                Show(CashShopPanel, CashBtn);
                break;
            case GemsTab:
                Show(GemShopPanel, GenBtn);
                break;
        }
    }

    public void HideAll()
    {
        ItemShopPanel.SetActive(false);
        CashShopPanel.SetActive(false);
        GemShopPanel.SetActive(false);
        Mark(ItemBtn).SetActive(false);
        Mark(CashBtn).SetActive(false);
        Mark(GenBtn).SetActive(false);
    }

    private static SceneObject Mark(SceneObject tabButton) => tabButton.Transform.Children[0].Owner;

    private static void Show(SceneObject tab, SceneObject tabButton)
    {
        tab.SetActive(true);
        Mark(tabButton).SetActive(true);
    }
}
