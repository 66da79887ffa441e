namespace Strikeline.Engine.Audio;

/// <summary>
/// The sounds the program synthesises at start-up, by the clip name an <see cref="AudioSource"/>
/// plays, with their lengths in seconds. Game code takes its clips from <see cref="Clip"/>, so a
/// name and its length never drift apart from what is heard.
/// </summary>
public static class SoundNames
{
    public const string ShotPistol = "shot_pistol";
    public const string ShotRifle = "shot_rifle";
    public const string ShotSniper = "shot_sniper";
    public const string ShotShotgun = "shot_shotgun";
    public const string ShotMinigun = "shot_minigun";
    public const string ShotRocket = "shot_rocket";
    public const string Reload = "reload";
    public const string Knife = "knife";
    public const string Footstep = "footstep";
    public const string Jump = "jump";
    public const string Land = "land";
    public const string Hurt = "hurt";
    public const string Explosion = "explosion";

    /// <summary>A button press in the menus.</summary>
    public const string Click = "click";

    /// <summary>The trigger pulled on an empty magazine.</summary>
    public const string Empty = "empty";

    public const string Pickup = "pickup";

    /// <summary>Loops: wind over open ground.</summary>
    public const string AmbientWind = "ambient_wind";

    /// <summary>Loops: birdsong for quiet levels.</summary>
    public const string AmbientBirds = "ambient_birds";

    /// <summary>Loops: a fire burning somewhere off, for battle-worn levels.</summary>
    public const string AmbientDistantFire = "ambient_distant_fire";

    /// <summary>Loops: the menu theme, eight seconds.</summary>
    public const string MusicMenu = "music_menu";

    /// <summary>Loops: the battle theme, eight seconds.</summary>
    public const string MusicBattle = "music_battle";

    private static readonly AudioClip[] Clips =
    [
        new(ShotPistol, 0.35f),
        new(ShotRifle, 0.45f),
        new(ShotSniper, 1.2f),
        new(ShotShotgun, 0.7f),
        new(ShotMinigun, 0.18f),
        new(ShotRocket, 1f),
        new(Reload, 1.1f),
        new(Knife, 0.3f),
        new(Footstep, 0.18f),
        new(Jump, 0.25f),
        new(Land, 0.3f),
        new(Hurt, 0.4f),
        new(Explosion, 1.6f),
        new(Click, 0.06f),
        new(Empty, 0.12f),
        new(Pickup, 0.35f),
        new(AmbientWind, 8f),
        new(AmbientBirds, 8f),
        new(AmbientDistantFire, 6f),
        new(MusicMenu, 8f),
        new(MusicBattle, 8f),
    ];

    /// <summary>Every clip, in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> All => Clips;

    /// <summary>The clip of that name, the same instance every time; an unknown name throws.</summary>
    public static AudioClip Clip(string name)
    {
        foreach (var clip in Clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        throw new ArgumentException($"No sound is called '{name}'.", nameof(name));
    }
}
