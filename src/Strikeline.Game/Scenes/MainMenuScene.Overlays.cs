/*
 * Builds the layers that lie over the menu's screens and gives the menu controller a reference to
 * each. BuildOverlays sets the order, and that order is also the stacking order, since every layer
 * is a child of the same canvas and a later child lies above an earlier one. The exit, header,
 * versus, loading and notice builders each fill their object, switch it off and store it in a
 * field of menu, which can then show it. Button clicks go to methods of menu, except the bot skill
 * buttons, which go to a picker on the versus panel.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.Tdm;
using static Strikeline.Game.Scenes.MainMenuLook;

namespace Strikeline.Game.Scenes;

/// <summary>
/// What lies over the screens, bottom to top: the item shop, the exit question, the header bar,
/// the free-reward question and its reward panel, the daily rewards, the versus and loading panels (which cover the header), the notice and the fade.
/// </summary>
public sealed partial class MainMenuScene
{
    /// <summary>
    /// Reordering these calls changes what covers what. The header comes after the shop and exit
    /// question so that its balances stay visible above their dimming; the offer dialogs come after
    /// the header so that they cover it.
    /// </summary>
    private void BuildOverlays()
    {
        BuildShop();
        BuildExit();
        BuildHeader();
        BuildOfferDialogs();
        // Needs BuildMainPanelOffers to have run already, as it uses the daily button, countdown
        // and badge made there.
        BuildDailyRewards();
        BuildVersus();
        BuildLoading();
        BuildNotice();

        var fade = ui.Image(canvas, "FadeOutImg", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiColor.Black);
        // The fade stretches over the whole canvas and is its topmost child, so if it took the
        // pointer no button in the menu could be clicked.
        fade.RaycastTarget = false;
        fade.Owner.AddBehaviour<ScreenFade>();
        menu.FadeOutImg = fade.Owner;
    }

    private void BuildExit()
    {
        var exit = Screen(ui, canvas, "ExitPanel", Dim).Owner;
        var card = ui.Panel(exit, "ExitCard", Anchor.Center, new Vector2(0f, -20f), new Vector2(640f, 300f), Card).Owner;
        Caption(ui, card, "ExitQuestion", Anchor.Top, new Vector2(0f, -40f), new Vector2(580f, 90f), "Leave the battlefield?", 40f, TextMain);
        var yes = Secondary(ui, card, "ExitYesBtn", Anchor.Bottom, new Vector2(-130f, 36f), new Vector2(220f, 72f), "YES", menu.OnExit);
        // NO gets the primary style and YES the secondary one; just the resting colour of YES is
        // replaced to mark it as the drastic choice.
        yes.NormalColor = Danger;
        // Neither button hides the panel itself; closing it is left to menu.NotExit.
        Primary(ui, card, "ExitNoBtn", Anchor.Bottom, new Vector2(130f, 36f), new Vector2(220f, 72f), "NO", menu.NotExit);
        exit.SetActive(false);
        menu.exitPanel = exit;
    }

    private void BuildHeader()
    {
        // With StretchTop the width comes from the canvas, so the 0 means full width and 84 is the
        // bar's height. BuildNotice relies on that height.
        var header = ui.Panel(canvas, "MainHeader", Anchor.StretchTop, Vector2.Zero, new Vector2(0f, 84f), HeaderBar).Owner;
        Caption(ui, header, "HeaderTitle", Anchor.Left, new Vector2(30f, 0f), new Vector2(320f, 56f), "STRIKELINE", 36f, Accent, TextAlignment.MiddleLeft);
        // The chip's text joins a list rather than filling a single field, so the header's balance
        // is one of possibly several that menu holds.
        menu.cashTxt.Add(BalanceChip(ui, header, "HeaderCashChip", new Vector2(-244f, -14f), SpriteNames.Cash, CashGold, () => menu.OnShopBtnClick(1)));
        menu.GemTxt.Add(BalanceChip(ui, header, "HeaderGemChip", new Vector2(-24f, -14f), SpriteNames.Gems, GemCyan, () => menu.OnShopBtnClick(2)));
        header.SetActive(false);
        menu.MainHeader = header;
    }

    private void BuildVersus()
    {
        var vs = Screen(ui, canvas, "VsPanel", Backdrop).Owner;
        Caption(ui, vs, "VsTitle", Anchor.Top, new Vector2(0f, -70f), new Vector2(900f, 60f), "TEAM DEATHMATCH", 50f, Accent);
        // The 40 is plain text, repeated on the deathmatch card in BuildModeAndLevels; the two
        // must be changed together.
        Caption(ui, vs, "VsRule", Anchor.Top, new Vector2(0f, -138f), new Vector2(900f, 36f), "First team to 40 kills wins", 26f, TextMuted);
        var own = ui.Panel(vs, "GreenSide", Anchor.Center, new Vector2(-340f, -10f), new Vector2(300f, 340f), new UiColor(40, 120, 70, 220)).Owner;
        // Kept in menu so that the picture can follow the player's avatar, while the red emblem
        // below is fixed. The first avatar is the starting picture, so AvatarSprites must not be
        // empty.
        menu.PlayerImg_vsPanel = ui.Image(own, "PlayerImg_vsPanel", Anchor.Top, new Vector2(0f, -30f), new Vector2(200f, 200f), UiColor.White, AvatarSprites[0]);
        Caption(ui, own, "GreenLabel", Anchor.Bottom, new Vector2(0f, 30f), new Vector2(280f, 50f), "GREEN TEAM", 32f, TextMain);
        Caption(ui, vs, "VsMark", Anchor.Center, new Vector2(0f, -10f), new Vector2(200f, 140f), "VS", 110f, TextMain);
        var enemy = ui.Panel(vs, "RedSide", Anchor.Center, new Vector2(340f, -10f), new Vector2(300f, 340f), new UiColor(150, 44, 40, 220)).Owner;
        Decor(ui, enemy, "RedEmblem", Anchor.Top, new Vector2(0f, -30f), new Vector2(200f, 200f), UiColor.White, SpriteNames.Avatar(RedAvatar));
        Caption(ui, enemy, "RedLabel", Anchor.Bottom, new Vector2(0f, 30f), new Vector2(280f, 50f), "RED TEAM", 32f, TextMain);
        BuildSkillChoice(vs);
        vs.SetActive(false);
        menu.VsPanel = vs;
    }

    /// <summary>The bots' skill, picked while the versus panel counts down.</summary>
    private void BuildSkillChoice(SceneObject vs)
    {
        Caption(ui, vs, "BotSkillCaption", Anchor.Bottom, new Vector2(0f, 118f), new Vector2(600f, 36f), "BOT SKILL", 26f, TextMuted);
        var picker = vs.AddBehaviour<BotSkillPicker>();
        for (var i = 0; i < BotSkill.Names.Count; i++)
        {
            // A for loop has one variable for all its rounds, so the click must capture a copy;
            // otherwise every button would pass the final value, which is past the last skill.
            var choice = i;
            // Centres the row for any number of names. With three, x is -190, 0 and 190; the
            // buttons are 170 wide, which leaves gaps of 20.
            var x = (i - ((BotSkill.Names.Count - 1) * 0.5f)) * 190f;
            var button = Secondary(ui, vs, "BotSkill" + BotSkill.Names[i], Anchor.Bottom, new Vector2(x, 40f), new Vector2(170f, 64f), BotSkill.Names[i], () => picker.Choose(choice));
            // Added in index order, so a button's place in choices equals the number it passes to
            // Choose.
            picker.choices.Add(button);
        }
    }

    private void BuildLoading()
    {
        var loading = Screen(ui, canvas, "LoadingPanel", Backdrop).Owner;
        Caption(ui, loading, "LoadingTitle", Anchor.Center, new Vector2(0f, 90f), new Vector2(800f, 70f), "DEPLOYING", 56f, Accent);
        // Starts empty; menu holds the text and the bar below, so both can be updated while the
        // panel is up.
        menu.loadingTipTxt = Caption(ui, loading, "LoadingTipTxt", Anchor.Center, new Vector2(0f, -10f), new Vector2(1000f, 50f), "", 30f, TextMain);
        var track = ui.Panel(loading, "BarTrack", Anchor.Bottom, new Vector2(0f, 80f), new Vector2(900f, 24f), Steel).Owner;
        menu.loadingImg = ui.Bar(track, "LoadingBar", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Accent);
        loading.SetActive(false);
        menu.loadingPanel = loading;
    }

    private void BuildNotice()
    {
        // Starts 100 below the top edge, which clears the 84 high header by 16. Being created
        // after the versus and loading panels, it also shows above them.
        var notice = ui.Panel(canvas, "MainNotification", Anchor.Top, new Vector2(0f, -100f), new Vector2(680f, 64f), new UiColor(20, 26, 36, 245));
        // Lets clicks through to whatever the notice happens to cover.
        notice.RaycastTarget = false;
        menu.NotificationTxt = Caption(ui, notice.Owner, "NotificationTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "", 28f, CashGold);
        notice.Owner.SetActive(false);
        menu.MainNotification = notice.Owner;
    }
}
