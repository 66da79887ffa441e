/*
 * Boots the real mission and team match scenes at several window sizes, lays out the display and
 * checks the resulting rectangles. Each test brings its scene to a chosen moment, forces on
 * controls that might be hidden, and passes the draw list through Measured, which keeps the
 * visible controls and free-standing texts. AssertClear then checks window bounds, label room and
 * overlaps between pairs. Asserting that certain widgets are present comes first, because an empty
 * list would pass the layout checks.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Engine.UI;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>
/// The in-play display of the real play scenes, after the intro: the touch controls, the counts
/// and the kit button stay on screen, never overlap, and every button's label fits inside it.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class PlayHudLayoutTests : IDisposable
{
    /// <summary>
    /// A character's width bound, as a share of the font size: the game's bold font draws no
    /// capital wider, bar a W by a few hundredths, so a label measured this way surely fits.
    /// </summary>
    private const float WidestCapital = 1f;

    /// <summary>The room a label keeps from either side of its button.</summary>
    private const float LabelInset = 6f;

    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1024, 768, false)]
    public void The_play_display_has_no_overlapping_controls_and_every_label_fits_its_button(int width, int height, bool zoomed)
    {
        var runtime = game.Runtime;
        GameBoot.Start(runtime, new GameStart { Scene = SceneNames.GamePlay, Level = 0 });
        // The size is set after the boot and before the next frame, so every frame stepped from
        // here on uses it.
        runtime.Ui.WindowSize = new Vector2(width, height);
        game.Step();
        GamePlay.instance!.StartGamePlay();
        // Gives the display 30 frames to settle after play begins.
        for (var i = 0; i < 30; i++)
        {
            game.Step();
        }
        var zoomButton = runtime.Objects.First(o => o.Name == "ZoomBtn");
        var zoomSlider = runtime.Objects.First(o => o.Name == "ZoomSlider");
        // The button and the slider are alternatives, so exactly one is active in each case.
        zoomButton.SetActive(!zoomed);
        zoomSlider.SetActive(zoomed);
        // Forced on so that its space is checked as well, whatever state play left it in.
        runtime.Objects.First(o => o.Name == "RunBtn").SetActive(true);

        var laid = Measured(runtime.Ui.BuildDrawList());
        Assert.Contains(laid, e => e.Widget.Owner.Name == "FireBtn");
        Assert.Contains(laid, e => e.Widget.Owner.Name == (zoomed ? "ZoomSlider" : "ZoomBtn"));
        Assert.Contains(laid, e => e.Widget.Owner.Name == "AmmoCaption");
        AssertClear(laid, width, height);
    }

    [Theory]
    [InlineData(1280, 720, 0.5f)]
    [InlineData(1920, 1080, 0.5f)]
    [InlineData(1024, 768, 0.5f)]
    [InlineData(1280, 720, 20f)]
    public void The_match_display_with_its_countdown_or_scores_has_no_overlaps(int width, int height, float seconds)
    {
        var runtime = game.Runtime;
        GameBoot.Start(runtime, new GameStart { Scene = SceneNames.Tdm });
        runtime.Ui.WindowSize = new Vector2(width, height);
        // At 60 frames a second, 0.5 gives 30 frames, inside the countdown, and 20 gives 1200,
        // well after it.
        game.Step((int)(seconds * 60f));
        runtime.Objects.First(o => o.Name == "RunBtn").SetActive(true);

        var laid = Measured(runtime.Ui.BuildDrawList());
        Assert.Contains(laid, e => e.Widget.Owner.Name == "GreenTeamTxt");
        Assert.Contains(laid, e => e.Widget.Owner.Name == "TimerTxt");
        // FirstTo must show in the half-second cases and be gone in the 20-second one.
        Assert.Equal(seconds < 5f, laid.Exists(e => e.Widget.Owner.Name == "FirstTo"));
        AssertClear(laid, width, height);
    }

    /// <summary>
    /// Expects rectangles in window pixels, already cut to their visible part; font sizes and
    /// insets are unscaled, so they are multiplied by the scale here.
    /// </summary>
    private static void AssertClear(List<(Widget Widget, UiRect Rect, float Scale)> laid, int width, int height)
    {

        foreach (var (widget, rect, scale) in laid)
        {
            // The 0.01 allowance absorbs rounding for controls placed right at the window's edge.
            Assert.True(
                rect.X >= -0.01f && rect.Y >= -0.01f && rect.XMax <= width + 0.01f && rect.YMax <= height + 0.01f,
                $"{widget.Owner.Name} at {rect} leaves a {width}×{height} window");
            if (widget is Button { Label: { Value.Length: > 0 } label })
            {
                // A four-letter label at font size 20 and scale 1 counts as 80 px wide, so with 6
                // px kept on both sides its button must be at least 92 px wide.
                var needed = label.Value.Length * WidestCapital * label.FontSize * scale;
                var room = rect.Width - 2f * LabelInset * scale;
                Assert.True(needed <= room, $"\"{label.Value}\" needs {needed} px in {widget.Owner.Name}, which has {room}");
                Assert.True(label.FontSize * scale <= rect.Height, $"\"{label.Value}\" is taller than {widget.Owner.Name}");
            }
        }
        for (var i = 0; i < laid.Count; i++)
        {
            // Starting after i compares each pair once, which is enough because overlap and
            // kinship are both symmetric.
            for (var j = i + 1; j < laid.Count; j++)
            {
                Assert.True(
                    laid[i].Rect.Intersect(laid[j].Rect).IsEmpty || Related(laid[i].Widget, laid[j].Widget),
                    $"{laid[i].Widget.Owner.Name} {laid[i].Rect} overlaps {laid[j].Widget.Owner.Name} {laid[j].Rect}");
            }
        }
    }

    /// <summary>The controls and the texts that are not a control's own label, as far as they show.</summary>
    private static List<(Widget Widget, UiRect Rect, float Scale)> Measured(IReadOnlyList<LaidOutWidget> drawList)
    {
        var result = new List<(Widget, UiRect, float)>();
        foreach (var e in drawList)
        {
            // A text whose direct parent holds a control is that control's label and is left out,
            // since AssertClear measures it through the button. Empty texts draw nothing and are
            // dropped too.
            var counts = e.Widget switch
            {
                Control => true,
                Text text => text.Value.Length > 0 && text.Owner.Transform.Parent?.Owner.GetBehaviour<Control>() is null,
                _ => false,
            };
            // Only the part inside the clip counts, so a widget that is clipped away entirely
            // can't cause an overlap.
            var visible = e.Rect.Intersect(e.Clip);
            if (counts && !visible.IsEmpty)
            {
                result.Add((e.Widget, visible, e.Scale));
            }
        }
        return result;
    }

    /// <summary>
    /// Overlap is expected between a widget and one nested inside it at any depth, in either
    /// direction.
    /// </summary>
    private static bool Related(Widget a, Widget b) => IsWithin(a.Owner, b.Owner) || IsWithin(b.Owner, a.Owner);

    /// <summary>
    /// The climb starts at the parent, so an object is not within itself.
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
