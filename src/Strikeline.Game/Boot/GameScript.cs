using Strikeline.Engine.Core;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Game.Tdm;

namespace Strikeline.Game.Boot;

/// <summary>
/// The game's words in scripted input: "autoplay on|off" hands the controls to the automatic
/// player, "god on|off" makes the player invincible, "funds on|off" fills the purse for a store
/// run (or empties it); "expect complete" ends the run well as soon as the mission-complete panel
/// shows, "expect result" as soon as a match's result does, "expect upgraded" once the gun in the
/// player's hands has fired with the damage the store's upgrades gave it, "expect skinned" once
/// that gun and the display's gun picture wear the skin the store applied to it (other than the
/// gun's own finish), and "expect appopen" once the app-open advert is on screen.
/// </summary>
public static class GameScript
{
    public const string Autoplay = "autoplay";

    public const string God = "god";

    public const string Funds = "funds";

    public const string Complete = "complete";

    public const string Upgraded = "upgraded";

    public const string Skinned = "skinned";

    /// <summary>What "funds on" puts in the save store.</summary>
    public const int FundsCash = 250000;

    public const int FundsGems = 2500;

    public const string AppOpen = "appopen";

    public const string ControlsHidden = "controlshidden";

    public const string ControlsShown = "controlsshown";

    public const string KeyFired = "keyfired";

    /// <summary>The log line of a run that reached the mission-complete panel.</summary>
    public const string MissionComplete = "Mission complete";

    public const string Result = "result";

    /// <summary>The log line of a run that reached a match's result panel.</summary>
    public const string MatchOver = "Match over";

    /// <summary>The log line of a run whose upgraded gun fired.</summary>
    public const string UpgradedShot = "The gun in hand fired with the store's upgraded damage";

    /// <summary>The log line of a run whose gun in hand and gun picture wear a skin.</summary>
    public const string SkinWorn = "The gun in hand and its picture wear the skin the store applied";

    public static ScriptVocabulary Vocabulary() => new ScriptVocabulary()
        .AddAxes(ControlNames.Horizontal, ControlNames.Vertical, ControlNames.MouseX, ControlNames.MouseY, UiSystem.WheelAxis)
        .AddButtons(ControlNames.Buttons)
        .AddSwitch(Autoplay, static on => PlayAids.Autoplay = on)
        .AddSwitch(God, static on => PlayAids.Invincible = on)
        .AddSwitch(Funds, static (runtime, on) => SetFunds(runtime, on))
        .AddExpectation(Complete, IsComplete, MissionComplete)
        .AddExpectation(Result, IsMatchOver, MatchOver)
        .AddExpectation(Upgraded, FiredUpgraded, UpgradedShot)
        .AddExpectation(Skinned, WearsSkin, SkinWorn)
        .AddExpectation(ControlsHidden, static r => TouchControlsShown(r) == false, "The on-screen controls are hidden")
        .AddExpectation(ControlsShown, static r => TouchControlsShown(r) == true, "The on-screen controls are shown")
        .AddExpectation(KeyFired, FiredWithReboundKey, "The gun fired on the key the player bound to fire")
        .AddExpectation(AppOpen, static _ => DeviceServices.Current?.Ads.OnScreen is AppOpenAd, "The app-open advert is on screen");

    /// <summary>Whether a play scene's touch controls show now; null outside one.</summary>
    private static bool? TouchControlsShown(Runtime runtime) =>
        GamePlay.instance is { IsDestroyed: false, ControlCanvas: { ActiveInHierarchy: true } canvas } play && play.Runtime == runtime
            ? canvas.Transform.GetChild(0).Owner.ActiveSelf
            : null;

    /// <summary>Fire is bound to a key of the player's choosing and the gun in hand has fired from its magazine.</summary>
    private static bool FiredWithReboundKey(Runtime runtime)
    {
        var fire = KeyBindings.Actions[Array.FindIndex(KeyBindings.Actions, static a => a.Control == ControlNames.Fire1)];
        return KeyBindings.KeyOf(runtime.Store, fire) != fire.DefaultKey
            && Platform.Weapons.Gun.current is { IsDestroyed: false } gun && gun.Runtime == runtime && gun.currentammo < gun.clipSize;
    }

    private static void SetFunds(Runtime runtime, bool on)
    {
        runtime.Store.SetInt(SaveKeys.Cash, on ? FundsCash : 0);
        runtime.Store.SetInt(SaveKeys.Gems, on ? FundsGems : 0);
    }

    private static bool IsMatchOver(Runtime runtime) =>
        teamDeathMnanger.instance is { IsDestroyed: false } match && match.Runtime == runtime
        && (match.winPanel is { ActiveInHierarchy: true } || match.FailPanel is { ActiveInHierarchy: true });

    private static bool IsComplete(Runtime runtime) =>
        GamePlay.instance is { IsDestroyed: false, completePanel.ActiveInHierarchy: true } play && play.Runtime == runtime;

    private static bool WearsSkin(Runtime runtime)
    {
        if (weaponselector.instance is not { IsDestroyed: false } selector || selector.Runtime != runtime
            || GamePlay.instance is not { IsDestroyed: false, GunImg: { } picture }
            || selector.GetBehaviour<HeldGunSkins>() is not { } skins)
        {
            return false;
        }
        var n = selector.currentweapon;
        if (n < 0 || n >= skins.Models.Count || !selector.IsActive(n))
        {
            return false;
        }
        var saved = runtime.Store.GetInt(SaveKeys.CurrentSkin(n));
        if (saved <= 0 || saved >= GunCatalog.SkinCount(n))
        {
            return false;
        }
        var (texture, sprite) = GunCatalog.Skin(n, saved);
        return skins.Models[n].SharedMaterial?.MainTexture == texture && picture.Sprite == sprite;
    }

    /// <summary>
    /// In a play scene, the gun in hand carries its store entry's damage, that damage is above the
    /// gun's authored one (some level was bought), and a round has left its magazine.
    /// </summary>
    private static bool FiredUpgraded(Runtime runtime)
    {
        if (weaponselector.instance is not { IsDestroyed: false } selector || selector.Runtime != runtime
            || GunStore_2_Manager.instance is not { } store)
        {
            return false;
        }
        var n = selector.currentweapon;
        if (n < 0 || n >= store.guns.Count || n >= GunTable.GunCount || !selector.IsActive(n)
            || selector.Weapons[n].ChildCount == 0 || selector.Weapons[n].GetChild(0).Owner.GetBehaviour<Gun>() is not { } gun)
        {
            return false;
        }
        return gun.damage == store.guns[n].Demage && gun.damage > GunTable.Get(n).Damage && gun.currentammo < gun.clipSize;
    }
}
