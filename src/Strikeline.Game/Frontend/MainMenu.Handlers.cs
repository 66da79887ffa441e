/*
 * Moves the player between the menu's panels, from the main panel through mode and level choice or
 * straight to the store, and on into a play scene. A move between panels calls HideAll and then
 * switches its target on; the other way round, the target would be hidden again. How the store was
 * reached is kept in isWeapon and isTDM, which BackFromStore reads to choose the way back, and
 * isTDM also picks the scene to load. The item shop differs: it opens over the current panel
 * without HideAll, so closing it uncovers that panel.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>The menu's button handlers, bound to the panels' buttons by the scene builder.</summary>
public sealed partial class MainMenu
{
    public void PlayBtnClick()
    {
        FadeOut();
        ClickBtnSound();
        HideAll();
        ModePanel.SetActive(true);
        // HideAll leaves the header alone, so it is switched on here only once OnStorePlayBtnClick
        // has saved Tutorial as 1.
        if (Runtime.Store.GetInt(SaveKeys.Tutorial) != 0)
        {
            MainHeader.SetActive(true);
        }
    }

    public void SelectMode1()
    {
        FadeOut();
        ClickBtnSound();
        HideAll();
        levelsPanel.SetActive(true);
    }

    public void MultiPlayerMode()
    {
        ClickBtnSound();
        // Stays set while the store is open: the play button then goes by way of the versus panel,
        // and BackFromStore clears it.
        isTDM = true;
        HideAll();
        storePanel.SetActive(true);
    }

    public void BackFromMode()
    {
        FadeOut();
        ClickBtnSound();
        HideAll();
        mainPanel.SetActive(true);
        MainHeader.SetActive(false);
        if (animator is not null)
        {
            animator.Enabled = false;
        }
    }

    /// <summary>A mission button of the level list, bound with its own mission index.</summary>
    public void SelectLevel(int n)
    {
        ClickBtnSound();
        levelNum = n;
        var list = Level_Selection.instance;
        // levelNum is stored by now, so without a list the choice still counts and only its
        // marking is skipped.
        if (!list.IsPresent())
        {
            return;
        }
        // Clearing all marks before raising one keeps a single mission picked, whichever was
        // picked before.
        list!.HideShines();
        list.Animate_Down();
        list.Raise(n);
        if (n == 0 && Runtime.Store.GetInt(SaveKeys.Tutorial) == 0)
        {
            list.LevelArrow?.SetActive(false);
            list.StartArrow?.SetActive(true);
        }
        // The list disables this button each time it is shown, so the player can't go on before
        // picking a mission.
        list.nextBtn.Interactable = true;
    }

    /// <summary>
    /// Sets neither isWeapon nor isTDM, which is what makes BackFromStore return to the level list.
    /// </summary>
    public void OnLevelNextBtnClick()
    {
        FadeOut();
        ClickBtnSound();
        HideAll();
        storePanel.SetActive(true);
    }

    public void BackFromLevels()
    {
        FadeOut();
        ClickBtnSound();
        HideAll();
        ModePanel.SetActive(true);
    }

    public void OnWeaponBtnClick()
    {
        FadeOut();
        ClickBtnSound();
        isWeapon = true;
        HideAll();
        storePanel.SetActive(true);
    }

    public void BackFromStore()
    {
        ClickBtnSound();
        FadeOut();
        HideAll();
        if (isWeapon)
        {
            mainPanel.SetActive(true);
            MainHeader.SetActive(false);
            isWeapon = false;
        }
        else if (isTDM)
        {
            isTDM = false;
            mainPanel.SetActive(true);
            MainHeader.SetActive(false);
        }
        else
        {
            levelsPanel.SetActive(true);
        }
    }

    /// <summary>The store's play button: records the start of play, shows a tip and loads the chosen play scene.</summary>
    public void OnStorePlayBtnClick()
    {
        FadeOut();
        ClickBtnSound();
        // From here on the player counts as guided: the next Start hides the tutorial backgrounds
        // and the level list can scroll.
        Runtime.Store.SetInt(SaveKeys.Tutorial, 1);
        loadingTipTxt.Value = LoadingTips[Random.Next(LoadingTips.Count)];
        PlayerImg_vsPanel.Sprite = Avatar();
        HideAll();
        if (isTDM)
        {
            VsPanel.SetActive(true);
            // Waits 5 scaled seconds, then shows the loading panel for 1 real second before
            // loading. LoadPlayScene reads isTDM only after that, so the flag must not change
            // meanwhile.
            StartSequence(ShowVersusThenLoad());
        }
        else
        {
            loadingPanel.SetActive(true);
            StartSequence(LoadPlayScene());
        }
    }

    public void OnSettingBtnClick()
    {
        FadeOut();
        ClickBtnSound();
        HideAll();
        settingPanel.SetActive(true);
        MainHeader.SetActive(true);
    }

    public void BackFromSettings()
    {
        ClickBtnSound();
        HideAll();
        mainPanel.SetActive(true);
        MainHeader.SetActive(false);
    }

    public void OnProfileButtonClick()
    {
        FadeOut();
        ClickBtnSound();
        HideAll();
        ProfilePanel.SetActive(true);
        MainHeader.SetActive(false);
    }

    /// <summary>Leaving the profile: back to the main panel, which shows the saved avatar and name.</summary>
    public void BackFromProfile()
    {
        // Start calls this method too, so a click sound or fade added here would also play as the
        // scene opens.
        HideAll();
        mainPanel.SetActive(true);
        MainHeader.SetActive(false);
        ShowPlayerCard();
    }

    /// <summary>Opens the item shop over the current panel on tab <paramref name="num"/>.</summary>
    public void OnShopBtnClick(int num)
    {
        FadeOut();
        ClickBtnSound();
        ShopNum = num;
        ShopPanel.SetActive(true);
        MainHeader.SetActive(true);
        // The tab controller sits on the overlay; until it is there the overlay opens without tabs.
        ShopPanel.SendMessage("ShowPanel", num);
        // The store stays active under the shop, so its smoke and gun object have to be put away
        // separately.
        if (storePanel.ActiveSelf && GunStore_2_Manager.instance.IsPresent())
        {
            var store = GunStore_2_Manager.instance!;
            store.Smoke?.SetActive(false);
            store.gunObj?.SetActive(false);
        }
    }

    public void BackFromShop()
    {
        ClickBtnSound();
        ShopPanel.SetActive(false);
        if (storePanel.ActiveSelf)
        {
            var store = GunStore_2_Manager.instance;
            // The gun comes back only if the store was on its gun or skin view; on any other view
            // it stays hidden.
            if (store.IsPresent() && (IsShown(store!.gunSelection) || IsShown(store.skinPanel)))
            {
                store.Smoke?.SetActive(true);
                store.gunObj?.SetActive(true);
            }
            MainHeader.SetActive(false);
        }
        else
        {
            isWeapon = false;
        }
        if (mainPanel.ActiveSelf)
        {
            MainHeader.SetActive(false);
        }
    }

    /// <summary>The main panel's quit button, and the back key while the main panel is shown.</summary>
    public void OnQuitBtnClick()
    {
        FadeOut();
        ClickBtnSound();
        HideAll();
        exitPanel.SetActive(true);
        MainHeader.SetActive(true);
    }

    public void NotExit()
    {
        FadeOut();
        ClickBtnSound();
        HideAll();
        mainPanel.SetActive(true);
        MainHeader.SetActive(false);
    }

    public void OnExit()
    {
        ClickBtnSound();
        Runtime.Device.Quit();
    }

    public void OnPlayBtnClick()
    {
        FadeOut();
        ClickBtnSound();
        HideAll();
    }

    public void MoreGames()
    {
        ClickBtnSound();
        Runtime.Device.OpenUrl(MenuLinks.DeveloperPage);
    }

    public void RateUs()
    {
        ClickBtnSound();
        Runtime.Device.OpenUrl(MenuLinks.AppPage(Runtime.Device.PackageId));
    }

    public void privacyPolicy()
    {
        ClickBtnSound();
        Runtime.Device.OpenUrl(MenuLinks.PrivacyPolicy);
    }

    /// <summary>The header's back button: steps back from whichever panel is on top.</summary>
    public void BackBtn_Function()
    {
        // Order matters because the shop lies over a panel that is still active: with the shop
        // open over the store, the shop closes first and a second press leaves the store.
        if (settingPanel.ActiveSelf)
        {
            BackFromSettings();
        }
        else if (ShopPanel.ActiveSelf)
        {
            BackFromShop();
        }
        else if (exitPanel.ActiveSelf)
        {
            NotExit();
        }
        else if (levelsPanel.ActiveSelf)
        {
            BackFromLevels();
        }
        else if (ModePanel.ActiveSelf)
        {
            BackFromMode();
        }
        else if (storePanel.ActiveSelf)
        {
            BackFromStore();
        }
        else if (ProfilePanel.ActiveSelf)
        {
            BackFromProfile();
        }
    }

    /// <summary>
    /// A panel that was never assigned counts as not shown.
    /// </summary>
    private static bool IsShown(SceneObject? panel) => panel is not null && panel.ActiveSelf;
}
