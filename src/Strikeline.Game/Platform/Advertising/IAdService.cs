namespace Strikeline.Game.Platform.Advertising;

/// <summary>
/// The advertising service the game calls: loads, shows and reports adverts. Every callback and
/// notification reaches the game on the main thread.
/// </summary>
public interface IAdService
{
    /// <summary>Reports the app going to the background and coming back to the foreground.</summary>
    event Action<AppState>? AppStateChanged;

    /// <summary>The service's published unit identifiers that always serve test adverts.</summary>
    string TestRewardedId { get; }

    string TestAppOpenId { get; }

    void Initialize(Action onDone);

    void LoadRewarded(string unitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded);

    void LoadAppOpen(string unitId, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded);

    bool CanShowAd(FullScreenAd ad);

    void ShowRewarded(RewardedAd ad, Action<AdReward> onUserEarnedReward);

    void ShowAppOpen(AppOpenAd ad);

    void Destroy(FullScreenAd ad);
}
