using Strikeline.Desktop.Host;

namespace Strikeline.Tests.Desktop;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(null, false, 144, true, 144)] // play: the display's rate
    [InlineData(null, false, 0, true, 60)] // a display that does not say its rate
    [InlineData(null, true, 144, true, 0)] // a fixed step lifts the cap in play
    [InlineData(null, false, 144, false, 60)] // menus: never past their own cap
    [InlineData(null, false, 30, false, 30)] // nor past the display's
    [InlineData(null, true, 144, false, 60)] // a fixed step still caps menus
    [InlineData(200, false, 60, true, 200)] // the command line's cap wins
    [InlineData(200, false, 60, false, 200)]
    [InlineData(0, false, 60, false, 0)] // and 0 there means none
    public void Each_kind_of_screen_gets_its_rate(int? maxFps, bool fixedStep, int display, bool playing, int fps)
    {
        var pacer = new FramePacer(maxFps, fixedStep, display);

        Assert.Equal(fps == 0 ? 0 : 1.0 / fps, pacer.Next(playing, moved: true, 1.0 / 60), 9);
    }

    [Fact]
    public void A_menu_where_nothing_moves_slows_down_and_speeds_up_at_the_first_movement()
    {
        var pacer = new FramePacer(null, fixedStep: false, 60);
        var frame = 1.0 / 60;
        var seconds = 0.0;
        var next = frame;
        while (seconds + next < FramePacer.IdleAfterSeconds)
        {
            seconds += next;
            next = pacer.Next(playing: false, moved: false, next);
            Assert.Equal(frame, next, 9);
        }

        Assert.Equal(1.0 / FramePacer.IdleFps, pacer.Next(playing: false, moved: false, frame * 2), 9);
        Assert.Equal(1.0 / FramePacer.IdleFps, pacer.Next(playing: false, moved: false, 1.0 / FramePacer.IdleFps), 9);
        Assert.Equal(frame, pacer.Next(playing: false, moved: true, 1.0 / FramePacer.IdleFps), 9);
    }

    [Theory]
    [InlineData(true, false)] // a fixed step counts game time in frames: slowing would stretch it
    [InlineData(false, true)] // play never idles
    public void Some_runs_never_drop_to_the_idle_rate(bool fixedStep, bool playing)
    {
        var pacer = new FramePacer(null, fixedStep, 60);
        var last = 0.0;
        for (var i = 0; i < 600; i++)
        {
            last = pacer.Next(playing, moved: false, 1.0 / 60);
        }

        Assert.NotEqual(1.0 / FramePacer.IdleFps, last);
    }
}
