using Strikeline.Engine.UI;

namespace Strikeline.Game.Assets;

/// <summary>
/// The sprites the renderer paints for <see cref="Image.Sprite"/>: a picture per gun number, a
/// picture per avatar, and the interface icons. Any other name shows a neutral placeholder.
/// </summary>
public static class SpriteNames
{
    /// <summary>Gun pictures run from "gun0" to "gun10", one per gun number of the store.</summary>
    public const int GunCount = 11;

    /// <summary>Avatar pictures run from "avatar0" to "avatar7".</summary>
    public const int AvatarCount = 8;

    public const string Knife = "knife";
    public const string Cash = "cash";
    public const string Gems = "gems";
    public const string Grenade = "grenade";
    public const string HealthKit = "healthkit";
    public const string Lock = "lock";

    /// <summary>Points right.</summary>
    public const string Arrow = "arrow";

    /// <summary>The same arrow pointing down.</summary>
    public const string ArrowDown = "arrow-down";

    public const string Star = "star";
    public const string Pause = "pause";
    public const string Crosshair = "crosshair";

    /// <summary>A tick mark, as a switched-on check box shows it.</summary>
    public const string Check = "check";

    /// <summary>The full-screen sniper-scope overlay: a clear circle with a reticle in a black surround.</summary>
    public const string Scope = "scope";

    private static readonly string[] Guns = Numbered("gun", GunCount);
    private static readonly string[] Avatars = Numbered("avatar", AvatarCount);

    /// <summary>The picture of gun <paramref name="number"/>; numbers past the last gun give an unknown name.</summary>
    public static string Gun(int number) => (uint)number < GunCount ? Guns[number] : "gun" + number;

    /// <summary>
    /// The picture of gun <paramref name="number"/> in a skin of <see cref="SkinNames"/>,
    /// "gun3-desert"; the standard finish is the gun's own picture.
    /// </summary>
    public static string Gun(int number, string skin) => skin.Length == 0 ? Gun(number) : string.Concat(Gun(number), "-", skin);

    public static string Avatar(int number) => (uint)number < AvatarCount ? Avatars[number] : "avatar" + number;

    private static string[] Numbered(string prefix, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = prefix + i;
        }
        return names;
    }
}
