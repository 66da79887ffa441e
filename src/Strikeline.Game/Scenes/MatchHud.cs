/*
 * Lays out the team match's display and exposes its parts as properties for other code to update;
 * it holds no match state and changes nothing after `Build`. `Build` is the only way in: it makes
 * the single parts in an object initializer, then calls instance methods that fill the lists for
 * the feed, the damage marks and the scoreboard rows. Most parts go on the player's display, but
 * the scoreboard has a canvas of its own. Paired parts for green and red come from one method,
 * told apart by a side of -1 or 1, or by an x offset.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Tdm;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The match's own display, on the play scene's canvases: the two scores with their bars beside
/// the clock, the countdown, the kill feed under the health bar, the hit marker and the
/// damage-direction marks round the crosshair, and the scoreboard shown while held.
/// </summary>
public sealed class MatchHud
{
    /// <summary>Lines of the kill feed.</summary>
    public const int FeedLines = 5;

    /// <summary>Lines per team on the scoreboard; the red team may field this many.</summary>
    public const int BoardRows = 6;

    /// <summary>
    /// Passed as the order of the scoreboard's own canvas, which keeps its layering separate from
    /// the player's display.
    /// </summary>
    public const int ScoreboardOrder = 30;

    private static readonly UiColor Track = new(0, 0, 0, 140);

    private MatchHud()
    {
    }

    /// <summary>
    /// This and the other init-only parts are set in `Build`'s initializer; the `null!` only quiets
    /// the compiler, as no instance leaves `Build` without them.
    /// </summary>
    public Text GreenScore { get; private init; } = null!;

    public Text RedScore { get; private init; } = null!;

    public Image GreenBar { get; private init; } = null!;

    public Image RedBar { get; private init; } = null!;

    public Text Countdown { get; private init; } = null!;

    /// <summary>
    /// Holds `FeedLines` texts once built, with index 0 as the top line.
    /// </summary>
    public List<Text> FeedLineTexts { get; } = [];

    public SceneObject HitMarks { get; private init; } = null!;

    /// <summary>
    /// The index is the direction: 0 is the top and each step turns 45 degrees clockwise, so 2 is
    /// right, 4 bottom and 6 left.
    /// </summary>
    public List<Panel> DamageMarks { get; } = [];

    public SceneObject ScoreboardPanel { get; private init; } = null!;

    public List<ScoreboardRow> GreenRows { get; } = [];

    public List<ScoreboardRow> RedRows { get; } = [];

    /// <summary>
    /// The initializer has to finish before the three calls below it, because `BuildScoreboard`
    /// reads `ScoreboardPanel` and the lists belong to the finished object.
    /// </summary>
    public static MatchHud Build(GamePlaySceneContext context)
    {
        var ui = context.Ui;
        var display = context.PlayerDisplay;
        var hud = new MatchHud
        {
            GreenScore = Score(ui, display, "Green", -1f, TeamColours.Green),
            RedScore = Score(ui, display, "Red", 1f, TeamColours.Red),
            GreenBar = ScoreBar(ui, display, "GreenFillImg", -1f, TeamColours.Green),
            RedBar = ScoreBar(ui, display, "RedFillImg", 1f, TeamColours.Red),
            Countdown = BuildCountdown(ui, display),
            HitMarks = BuildHitMarks(ui, display),
            ScoreboardPanel = ui.Canvas("ScoreboardCanvas", ScoreboardOrder).Owner,
        };
        hud.BuildFeed(ui, display);
        hud.BuildDamageMarks(ui, display);
        hud.BuildScoreboard(ui);
        return hud;
    }

    /// <summary>
    /// `side` mirrors the card about the centre: -1 puts it at x -150 and 1 at 150. Being 120 wide,
    /// the cards leave the middle 180 units free for the clock.
    /// </summary>
    private static Text Score(UiBuilder ui, SceneObject display, string team, float side, UiColor colour)
    {
        var card = ui.Panel(display, team + "ScoreCard", Anchor.Top, new Vector2(side * 150f, -16f), new Vector2(120f, 54f), HudStyle.CardColor).Owner;
        // The builder's result was reduced to its owner above, so the panel is looked up again;
        // the `!` rests on `ui.Panel` having put one on that object.
        card.GetBehaviour<Panel>()!.RaycastTarget = false;
        return HudStyle.Text(ui, card, team + "TeamTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "0", 40f, colour);
    }

    /// <summary>A bar under the scores, filling outwards from the clock as the team scores.</summary>
    private static Image ScoreBar(UiBuilder ui, SceneObject display, string name, float side, UiColor colour)
    {
        // Each track is 280 wide and centred 150 from the middle, so it runs from 10 to 290 on its
        // side and a gap of 20 stays between the two.
        var track = ui.Panel(display, name + "Track", Anchor.Top, new Vector2(side * 150f, -76f), new Vector2(280f, 10f), Track);
        track.RaycastTarget = false;
        var bar = ui.Bar(track.Owner, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, colour);
        // The left bar fills leftwards and the right bar rightwards, so both grow from the inner
        // end.
        bar.Fill = side < 0f ? FillDirection.RightToLeft : FillDirection.LeftToRight;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>The number with what it counts down to; the captions go with the number.</summary>
    private static Text BuildCountdown(UiBuilder ui, SceneObject display)
    {
        // High enough that the captions stay clear of the thumb cluster below.
        var number = HudStyle.Text(ui, display, "CounterTxt", Anchor.Center, new Vector2(0f, 100f), new Vector2(260f, 180f), "", 170f, HudStyle.Accent);
        HudStyle.Text(ui, number.Owner, "GetReady", Anchor.Top, new Vector2(0f, 50f), new Vector2(560f, 52f), "MATCH STARTS IN", 42f, UiColor.White);
        // The 40 is part of the text and is not read from the match's rules, so it must be edited
        // by hand if the winning score changes.
        HudStyle.Text(ui, number.Owner, "FirstTo", Anchor.Bottom, new Vector2(0f, -44f), new Vector2(600f, 40f), "FIRST TEAM TO 40 KILLS WINS", 28f, UiColor.White);
        return number;
    }

    private void BuildFeed(UiBuilder ui, SceneObject display)
    {
        for (var i = 0; i < FeedLines; i++)
        {
            var line = HudStyle.Text(ui, display, "KillFeed" + i, Anchor.TopLeft, new Vector2(22f, -190f - (i * 30f)), new Vector2(460f, 28f), "", 22f, UiColor.White, TextAlignment.MiddleLeft);
            FeedLineTexts.Add(line);
        }
    }

    /// <summary>Four short white ticks on the crosshair's diagonals.</summary>
    private static SceneObject BuildHitMarks(UiBuilder ui, SceneObject display)
    {
        var marks = ui.Group(display, "HitMarker", Anchor.Center, Vector2.Zero, new Vector2(60f, 60f)).Owner;
        // Each pair gives the signs for one corner; times 18 this puts the first tick at (-18,
        // 18), upper left. The ticks reach 22.5 from the centre, inside the 60-unit group.
        foreach (var (x, y) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            ui.Panel(marks, "tick", Anchor.Center, new Vector2(x * 18f, y * 18f), new Vector2(9f, 9f), UiColor.White).RaycastTarget = false;
        }
        return marks;
    }

    /// <summary>Eight marks on a ring round the crosshair, clockwise from the top.</summary>
    private void BuildDamageMarks(UiBuilder ui, SceneObject display)
    {
        const float radius = 130f;
        for (var i = 0; i < 8; i++)
        {
            // Sine goes to x and cosine to y, the reverse of the usual order, so that angle 0
            // points up and the angle grows clockwise. For i = 0 the mark is at (0, 130), for i =
            // 1 at about (92, 92) and for i = 2 at (130, 0).
            var angle = i * (MathF.PI / 4f);
            var at = new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
            // Marks lie along the ring: top and bottom (0 and 4) are wide, right and left (2 and
            // 6) are tall. The diagonals would need a rotated bar and get a square instead.
            var size = (i % 4) switch
            {
                0 => new Vector2(80f, 12f),
                2 => new Vector2(12f, 80f),
                _ => new Vector2(30f, 30f),
            };
            var mark = ui.Panel(display, "DamageMark" + i, Anchor.Center, at, size, UiColor.White);
            mark.RaycastTarget = false;
            DamageMarks.Add(mark);
        }
    }

    /// <summary>
    /// Fills the canvas made in `Build` with one card and two columns, centred 245 to either side
    /// of the card's middle.
    /// </summary>
    private void BuildScoreboard(UiBuilder ui)
    {
        var canvas = ScoreboardPanel;
        var card = ui.Panel(canvas, "ScoreboardCard", Anchor.Center, new Vector2(0f, 10f), new Vector2(980f, 430f), new UiColor(12, 14, 18, 242)).Owner;
        HudStyle.Text(ui, card, "ScoreboardTitle", Anchor.Top, new Vector2(0f, -14f), new Vector2(900f, 50f), "SCOREBOARD", 38f, HudStyle.Accent);
        Column(ui, card, "Green", -245f, "GREEN TEAM", TeamColours.Green, GreenRows);
        Column(ui, card, "Red", 245f, "RED TEAM", TeamColours.Red, RedRows);
    }

    /// <summary>
    /// Adds a heading, a rule and `BoardRows` rows to `rows`. Headings and cells use the same x
    /// offsets (-60 name, 140 kills, 200 deaths), so a column moved in one place must be moved in
    /// the other.
    /// </summary>
    private static void Column(UiBuilder ui, SceneObject card, string team, float x, string title, UiColor colour, List<ScoreboardRow> rows)
    {
        HudStyle.Text(ui, card, team + "Title", Anchor.Top, new Vector2(x - 60f, -76f), new Vector2(300f, 40f), title, 28f, colour, TextAlignment.MiddleLeft);
        HudStyle.Text(ui, card, team + "KillsHead", Anchor.Top, new Vector2(x + 140f, -76f), new Vector2(80f, 40f), "K", 24f, HudStyle.Soft);
        HudStyle.Text(ui, card, team + "DeathsHead", Anchor.Top, new Vector2(x + 200f, -76f), new Vector2(80f, 40f), "D", 24f, HudStyle.Soft);
        ui.Panel(card, team + "Rule", Anchor.Top, new Vector2(x + 20f, -120f), new Vector2(440f, 2f), colour).RaycastTarget = false;
        for (var i = 0; i < BoardRows; i++)
        {
            // Rows step down by 44 from -132. The sixth starts at -352 and ends at -392, inside
            // the 430-high card; a seventh would end at -436, so raising `BoardRows` calls for a
            // taller card.
            var y = -132f - (i * 44f);
            // Rows are made with empty texts and stay in the list whether used or not, so a
            // smaller team simply leaves the lower ones blank.
            rows.Add(new ScoreboardRow(
                HudStyle.Text(ui, card, team + "Name" + i, Anchor.Top, new Vector2(x - 60f, y), new Vector2(300f, 40f), "", 26f, UiColor.White, TextAlignment.MiddleLeft),
                HudStyle.Text(ui, card, team + "Kills" + i, Anchor.Top, new Vector2(x + 140f, y), new Vector2(80f, 40f), "", 26f, UiColor.White),
                HudStyle.Text(ui, card, team + "Deaths" + i, Anchor.Top, new Vector2(x + 200f, y), new Vector2(80f, 40f), "", 26f, UiColor.White)));
        }
    }
}
