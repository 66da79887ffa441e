/*
 * These tests drive a LocalAdService by hand: each one asks for something, checks that nothing has
 * happened yet, then calls Pump as the main loop would. Pump's first argument is the seconds that
 * passed, its second reports lost focus and its third regained focus. Loads, posted work and app
 * states are all observed through callbacks that write to locals, so the asserts can compare the
 * moment before a pump with the moment after.
 */
using Strikeline.Game.Platform.Advertising;

namespace Strikeline.Tests.Services;

/// <summary>The local advertising service: every answer waits for a main-thread frame, whichever thread asked.</summary>
public sealed class LocalAdServiceTests
{
    private static readonly HouseCreative Creative = new("HEADLINE", "Copy.", "picture", "GO");

    [Fact]
    public void A_load_answers_on_a_later_frame_of_the_thread_that_pumps_never_inside_the_call()
    {
        // A managed thread id is never -1, so answeredOn staying at -1 proves the callback has not
        // run. Half of LoadSeconds is too little for an answer, and the further full LoadSeconds
        // passes the wait.
        var service = new LocalAdService(AdMode.Fill, [Creative]);
        var answeredOn = -1;
        service.LoadRewarded("unit", new AdRequest(), (_, _) => answeredOn = Environment.CurrentManagedThreadId);

        Assert.Equal(-1, answeredOn);
        service.Pump(LocalAdService.LoadSeconds / 2f, false, false);
        Assert.Equal(-1, answeredOn);
        service.Pump(LocalAdService.LoadSeconds, false, false);
        Assert.Equal(Environment.CurrentManagedThreadId, answeredOn);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_its_next_frame()
    {
        var service = new LocalAdService(AdMode.Fill, [Creative]);
        var ranOn = new List<int>();
        // Join returns only after Post has finished, so the empty list shows that the work is
        // queued rather than merely late. A pump of zero seconds is enough to run it.
        var poster = new Thread(() => service.Callbacks.Post(() => ranOn.Add(Environment.CurrentManagedThreadId)));
        poster.Start();
        poster.Join();

        Assert.Empty(ranOn);
        service.Pump(0f, false, false);
        Assert.Equal([Environment.CurrentManagedThreadId], ranOn);
    }

    [Fact]
    public void Focus_changes_are_reported_as_app_states_in_the_order_they_came()
    {
        var service = new LocalAdService(AdMode.Fill, [Creative]);
        var states = new List<AppState>();
        service.AppStateChanged += states.Add;
        service.Pump(0f, true, false);
        service.Pump(0f, false, true);

        Assert.Equal([AppState.Background, AppState.Foreground], states);
    }

    [Fact]
    public void An_advert_shows_once_and_not_while_another_is_on_screen()
    {
        var service = new LocalAdService(AdMode.Fill, [Creative]);
        RewardedAd? first = null;
        AppOpenAd? second = null;
        service.LoadRewarded("a", new AdRequest(), (ad, _) => first = ad);
        service.LoadAppOpen("b", new AdRequest(), (ad, _) => second = ad);
        service.Pump(LocalAdService.LoadSeconds, false, false);

        service.ShowRewarded(first!, _ => { });
        Assert.False(service.CanShowAd(second!));
        service.Close();
        // The two refusals have different causes: the second advert was blocked by the one on
        // screen, while the first stays refused after Close because it has been shown.
        Assert.False(service.CanShowAd(first!));
        Assert.True(service.CanShowAd(second!));
    }
}
