using System.Collections;
using System.Globalization;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

#pragma warning disable CA2211 // Class-wide values are plain statics by design: they carry the player's choice across scene loads.

/// <summary>
/// The main menu controller: the panels and the moves between them, the first-launch setup, the
/// balances and the player's card, notices for other screens, the outside links, and the start
/// of play behind the loading panel. Button handlers are in MainMenu.Handlers.cs.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    /// <summary>Index of the chosen story mission, 0 to 10.</summary>
    [ClassWide]
    public static int levelNum;

    /// <summary>The player chose team deathmatch; decides which play scene the play button loads.</summary>
    [ClassWide]
    public static bool isTDM;

    /// <summary>A play scene asked the menu to open straight on the level list.</summary>
    [ClassWide]
    public static bool isNext;

    /// <summary>The controller of the current main-menu scene; destroyed (absent) while none is loaded.</summary>
    [ClassWide]
    public static MainMenu? instance;

    /// <summary>The loading tips, each as likely as the others.</summary>
    public static readonly IReadOnlyList<string> LoadingTips =
    [
        "Use Grenades for more Destruction.",
        "Use Health kit for Health Recovery.",
        "Use Cover in Critical Situation.",
        "Use Auto Fire for Better Experience.",
    ];

    private const float NoticeSeconds = 2f;
    private const float VersusSeconds = 5f;
    private const float LoadingPanelSeconds = 1f;
    private const float ParticleCheckSeconds = 0.25f;
    private const string LevelPrefix = "Lvl. ";

    public SceneObject mainPanel = null!;
    public SceneObject ModePanel = null!;
    public SceneObject levelsPanel = null!;
    public SceneObject storePanel = null!;
    public SceneObject settingPanel = null!;
    public SceneObject ProfilePanel = null!;

    /// <summary>The item shop overlay, shown on top of whatever panel is open.</summary>
    public SceneObject ShopPanel = null!;
    public SceneObject exitPanel = null!;
    public SceneObject VsPanel = null!;
    public SceneObject loadingPanel = null!;

    /// <summary>A notice panel of the main panel; the menu only ever hides it.</summary>
    public SceneObject MainPanelNotification = null!;

    /// <summary>The header bar over some panels; never part of "hide all".</summary>
    public SceneObject MainHeader = null!;

    /// <summary>Full-screen fade whose animation plays each time it is switched on.</summary>
    public SceneObject FadeOutImg = null!;
    public Image loadingImg = null!;
    public Text loadingTipTxt = null!;

    /// <summary>The background load of the play scene; empty until it starts.</summary>
    public SceneLoadOperation? asyncLoad;

    /// <summary>Avatar pictures, indexed by the saved "ProfileImg".</summary>
    public List<string> avatars = [];
    public Image PlayerImg = null!;
    public Text PlayerName = null!;
    public Image PlayerImg_vsPanel = null!;

    /// <summary>Every place that shows the cash balance.</summary>
    public List<Text> cashTxt = [];

    /// <summary>Every place that shows the gem balance.</summary>
    public List<Text> GemTxt = [];
    public Text lvlTxt = null!;
    public SceneObject MainNotification = null!;
    public Text NotificationTxt = null!;
    public AudioSource? ClickBtnSource;
    public AudioClip? clip;

    /// <summary>Decorative particles shown only together with the main panel.</summary>
    public SceneObject? LeafsParticles;

    /// <summary>Guidance backgrounds, shown until the first mission or match is started.</summary>
    public List<SceneObject> TutorialBgs = [];

    /// <summary>Decorative particles, switched off on low-memory devices.</summary>
    public List<SceneObject> Particles = [];

    /// <summary>The main panel's animator, taken when the scene starts.</summary>
    public AnimationController? animator;

    /// <summary>The store was opened from the main panel's weapons button.</summary>
    public bool isWeapon;

    /// <summary>The item shop tab last asked for.</summary>
    public int ShopNum;

    // Balances are redrawn only when they change, so the menu's frame builds no strings.
    private int shownCash = -1;
    private int shownGems = -1;
    private int shownLevels = -1;
    private bool balancesShown;

    public override void Awake() => instance = this;

    public override void Start()
    {
        Time.TimeScale = 1f;
        BackFromProfile();
        Runtime.Device.ScreenNeverSleeps = true;
        if (FirstLaunch.Seed(Runtime.Store, Runtime.Device))
        {
            ShowPlayerCard();
            HideAll();
            ProfilePanel.SetActive(true);
            FadeOut();
        }
        animator = mainPanel.GetBehaviour<AnimationController>();
        MainHeader.SetActive(false);
        if (isNext)
        {
            FadeOut();
            HideAll();
            levelsPanel.SetActive(true);
            isNext = false;
            MainHeader.SetActive(true);
        }
        isTDM = false;
        InvokeRepeating(nameof(CheckLeafsParticles), 0f, ParticleCheckSeconds);
        ApplySoundSetting();
        var tutorialDone = Runtime.Store.GetInt(SaveKeys.Tutorial) != 0;
        foreach (var background in TutorialBgs)
        {
            background.SetActive(!tutorialDone);
        }
        if (DeviceTier.IsLowMemory(Runtime.Device))
        {
            foreach (var particles in Particles)
            {
                particles.SetActive(false);
            }
        }
    }

    public override void Update()
    {
        if (mainPanel.ActiveSelf && Runtime.Input.BackPressed)
        {
            OnQuitBtnClick();
        }
        if (loadingPanel.ActiveSelf && asyncLoad is not null)
        {
            loadingImg.FillAmount = asyncLoad.Progress;
        }
        RefreshBalances();
    }

    /// <summary>The button click, played only while sound is on.</summary>
    public void ClickBtnSound()
    {
        if (Runtime.Store.GetInt(SaveKeys.Sound) == 0)
        {
            ClickBtnSource?.PlayOneShot(clip);
        }
    }

    /// <summary>
    /// Shows a short notice. Every call starts its own hiding, so an earlier notice's timer can
    /// take a later notice down before its own two seconds are up.
    /// </summary>
    public void ShowNotification(string text)
    {
        NotificationTxt.Value = text;
        MainNotification.SetActive(false);
        MainNotification.SetActive(true);
        StartSequence(HideNotification());
    }

    public void FadeOut()
    {
        FadeOutImg.SetActive(false);
        FadeOutImg.SetActive(true);
    }

    private void HideAll()
    {
        mainPanel.SetActive(false);
        ModePanel.SetActive(false);
        settingPanel.SetActive(false);
        levelsPanel.SetActive(false);
        storePanel.SetActive(false);
        loadingPanel.SetActive(false);
        exitPanel.SetActive(false);
        ProfilePanel.SetActive(false);
        ShopPanel.SetActive(false);
        MainPanelNotification.SetActive(false);
        VsPanel.SetActive(false);
    }

    private void ShowPlayerCard()
    {
        PlayerImg.Sprite = Avatar();
        PlayerName.Value = PlayerNames.Read(Runtime.Store);
    }

    /// <summary>The saved avatar; a saved index outside the list falls back to the nearest picture.</summary>
    private string? Avatar()
    {
        if (avatars.Count == 0)
        {
            return null;
        }
        return avatars[Math.Clamp(Runtime.Store.GetInt(SaveKeys.ProfileImg), 0, avatars.Count - 1)];
    }

    private void ApplySoundSetting()
    {
        switch (Runtime.Store.GetInt(SaveKeys.Sound))
        {
            case 0:
                Runtime.Audio.Volume = 1f;
                break;
            case 1:
                Runtime.Audio.Volume = 0f;
                break;
        }
    }

    private void CheckLeafsParticles() => LeafsParticles?.SetActive(mainPanel.ActiveSelf);

    private void RefreshBalances()
    {
        var store = Runtime.Store;
        var cash = SavedNumbers.Count(store, SaveKeys.Cash);
        var gems = SavedNumbers.Count(store, SaveKeys.Gems);
        var levels = SavedNumbers.Levels(store);
        if (balancesShown && cash == shownCash && gems == shownGems && levels == shownLevels)
        {
            return;
        }
        balancesShown = true;
        shownCash = cash;
        shownGems = gems;
        shownLevels = levels;
        var cashText = cash.ToString(CultureInfo.InvariantCulture);
        foreach (var text in cashTxt)
        {
            text.Value = cashText;
        }
        var gemText = gems.ToString(CultureInfo.InvariantCulture);
        foreach (var text in GemTxt)
        {
            text.Value = gemText;
        }
        lvlTxt.Value = LevelPrefix + levels.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator HideNotification()
    {
        yield return Wait.Seconds(NoticeSeconds);
        MainNotification.SetActive(false);
    }

    /// <summary>The versus panel counts scaled time, like every menu wait that need not run behind a paused clock.</summary>
    private IEnumerator ShowVersusThenLoad()
    {
        yield return Wait.Seconds(VersusSeconds);
        HideAll();
        loadingPanel.SetActive(true);
        StartSequence(LoadPlayScene());
    }

    private IEnumerator LoadPlayScene()
    {
        yield return Wait.RealSeconds(LoadingPanelSeconds);
        asyncLoad = Runtime.Scenes.LoadSceneAsync(isTDM ? SceneNames.Tdm : SceneNames.GamePlay);
        while (!asyncLoad.IsDone)
        {
            yield return null;
        }
    }
}
