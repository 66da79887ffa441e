using Strikeline.Desktop.Audio;

namespace Strikeline.Tests.Desktop;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(SoundSynth.Shot, 0.3, 0.4)]
    [InlineData(SoundSynth.Click, 0.03, 0.05)]
    [InlineData(SoundSynth.Explosion, 1.5, 1.7)]
    public void Stock_sounds_have_their_length_and_are_audible(string name, double shortest, double longest)
    {
        var samples = SoundSynth.Make(name);

        Assert.InRange(samples.Length / (double)SoundSynth.SampleRate, shortest, longest);
        var loudest = samples.Max(s => Math.Abs((int)s));
        Assert.True(loudest > short.MaxValue / 4, $"{name} peaks at {loudest}");
    }

    [Fact]
    public void An_unknown_sound_is_refused()
    {
        Assert.Throws<ArgumentException>(() => SoundSynth.Make("trumpet"));
    }
}
