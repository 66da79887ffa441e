/*
 * Presses through every listed route of menu buttons and checks the geometry of the screen it ends
 * on. Each window size gets a fresh game, with its saved state and window size set before the
 * scene opens. Measured then reduces the draw list to the visible rectangles of controls and free
 * texts. Those must lie inside the window, and two of them may intersect only when Related finds
 * one nested in the other.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>
/// Every screen of the splash and the menu, laid out at the 1280×720 reference size and at a
/// wide and a small window: controls and free-standing texts stay on screen and never overlap.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class MenuLayoutTests
{
    /// <summary>
    /// A row holds the scene, the buttons to press in order, separated by commas, and whether it is
    /// a first launch. An empty route measures the scene as it opens. The splash is listed twice
    /// because the flag decides whether it shows the consent or the start-up panel.
    /// </summary>
    public static TheoryData<string, string, bool> Screens()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var route in new[]
        {
            "", "PlayBtn", "PlayBtn,StoryModeBtn", "PlayBtn,StoryModeBtn,Mission0,LevelNextBtn", "SettingsBtn",
            "ProfileBtn", "ShopBtn", "QuitBtn", "PlayBtn,TdmModeBtn,StorePlayBtn", "WeaponBtn,StorePlayBtn",
            "ShopBtn,CashBtn", "GemChip", "ShopBtn,FreeHealthBtn", "FreeCashBtn", "DailyRewardBtn", "DailyRewardBtn,DailyClaimBtn",
            "DailyRewardBtn,DailyClaimBtn,DailyWinOkBtn", "FreeCashBtn,WatchVideoYesBtn",
            "WeaponBtn,ChangeGunBtn", "WeaponBtn,ChangeGunBtn,NextGunBtn", "WeaponBtn,ChangeGunBtn,UpgradeOpenBtn", "WeaponBtn,ChangeGunBtn,SkinBtn,Skin1",
        })
        {
            data.Add(SceneNames.MainMenu, route, false);
        }
        data.Add(SceneNames.Splash, "", true);
        data.Add(SceneNames.Splash, "", false);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_has_no_overlapping_or_off_screen_controls_and_texts(string scene, string route, bool firstLaunch)
    {
        foreach (var window in new[] { new Vector2(1280f, 720f), new Vector2(1920f, 1080f), new Vector2(1024f, 768f) })
        {
            using var game = TestGame.Authored();
            if (!firstLaunch)
            {
                game.Returning().Store.SetInt(SaveKeys.Tutorial, 1);
            }
            game.Ui.WindowSize = window;
            if (route.EndsWith("WatchVideoYesBtn", StringComparison.Ordinal))
            {
                // The advert card: the run's objects, and time for the first video to load.
                game.Launch(scene);
                game.StepRealSeconds(1f);
            }
            else
            {
                game.Open(scene);
            }
            game.Route(route);
            // A later launch shows the start-up panel for three real seconds and loads the menu
            // after eight, so 3.5 seconds lands on the loading panel while the splash is still
            // active.
            if (scene == SceneNames.Splash && !firstLaunch)
            {
                game.StepRealSeconds(3.5f);
            }

            var laid = Measured(game.Ui.BuildDrawList());
            var screen = new UiRect(0f, 0f, window.X, window.Y);
            // A rectangle equals its intersection with the window only when it lies wholly inside;
            // any part cut off makes the two differ.
            foreach (var (widget, rect) in laid)
            {
                Assert.True(screen.Intersect(rect) == rect, $"{widget.Owner.Name} runs off a {window} window: {rect}");
            }
            for (var i = 0; i < laid.Count; i++)
            {
                for (var j = i + 1; j < laid.Count; j++)
                {
                    var overlap = laid[i].Rect.Intersect(laid[j].Rect);
                    Assert.True(
                        overlap.IsEmpty || Related(laid[i].Widget, laid[j].Widget),
                        $"{laid[i].Widget.Owner.Name} overlaps {laid[j].Widget.Owner.Name} on a {window} window.");
                }
            }
        }
    }

    /// <summary>Controls and texts that are not a control's own label, clipped to what is visible; screens behind a dialog are left out.</summary>
    private static List<(Widget Widget, UiRect Rect)> Measured(IReadOnlyList<LaidOutWidget> drawList)
    {
        // The loop has no early exit, so the last full-window panel that catches touches wins:
        // with such panels at 3 and 40, measuring starts at 40. With none, the -1 is raised to 0
        // and the whole list is measured.
        var topDialog = -1;
        for (var i = 0; i < drawList.Count; i++)
        {
            if (drawList[i].Widget is Panel { RaycastTarget: true } panel && panel.Rect.AnchorMin == Vector2.Zero && panel.Rect.AnchorMax == Vector2.One)
            {
                topDialog = i;
            }
        }
        var result = new List<(Widget, UiRect)>();
        for (var i = Math.Max(0, topDialog); i < drawList.Count; i++)
        {
            var e = drawList[i];
            // The ScrollView arm stands first so that a scroll view is left out before the Control
            // arm is tried. A text is skipped only when its direct parent carries a control; one
            // nested deeper is measured, and Related then excuses its overlap with that control.
            var counts = e.Widget switch
            {
                ScrollView => false,
                Control => true,
                Text text => text.Value.Length > 0 && text.Owner.Transform.Parent?.Owner.GetBehaviour<Control>() is null,
                _ => false,
            };
            var visible = e.Rect.Intersect(e.Clip);
            if (counts && !visible.IsEmpty)
            {
                result.Add((e.Widget, visible));
            }
        }
        return result;
    }

    /// <summary>
    /// Both directions are tried because a pair comes in draw order, which does not say which of
    /// the two is the ancestor.
    /// </summary>
    private static bool Related(Widget a, Widget b) => IsWithin(a.Owner, b.Owner) || IsWithin(b.Owner, a.Owner);

    /// <summary>
    /// The walk starts at the parent, so an object is not within itself, and two measured widgets
    /// on one object would be reported as overlapping.
    /// </summary>
    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var t = inner.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner == outer)
            {
                return true;
            }
        }
        return false;
    }
}
