using System.Collections;
using System.Globalization;
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

#pragma warning disable CA2211 // The published manager is a class-wide value by design.
#pragma warning disable IDE1006 // Field names are the ones the rest of the game knows.

/// <summary>
/// The one owner of the adverts: a rewarded video for the menu's free rewards and an app-open
/// advert shown when the app comes back to the foreground. Made once with the first scene, it
/// lives across every scene load and logs each step and event.
/// </summary>
public sealed class AdsManager2 : Behaviour
{
    private const float NoVideoSeconds = 3f;
    private static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    /// <summary>The manager; published when it starts up.</summary>
    [ClassWide]
    public static AdsManager2? Instance;

    /// <summary>Loads use the service's test identifiers instead of the ones below.</summary>
    public bool ShowTestAds;

    public string Rewarded_ID = "";

    public string AppOpen_ID = "";

    /// <summary>The notice that no video is available.</summary>
    public SceneObject NoVideoObj = null!;

    /// <summary>Shown when a reward has been earned.</summary>
    public SceneObject RewardPanel = null!;

    /// <summary>The advertising service.</summary>
    public IAdService Service = null!;

    private RewardedAd? _rewardedAd;
    private AppOpenAd? _appOpenAd;
    private DateTime _expireTime;

    /// <summary>An app-open advert is held and younger than four hours.</summary>
    public bool IsAdAvailable => _appOpenAd is not null && Runtime.WallClock.Now < _expireTime;

    /// <summary>The rewarded video ready to show, if any.</summary>
    public RewardedAd? HeldRewardedAd => _rewardedAd;

    public AppOpenAd? HeldAppOpenAd => _appOpenAd;

    /// <summary>Start-up runs as soon as the object is loaded, so the first scene switch already finds it kept.</summary>
    public override void Awake()
    {
        Instance = this;
        if (ShowTestAds)
        {
            Rewarded_ID = Service.TestRewardedId;
            AppOpen_ID = Service.TestAppOpenId;
        }
        Service.Initialize(static () => { });
        LoadRewardedAd();
        LoadAppOpenAd();
        Runtime.Device.ScreenNeverSleeps = true;
        Service.AppStateChanged += OnAppStateChanged;
        Owner.KeepAcrossSceneLoads();
    }

    public override void OnDestroy() => Service.AppStateChanged -= OnAppStateChanged;

    /// <summary>Shows the rewarded video, or the notice that none is ready while a new one loads.</summary>
    public void ShowRewardedAd()
    {
        if (_rewardedAd is { } ad && Service.CanShowAd(ad))
        {
            Service.ShowRewarded(ad, OnUserEarnedReward);
            return;
        }
        LoadRewardedAd();
        NoVideoObj.SetActive(false);
        NoVideoObj.SetActive(true);
        StartSequence(HideVideoObj());
    }

    public void LoadRewardedAd()
    {
        if (_rewardedAd is { } held)
        {
            Service.Destroy(held);
            _rewardedAd = null;
        }
        Log("Loading the rewarded ad.");
        Service.LoadRewarded(Rewarded_ID, new AdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log("Rewarded ad failed to load an ad with error : " + ErrorText(error));
                _rewardedAd = null;
                return;
            }
            Log("Rewarded ad loaded with response : " + ad.ResponseText);
            _rewardedAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void LoadAppOpenAd()
    {
        if (_appOpenAd is { } held)
        {
            Service.Destroy(held);
            _appOpenAd = null;
        }
        Log("Loading the app open ad.");
        Service.LoadAppOpen(AppOpen_ID, new AdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log("app open ad failed to load an ad with error : " + ErrorText(error));
                _appOpenAd = null;
                return;
            }
            Log("App open ad loaded with response : " + ad.ResponseText);
            _expireTime = Runtime.WallClock.Now + AppOpenLifetime;
            _appOpenAd = ad;
            RegisterAppOpenEventHandlers(ad);
        });
    }

    public void OnAppStateChanged(AppState state)
    {
        Log("App State changed to : " + state);
        if (state == AppState.Foreground && IsAdAvailable)
        {
            ShowAppOpenAd();
        }
    }

    public void ShowAppOpenAd()
    {
        if (_appOpenAd is { } ad && Service.CanShowAd(ad))
        {
            Log("Showing app open ad.");
            Service.ShowAppOpen(ad);
            return;
        }
        LoadAppOpenAd();
        Log("App open ad is not ready yet.");
    }

    private static string ErrorText(AdError? error) => error?.GetMessage() ?? "";

    private static string Paid(string format, AdValue value) =>
        string.Format(CultureInfo.InvariantCulture, format, value.Value, value.CurrencyCode);

    private void RegisterEventHandlers(RewardedAd ad)
    {
        ad.OnAdPaid += value =>
        {
            Time.TimeScale = 1f;
            Log(Paid("Rewarded ad paid {0} {1}.", value));
        };
        ad.OnAdImpressionRecorded += () => Log("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Log("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            Time.TimeScale = 0f;
            Log("Rewarded ad full screen content opened.");
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            LoadRewardedAd();
            Time.TimeScale = 1f;
            Log("Rewarded ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            LoadRewardedAd();
            Time.TimeScale = 1f;
            Log("Rewarded ad failed to open full screen content with error : " + ErrorText(error));
        };
    }

    private void RegisterAppOpenEventHandlers(AppOpenAd ad)
    {
        ad.OnAdPaid += value => Log(Paid("App open ad paid {0} {1}.", value));
        ad.OnAdImpressionRecorded += () => Log("App open ad recorded an impression.");
        ad.OnAdClicked += () => Log("App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log("App open ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            LoadAppOpenAd();
            Log("App open ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            LoadAppOpenAd();
            Log("App open ad failed to open full screen content with error : " + ErrorText(error));
        };
    }

    /// <summary>The viewer earned the reward; what it is worth is the menu's decision, and only the menu grants one.</summary>
    private void OnUserEarnedReward(AdReward reward)
    {
        RewardPanel.SetActive(false);
        RewardPanel.SetActive(true);
        if (Runtime.Scenes.ActiveSceneName == SceneNames.MainMenu && MainMenu.instance.IsPresent())
        {
            MainMenu.instance!.RewardForMobile();
        }
    }

    private IEnumerator HideVideoObj()
    {
        yield return Wait.RealSeconds(NoVideoSeconds);
        NoVideoObj.SetActive(false);
    }

    private void Log(string line) => Runtime.Log.Write(line);
}
