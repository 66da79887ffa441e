namespace Strikeline.Game.Platform.Advertising;

/// <summary>
/// A loaded advert and its notifications. The service raises them on the main thread; each
/// handler attached by the game hears them as the service reports them.
/// </summary>
public class FullScreenAd
{
    internal FullScreenAd(AdFormat format, string unitId, HouseCreative creative, string responseText)
    {
        Format = format;
        UnitId = unitId;
        Creative = creative;
        ResponseText = responseText;
    }

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public AdFormat Format { get; }

    public string UnitId { get; }

    public HouseCreative Creative { get; }

    /// <summary>The service's description of the load response.</summary>
    public string ResponseText { get; }

    /// <summary>Shown once already; an advert is shown at most once.</summary>
    public bool Shown { get; internal set; }

    public bool Destroyed { get; internal set; }

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    internal void RaiseImpression() => OnAdImpressionRecorded?.Invoke();

    internal void RaiseClicked() => OnAdClicked?.Invoke();

    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
}
