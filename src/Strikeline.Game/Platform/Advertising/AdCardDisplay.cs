using System.Globalization;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Platform.Advertising;

/// <summary>
/// Runs the local advertising service on the main thread's frames and shows its full-window
/// card while an advert is on screen: the house advert's headline, copy and picture, the
/// countdown to the reward, a call to action and the close control.
/// </summary>
public sealed class AdCardDisplay : Behaviour
{
    private const string Earned = "REWARD EARNED";
    private const string AppOpenNote = "ADVERT";

    private static readonly string[] CountdownTexts = BuildCountdownTexts();

    public LocalAdService Service = null!;

    /// <summary>The full-window card.</summary>
    public SceneObject Card = null!;
    public Text Headline = null!;
    public Text Copy = null!;
    public Image Picture = null!;

    /// <summary>The call to action; its label is the advert's.</summary>
    public Button ActionBtn = null!;

    /// <summary>Seconds left to the reward, then that it is earned.</summary>
    public Text Countdown = null!;

    /// <summary>The manager's reward notice; a new card starts without it.</summary>
    public SceneObject? RewardNotice;

    private FullScreenAd? shown;
    private int shownSecond = -1;

    public override void Update()
    {
        var input = Runtime.Input;
        Service.Pump(Time.UnscaledDeltaTime, input.FocusLostThisFrame, input.FocusGainedThisFrame);
        var ad = Service.OnScreen;
        if (ad != shown)
        {
            shown = ad;
            Present(ad);
        }
        if (ad is RewardedAd)
        {
            var second = Service.RewardEarned ? 0 : (int)MathF.Ceiling(Service.SecondsLeft);
            if (second != shownSecond)
            {
                shownSecond = second;
                Countdown.Value = second <= 0 ? Earned : CountdownTexts[Math.Min(second, CountdownTexts.Length - 1)];
            }
        }
    }

    /// <summary>The close control.</summary>
    public void Close() => Service.Close();

    private static string[] BuildCountdownTexts()
    {
        var texts = new string[(int)MathF.Ceiling(LocalAdService.RewardSeconds) + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Create(CultureInfo.InvariantCulture, $"REWARD IN {i}");
        }
        return texts;
    }

    private void Present(FullScreenAd? ad)
    {
        Card.SetActive(ad is not null);
        if (ad is null)
        {
            return;
        }
        RewardNotice?.SetActive(false);
        Headline.Value = ad.Creative.Headline;
        Copy.Value = ad.Creative.Copy;
        Picture.Sprite = ad.Creative.Picture;
        if (ActionBtn.Label is { } label)
        {
            label.Value = ad.Creative.Action;
        }
        shownSecond = -1;
        if (ad is AppOpenAd)
        {
            Countdown.Value = AppOpenNote;
        }
    }
}
