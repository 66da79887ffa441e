namespace Strikeline.Game.Platform.Advertising;

/// <summary>
/// The advertising service of the desktop: it serves the game's own house adverts. A load takes
/// a moment of real time; a rewarded advert is a card on screen with a countdown, and the
/// reward is earned when the countdown runs out; closing the card before then forfeits it. What
/// it answers is set by its <see cref="AdMode"/>. It runs on the main thread's frames
/// (<see cref="Pump"/>), and every callback is queued and run there, never inside the call
/// that caused it.
/// </summary>
public sealed class LocalAdService(AdMode mode, IReadOnlyList<HouseCreative> creatives) : IAdService
{
    /// <summary>Real seconds a load takes.</summary>
    public const float LoadSeconds = 0.5f;

    /// <summary>Real seconds a rewarded advert must stay on screen to earn its reward.</summary>
    public const float RewardSeconds = 5f;

    public const string MissingUnitError = "Missing ad unit identifier.";
    public const string NoFillError = "No fill.";
    public const string ShowFailedError = "The advert could not be shown.";

    private static readonly AdReward HouseReward = new("Reward", 1);

    private readonly List<PendingLoad> loads = [];
    private readonly MainThreadDispatcher callbacks = new();
    private int served;
    private Action<AdReward>? onReward;

    public event Action<AppState>? AppStateChanged;

    public AdMode Mode { get; } = mode;

    public string TestRewardedId => "house-test-rewarded";

    public string TestAppOpenId => "house-test-app-open";

    /// <summary>The advert on screen, if any.</summary>
    public FullScreenAd? OnScreen { get; private set; }

    /// <summary>Real seconds until the rewarded advert on screen earns its reward.</summary>
    public float SecondsLeft { get; private set; }

    public bool RewardEarned { get; private set; }

    /// <summary>Loads still on their way.</summary>
    public int LoadsInFlight => loads.Count;

    /// <summary>Work posted from another thread is run on the main thread's next frame, like the service's own callbacks.</summary>
    public MainThreadDispatcher Callbacks => callbacks;

    public void Initialize(Action onDone) => callbacks.Post(onDone);

    public void LoadRewarded(string unitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        loads.Add(new PendingLoad(LoadSeconds, () => Answer(unitId, onLoaded, static (id, creative, response) => new RewardedAd(id, creative, response))));

    public void LoadAppOpen(string unitId, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded) =>
        loads.Add(new PendingLoad(LoadSeconds, () => Answer(unitId, onLoaded, static (id, creative, response) => new AppOpenAd(id, creative, response))));

    public bool CanShowAd(FullScreenAd ad) => !ad.Shown && !ad.Destroyed && OnScreen is null;

    public void ShowRewarded(RewardedAd ad, Action<AdReward> onUserEarnedReward)
    {
        if (Open(ad))
        {
            onReward = onUserEarnedReward;
            SecondsLeft = RewardSeconds;
        }
    }

    public void ShowAppOpen(AppOpenAd ad) => Open(ad);

    public void Destroy(FullScreenAd ad) => ad.Destroyed = true;

    /// <summary>The viewer takes the card's call to action.</summary>
    public void Click()
    {
        if (OnScreen is { } ad)
        {
            callbacks.Post(ad.RaiseClicked);
        }
    }

    /// <summary>The viewer closes the card; a rewarded advert closed before its countdown ends earns nothing.</summary>
    public void Close()
    {
        if (OnScreen is not { } ad)
        {
            return;
        }
        OnScreen = null;
        onReward = null;
        SecondsLeft = 0f;
        callbacks.Post(ad.RaiseClosed);
    }

    /// <summary>
    /// One main-thread frame of <paramref name="realSeconds"/>: loads and the countdown go on,
    /// focus changes are reported as app states, and every queued callback runs.
    /// </summary>
    public void Pump(float realSeconds, bool focusLost, bool focusGained)
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            load.SecondsLeft -= realSeconds;
            if (load.SecondsLeft <= 0f)
            {
                callbacks.Post(load.Complete);
                loads.RemoveAt(i--);
            }
        }
        if (OnScreen is RewardedAd && !RewardEarned)
        {
            SecondsLeft = Math.Max(0f, SecondsLeft - realSeconds);
            if (SecondsLeft <= 0f && onReward is { } earned)
            {
                RewardEarned = true;
                onReward = null;
                callbacks.Post(() => earned(HouseReward));
            }
        }
        if (focusLost)
        {
            callbacks.Post(() => AppStateChanged?.Invoke(AppState.Background));
        }
        if (focusGained)
        {
            callbacks.Post(() => AppStateChanged?.Invoke(AppState.Foreground));
        }
        callbacks.Drain();
    }

    private bool Open(FullScreenAd ad)
    {
        if (Mode == AdMode.FailShow || !CanShowAd(ad))
        {
            callbacks.Post(() => ad.RaiseFailed(new AdError(ShowFailedError)));
            return false;
        }
        ad.Shown = true;
        OnScreen = ad;
        RewardEarned = false;
        callbacks.Post(ad.RaiseOpened);
        callbacks.Post(ad.RaiseImpression);
        return true;
    }

    private void Answer<T>(string unitId, Action<T?, AdError?> onLoaded, Func<string, HouseCreative, string, T> make)
        where T : FullScreenAd
    {
        if (unitId.Length == 0)
        {
            onLoaded(null, new AdError(MissingUnitError));
            return;
        }
        if (Mode == AdMode.NoFill || creatives.Count == 0)
        {
            onLoaded(null, new AdError(NoFillError));
            return;
        }
        var creative = creatives[served++ % creatives.Count];
        onLoaded(make(unitId, creative, $"house advert \"{creative.Headline}\" for {unitId}"), null);
    }

    private sealed class PendingLoad(float seconds, Action complete)
    {
        public float SecondsLeft { get; set; } = seconds;

        public Action Complete { get; } = complete;
    }
}
