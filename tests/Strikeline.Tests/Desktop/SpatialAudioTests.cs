/*
 * Checks the pure maths that places a sound in space: gain by distance, pan by the listener's
 * side, and the step from a -1 to 1 pan to Raylib's range. The tests call static functions
 * directly and share no state.
 */
using System.Numerics;
using Strikeline.Desktop.Audio;

namespace Strikeline.Tests.Desktop;

public sealed class SpatialAudioTests
{
    /// <summary>
    /// The middle rows fit 2 / distance: 4 gives 0.5 and 20 gives 0.1. NaN gets full gain rather
    /// than spreading into the volume.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(SpatialAudio.NearDistance, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(20f, 0.1f)]
    [InlineData(SpatialAudio.FarDistance, 0f)]
    [InlineData(500f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void Gain_is_full_up_close_falls_with_distance_and_ends_at_the_far_distance(float distance, float gain)
    {
        Assert.Equal(gain, SpatialAudio.Gain(distance), 3);
    }

    [Fact]
    public void Gain_never_rises_with_distance()
    {
        // The walk goes one unit past the far distance so it covers the cut to zero, and the 1e-6
        // slack lets rounding noise through.
        var last = 1f;
        for (var d = 0f; d <= SpatialAudio.FarDistance + 1f; d += 0.25f)
        {
            var g = SpatialAudio.Gain(d);
            Assert.True(g <= last + 1e-6f, $"gain rose at {d}");
            last = g;
        }
    }

    [Theory]
    [InlineData(10f, 0f, 0f, SpatialAudio.MaxPan)]
    [InlineData(-10f, 0f, 0f, -SpatialAudio.MaxPan)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(0f, 0f, -10f, 0f)]
    [InlineData(1f, 0f, 0f, SpatialAudio.MaxPan * 0.5f)] // inside the near distance it only leans
    [InlineData(0f, 0f, 0f, 0f)]
    public void Pan_follows_the_side_of_the_listener_the_sound_is_on(float x, float y, float z, float pan)
    {
        Assert.Equal(pan, SpatialAudio.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, y, z)), 3);
    }

    [Fact]
    public void Pan_turns_with_the_listener()
    {
        // Facing -Z, the listener's right is -X: a sound at +X is on its left.
        Assert.True(SpatialAudio.Pan(Vector3.Zero, -Vector3.UnitX, new Vector3(10f, 0f, 0f)) < 0f);
    }

    /// <summary>
    /// The rows fit (1 - pan) / 2 held within 0 to 1: a pan of 3 would give -1 and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void Raylib_takes_the_left_share(float pan, float raylib) => Assert.Equal(raylib, SpatialAudio.ToRaylibPan(pan), 5);
}
