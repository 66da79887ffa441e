using Strikeline.Engine.Audio;

namespace Strikeline.Game.Assets;

/// <summary>
/// The sounds the program synthesises at start-up, by the clip name an <see cref="AudioSource"/>
/// plays, with their lengths in seconds and whether they are made to loop. Game code takes its
/// clips from <see cref="Clip"/>, so a name and its length never drift apart from what is heard.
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
    /// <summary>A blade cutting the air: knife stabs.</summary>
    public const string Knife = "knife";

    /// <summary>A heavier swing ending in a thud: a gun's melee strike.</summary>
    public const string Melee = "melee";

    /// <summary>A weapon brought up or switched to: a slide and a click.</summary>
    public const string WeaponDraw = "weapon_draw";

    /// <summary>The pin pulled and the grenade thrown.</summary>
    public const string GrenadeThrow = "grenade_throw";

    /// <summary>One step on gravel.</summary>
    public const string Footstep = "footstep";

    /// <summary>Loops: two walking steps a second.</summary>
    public const string StepsWalk = "steps_walk";

    /// <summary>Loops: running steps.</summary>
    public const string StepsRun = "steps_run";

    /// <summary>Loops: slow, soft crouching steps.</summary>
    public const string StepsCrouch = "steps_crouch";

    /// <summary>Loops: hands and boots on the rungs of a metal ladder.</summary>
    public const string LadderClimb = "ladder_climb";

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

    /// <summary>Four seconds of bursts of fire far away, played now and then over a level.</summary>
    public const string AmbientFarGunfire = "ambient_far_gunfire";

    /// <summary>Four seconds of an air-raid siren rising and falling in the distance.</summary>
    public const string AmbientSiren = "ambient_siren";

    /// <summary>Four seconds of a helicopter passing over.</summary>
    public const string AmbientHelicopter = "ambient_helicopter";

    /// <summary>Loops: a helicopter's rotor close by, for the helicopters themselves.</summary>
    public const string HelicopterRotor = "helicopter_rotor";

    /// <summary>Loops: the menu theme, eight seconds.</summary>
    public const string MusicMenu = "music_menu";

    /// <summary>Loops: the battle theme, eight seconds.</summary>
    public const string MusicBattle = "music_battle";

    private static readonly (AudioClip Clip, bool Loops)[] Table =
    [
        (new(ShotPistol, 0.35f), false),
        (new(ShotRifle, 0.45f), false),
        (new(ShotSniper, 1.2f), false),
        (new(ShotShotgun, 0.7f), false),
        (new(ShotMinigun, 0.18f), false),
        (new(ShotRocket, 1f), false),
        (new(Reload, 1.1f), false),
        (new(Knife, 0.3f), false),
        (new(Melee, 0.35f), false),
        (new(WeaponDraw, 0.3f), false),
        (new(GrenadeThrow, 0.4f), false),
        (new(Footstep, 0.18f), false),
        (new(StepsWalk, 1f), true),
        (new(StepsRun, 0.6f), true),
        (new(StepsCrouch, 1.4f), true),
        (new(LadderClimb, 1f), true),
        (new(Jump, 0.25f), false),
        (new(Land, 0.3f), false),
        (new(Hurt, 0.4f), false),
        (new(Explosion, 1.6f), false),
        (new(Click, 0.06f), false),
        (new(Empty, 0.12f), false),
        (new(Pickup, 0.35f), false),
        (new(AmbientWind, 8f), true),
        (new(AmbientBirds, 8f), true),
        (new(AmbientDistantFire, 6f), true),
        (new(AmbientFarGunfire, 4f), false),
        (new(AmbientSiren, 4f), false),
        (new(AmbientHelicopter, 4f), false),
        (new(HelicopterRotor, 2f), true),
        (new(MusicMenu, 8f), true),
        (new(MusicBattle, 8f), true),
    ];

    private static readonly AudioClip[] Clips = Array.ConvertAll(Table, row => row.Clip);

    /// <summary>Every clip, in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> All => Clips;

    /// <summary>The clip of that name, the same instance every time; an unknown name throws.</summary>
    public static AudioClip Clip(string name) => Table[IndexOf(name)].Clip;

    /// <summary>Made to loop without a seam (set the source's <see cref="AudioSource.Loop"/>); the others end in silence.</summary>
    public static bool Loops(string name) => Table[IndexOf(name)].Loops;

    private static int IndexOf(string name)
    {
        for (var i = 0; i < Table.Length; i++)
        {
            if (Table[i].Clip.Name == name)
            {
                return i;
            }
        }
        throw new ArgumentException($"No sound is called '{name}'.", nameof(name));
    }
}
