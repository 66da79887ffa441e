using Strikeline.Engine.Audio;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Audio;

/// <summary>
/// How many copies of a clip may sound at once. Past the limit the oldest copy gives way, so a
/// long burst of fire stays a burst and does not pile up into noise.
/// </summary>
internal static class VoiceBudget
{
    public static int For(string clip) => clip switch
    {
        SoundNames.ShotMinigun => 8,
        SoundNames.ShotPistol or SoundNames.ShotRifle or SoundNames.ShotSniper or SoundNames.ShotShotgun => 6,
        SoundNames.ShotRocket or SoundNames.Explosion => 4,
        SoundNames.MusicMenu or SoundNames.MusicBattle => 1,
        _ when SoundNames.Loops(clip) => 2,
        _ => 3,
    };
}
