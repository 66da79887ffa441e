/*
 * Checks the sounds the program makes for itself against the table that names them.
 * SoundSynth.Make turns a name into 16-bit samples, while SoundNames says how long the clip is and
 * whether it loops. Two theories run over AllNames, which is filled from that table, so a newly
 * named sound is tested without an edit here. The last test checks the WAV encoding on its own
 * with a few hand-picked samples.
 */
using Strikeline.Desktop.Audio;
using Strikeline.Engine.Audio;
using Strikeline.Game.Assets;

namespace Strikeline.Tests.Desktop;

public sealed class SoundSynthTests
{
    public static TheoryData<string> AllNames()
    {
        var names = new TheoryData<string>();
        foreach (var clip in SoundNames.All)
        {
            names.Add(clip.Name);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_named_sound_is_as_long_as_its_clip_and_audible(string name)
    {
        var samples = SoundSynth.Make(name);

        // Samples divided by the sample rate give seconds, compared to two decimal places.
        Assert.Equal(SoundNames.Clip(name).Length, samples.Length / (float)SoundSynth.SampleRate, 2);
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // counterpart.
        var loudest = samples.Max(s => Math.Abs((int)s));
        Assert.True(loudest > short.MaxValue / 4, $"{name} peaks at {loudest}");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void One_shots_end_in_silence_and_loops_wrap_without_a_jump(string name)
    {
        var samples = SoundSynth.Make(name);

        if (!SoundNames.Loops(name))
        {
            // A last sample other than zero would be heard as a click when the sound stops. The
            // seam checked below matters only for sounds that repeat.
            Assert.Equal(0, samples[^1]);
            return;
        }
        // The step from the last sample back to the first is no bigger than the steps the sound makes anyway.
        var steps = new List<int>();
        for (var i = 1; i < samples.Length; i++)
        {
            steps.Add(Math.Abs(samples[i] - samples[i - 1]));
        }
        steps.Sort();
        // The 99th percentile is used instead of the largest step, so that a few sharp jumps
        // inside the sound cannot excuse a bad seam. With 1000 steps this is the one at index 990
        // after sorting.
        var typical = steps[(int)(steps.Count * 0.99)];
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= typical, $"{name}: seam {Math.Abs(samples[0] - samples[^1])}, 99th percentile step {typical}");
    }

    [Fact]
    public void Sounds_are_the_same_every_launch_and_differ_from_each_other()
    {
        // Arrays are compared by content, so any noise in the synthesis has to repeat exactly from
        // one call to the next.
        Assert.Equal(SoundSynth.Make(SoundNames.ShotRifle), SoundSynth.Make(SoundNames.ShotRifle));
        Assert.NotEqual(SoundSynth.Make(SoundNames.ShotRifle), SoundSynth.Make(SoundNames.ShotPistol));
    }

    [Theory]
    [InlineData(SoundNames.MusicMenu, true)]
    [InlineData(SoundNames.AmbientWind, true)]
    [InlineData(SoundNames.StepsRun, true)]
    [InlineData(SoundNames.HelicopterRotor, true)]
    [InlineData(SoundNames.Footstep, false)]
    [InlineData(SoundNames.AmbientSiren, false)]
    [InlineData(SoundNames.Explosion, false)]
    public void Backgrounds_music_and_step_cycles_loop(string name, bool loops) => Assert.Equal(loops, SoundNames.Loops(name));

    [Fact]
    public void Names_are_unique_and_each_has_one_clip()
    {
        var names = SoundNames.All.Select(c => c.Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        // Two lookups must return the same object, not equal copies.
        Assert.All(names, n => Assert.Same(SoundNames.Clip(n), SoundNames.Clip(n)));
    }

    [Fact]
    public void An_unknown_sound_is_refused()
    {
        Assert.Throws<ArgumentException>(() => SoundSynth.Make("trumpet"));
        Assert.Throws<ArgumentException>(() => SoundNames.Clip("trumpet"));
    }

    [Fact]
    public void A_wav_file_carries_its_format_and_samples()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        var file = WavFile.Encode(samples, 22050);

        // Four samples of two bytes make the 8 bytes after the header. The size at offset 4 leaves
        // out the first eight bytes of the file, the sample rate is at 24 and the length of the
        // data at 40.
        Assert.Equal(WavFile.HeaderSize + 8, file.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BitConverter.ToInt32(file, 4));
        Assert.Equal(22050, BitConverter.ToInt32(file, 24));
        Assert.Equal(8, BitConverter.ToInt32(file, 40));
        // The third sample starts four bytes into the data; being negative, it also shows that the
        // sign survives.
        Assert.Equal(-1000, BitConverter.ToInt16(file, WavFile.HeaderSize + 4));
    }
}
