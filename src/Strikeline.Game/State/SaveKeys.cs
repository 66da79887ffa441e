using System.Globalization;

namespace Strikeline.Game.State;

/// <summary>
/// Every key the game keeps in the save store. Flags are integers (1 yes, 0 or missing no);
/// a key never written reads 0, 0.0 or "". Composed keys run their numbers together in
/// decimal with no separator, so some different pairs share a key (see <see cref="UpgradeLevel"/>).
/// </summary>
public static class SaveKeys
{
    /// <summary>Integer: privacy consent accepted.</summary>
    public const string Once = "once";

    /// <summary>Integer: first-launch seeding done.</summary>
    public const string Once1 = "once1";

    /// <summary>Integer: gem balance.</summary>
    public const string Gems = "gems";

    /// <summary>Integer: cash balance.</summary>
    public const string Cash = "cash";

    /// <summary>Integer: grenades carried.</summary>
    public const string Grenade = "grenade";

    /// <summary>Integer: health kits carried.</summary>
    public const string Health = "health";

    /// <summary>Integer: automatic fire on target, 1 on.</summary>
    public const string AutoFire = "auto_fire";

    /// <summary>Float: look sensitivity. Saved games already use this spelling, so it stays.</summary>
    public const string Senstivity = "senstivity";

    /// <summary>Integer: sound setting, 0 on and 1 off.</summary>
    public const string Sound = "sound";

    /// <summary>Integer: graphics quality, 0 low, 1 medium, 2 high.</summary>
    public const string Quality = "quality";

    /// <summary>Text: the player's name.</summary>
    public const string Name = "name";

    /// <summary>Integer: index of the chosen avatar picture.</summary>
    public const string ProfileImg = "ProfileImg";

    /// <summary>Integer: 1 once the player has started a mission or match from the store screen.</summary>
    public const string Tutorial = "tutorial";

    /// <summary>Integer: highest unlocked mission index, at most <see cref="Progress.LastMission"/>.</summary>
    public const string Levels = "levels";

    /// <summary>Integer: index of the equipped gun.</summary>
    public const string IsSelectedGunNumber = "isSelectedGunNumber";

    /// <summary>Integer: gun 0 owned; the same key as <c>IsOwned(0)</c>.</summary>
    public const string IsOwned0 = "isOwned0";

    /// <summary>Integer: written by the seventh day of the daily rewards.</summary>
    public const string Gun7 = "gun7";

    /// <summary>Integer: the computer fighters' skill in team deathmatch (see <see cref="Tdm.BotSkill"/>; 0, the default, is normal).</summary>
    public const string BotSkill = "botSkill";

    /// <summary>Integer: when the on-screen controls show (see <see cref="OnScreenControlsMode"/>; 0, the default, follows the device).</summary>
    public const string OnScreenControls = "onScreenControls";

    /// <summary>Integer: 1 turns the look's pitch upside down.</summary>
    public const string InvertY = "invertY";

    /// <summary>Float: the view's field of view in degrees; 0 (never set) gives the rig's own.</summary>
    public const string FieldOfView = "fieldOfView";

    /// <summary>Float: how far the master volume is turned down, 0 (full, also never set) to 1 (silent); under the sound on/off choice.</summary>
    public const string MasterVolumeDown = "masterVolumeDown";

    /// <summary>Float: how far everything but the music is turned down, 0 (full, also never set) to 1 (silent).</summary>
    public const string EffectsVolumeDown = "effectsVolumeDown";

    /// <summary>Integer: 1 for full screen.</summary>
    public const string FullScreen = "fullScreen";

    /// <summary>Text: the key bound to a control of the key table ("F", "MouseLeft" …); empty keeps the default.</summary>
    public static string Binding(string action) => string.Concat("key_", action);

    /// <summary>Integer: 1 when that gun is owned.</summary>
    public static string IsOwned(int gun) => string.Concat("isOwned", Digits(gun));

    /// <summary>Integer: upgrade levels bought for that gun, which is also the next level's index.</summary>
    public static string UpgradedLevels(int gun) => string.Concat("gun", Digits(gun), "upgradedlvl");

    /// <summary>
    /// Integer: 1 when that upgrade level (numbered from 1) is bought. Gun 1 level 12 and gun 11
    /// level 2 both land on "upgradelvl112"; saved games depend on the key, so it stays that way.
    /// </summary>
    public static string UpgradeLevel(int gun, int level) => string.Concat("upgradelvl", Digits(gun), Digits(level));

    /// <summary>Integer: 1 when that skin of that gun is bought. Skin 0 is the gun's own finish.</summary>
    public static string Purchased(int gun, int skin) => string.Concat("Purchased", Digits(gun), Digits(skin));

    /// <summary>Integer: index of the skin shown for that gun.</summary>
    public static string CurrentSkin(int gun) => string.Concat("GunNo", Digits(gun), "currentSkin");

    private static string Digits(int number) => number.ToString(CultureInfo.InvariantCulture);
}
