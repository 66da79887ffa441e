/*
 * Plays short scripts into a running game and checks what behaviours, widgets, the log and the
 * exit callback see. Frame is the heart of it: it advances the clock, fills an InputFrame from
 * devices and then from the script, commits it to the runtime's input and ticks. The clock, frame
 * and touch tracker live for a whole test, so successive calls continue one run. Tests of switches
 * and custom expectations build their player with a vocabulary, others use the Player helper.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Input;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.UI;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Scripting;

/// <summary>Scripted input played through the same frame path as the devices, into a real runtime.</summary>
public sealed class ScriptPlayerTests : IDisposable
{
    private readonly TestGame game = new();
    /// <summary>
    /// Keeps each exit request rather than the latest, so a second request for the same run would
    /// show up.
    /// </summary>
    private readonly List<(int Code, string Reason)> exits = [];
    private readonly InputFrame frame = new();
    /// <summary>
    /// Must outlive a single frame: whether a touch began, moved or stayed still depends on the
    /// frame before.
    /// </summary>
    private readonly TouchTracker touches = new();
    private readonly Probe probe;
    /// <summary>
    /// Advanced before the script is applied, so the first frame runs at one step rather than at
    /// zero, and lines timed 0 fall due in it.
    /// </summary>
    private double now;

    /// <summary>
    /// The probe joins the game before any frame runs, so its Update can observe the first tick.
    /// </summary>
    public ScriptPlayerTests() => probe = game.Create("Probe").AddBehaviour<Probe>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Parses without a vocabulary, so scripts given here can use built-in verbs and expectations
    /// but no game words.
    /// </summary>
    private ScriptPlayer Player(string script) => new(ScriptParser.Parse(script, "test"), game.Runtime, (code, reason) => exits.Add((code, reason)));

    /// <summary>One host frame: devices idle, the script applied, then the runtime ticks.</summary>
    private void Frame(ScriptPlayer player, Action<InputFrame>? devices = null)
    {
        now += TestGame.FrameSeconds;
        // The order matters. Reset clears the last frame, devices write first so the script can
        // add to or override them, and the commit must come before the tick for behaviours to see
        // the input in that same frame.
        frame.Reset();
        devices?.Invoke(frame);
        player.Apply(now, frame);
        frame.CommitTo(game.Runtime.Input, touches);
        game.Runtime.Tick(TestGame.FrameSeconds);
    }

    /// <summary>
    /// Read after the tick, this serves for values that last, such as axes and held buttons.
    /// Presses and releases have to be caught by the probe.
    /// </summary>
    private InputState Input => game.Runtime.Input;

    /// <summary>Sees input the way behaviours do: during the tick, before its edges are cleared.</summary>
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Counts frames instead of setting a flag, so an edge reported twice gives 2 and fails.
        /// </summary>
        public int Downs { get; private set; }

        public int Ups { get; private set; }

        public int HeldFrames { get; private set; }

        public int Backs { get; private set; }

        public int FocusLosses { get; private set; }

        public int FocusGains { get; private set; }

        public override void Update()
        {
            var input = Runtime.Input;
            Downs += input.GetButtonDown("Fire1") ? 1 : 0;
            Ups += input.GetButtonUp("Fire1") ? 1 : 0;
            HeldFrames += input.GetButton("Fire1") ? 1 : 0;
            Backs += input.BackPressed ? 1 : 0;
            FocusLosses += input.FocusLostThisFrame ? 1 : 0;
            FocusGains += input.FocusGainedThisFrame ? 1 : 0;
        }
    }

    [Fact]
    public void An_axis_holds_its_value_until_the_next_line_for_it()
    {
        // Entry i is taken at i + 1 steps. The samples stand clear of the two change times: entry
        // 1 before 0.05, entries 3 and 10 between the changes, and entry 13 after 0.2.
        var player = Player("0.05 axis Horizontal 1\n0.2 axis Horizontal 0");
        var seen = new List<float>();
        for (var i = 0; i < 15; i++)
        {
            Frame(player);
            seen.Add(Input.GetAxis("Horizontal"));
        }

        Assert.Equal(0f, seen[1]);
        Assert.Equal(1f, seen[3]);
        Assert.Equal(1f, seen[10]);
        Assert.Equal(0f, seen[13]);
    }

    [Fact]
    public void A_scripted_button_goes_down_once_even_while_a_device_reports_it_released()
    {
        var player = Player("0 button Fire1 down\n0.1 button Fire1 up");
        for (var i = 0; i < 12; i++)
        {
            // The keyboard and mouse write "not held" every frame; the script must still win cleanly.
            Frame(player, f => f.SetButton("Fire1", false));
        }

        Assert.Equal(1, probe.Downs);
        Assert.Equal(1, probe.Ups);
        // Frame times are sums of a fractional step, so rounding can decide in which of two
        // neighbouring frames 0.1 falls due. Either count is accepted.
        Assert.InRange(probe.HeldFrames, 5, 6);
    }

    [Fact]
    public void Script_and_device_axes_add_up()
    {
        var player = Player("0 axis Vertical 0.5");

        Frame(player, f => f.AddAxis("Vertical", 0.25f));

        // Exact comparison works because 0.5, 0.25 and their sum have exact binary forms.
        Assert.Equal(0.75f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void The_scripted_pointer_is_finger_zero_and_move_keeps_it_down()
    {
        // Five frames yield four phases. The third frame has no line of its own, so the finger
        // rests there as Stationary, and after the release the fifth has no touch.
        var player = Player("0 pointer 100 200 down\n0.03 pointer 110 200 move\n0.06 pointer 110 200 up");
        var phases = new List<TouchPhase>();
        for (var i = 0; i < 5; i++)
        {
            Frame(player);
            foreach (var t in Input.Touches)
            {
                Assert.Equal(0, t.FingerId);
                phases.Add(t.Phase);
            }
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(new Vector2(110, 200), Input.PointerPosition);
        Assert.False(Input.PointerHeld);
    }

    [Fact]
    public void Back_presses_the_device_back_key_for_one_frame()
    {
        var player = Player("0.02 back");
        for (var i = 0; i < 5; i++)
        {
            Frame(player);
        }

        Assert.Equal(1, probe.Backs);
    }

    [Fact]
    public void Focus_lines_lose_and_regain_the_window_focus_for_one_frame_each()
    {
        // Two frames pass the first time but not the second, so the loss is seen alone. The later
        // frames show that neither event repeats.
        var player = Player("0.02 focus lost\n0.05 focus gained");
        for (var i = 0; i < 2; i++)
        {
            Frame(player);
        }
        Assert.Equal((1, 0), (probe.FocusLosses, probe.FocusGains));
        for (var i = 0; i < 5; i++)
        {
            Frame(player);
        }

        Assert.Equal((1, 1), (probe.FocusLosses, probe.FocusGains));
    }

    [Fact]
    public void Expectations_one_after_another_end_the_run_at_the_last_not_the_first()
    {
        // The first expectation already holds when its line falls due. Meeting it must not end the
        // run while the gems are still awaited.
        game.Store.SetInt("cash", 5);
        var player = Player("0.02 expect saved cash 5\n0.2 expect saved gems 3");
        for (var i = 0; i < 20; i++)
        {
            Frame(player);
        }
        Assert.Empty(exits);
        Assert.Equal("saved gems 3", player.Awaiting);

        game.Store.SetInt("gems", 3);
        Frame(player);

        Assert.Equal((0, "Saved gems is 3, as the script expected"), Assert.Single(exits));
    }

    [Fact]
    public void A_scripted_key_is_held_through_the_key_table_until_let_go_and_counts_as_the_keyboard()
    {
        // The script names a key, not a button; the binding table is what turns K into Fire1.
        game.Runtime.Input.Keys.BindButton("K", "Fire1");
        var player = Player("0.02 key K down\n0.1 key K up");
        // Two frames take the clock past 0.02, and the six further ones past the release at 0.1.
        Frame(player);
        Frame(player);
        Assert.True(game.Runtime.Input.GetButton("Fire1"));
        Assert.Equal(Strikeline.Engine.Input.InputDevice.Keyboard, game.Runtime.Input.LastDevice);
        for (var i = 0; i < 6; i++)
        {
            Frame(player);
        }
        Assert.False(game.Runtime.Input.GetButton("Fire1"));
    }

    [Fact]
    public void An_expected_saved_number_is_awaited_until_the_store_holds_exactly_it()
    {
        var player = Player("0.02 expect saved cash 1500");
        // Awaiting is filled from the start, before the line's time has come.
        Assert.Equal("saved cash 1500", player.Awaiting);
        // One short of the target: this would pass if the check were looser than equality.
        game.Store.SetInt("cash", 1499);
        for (var i = 0; i < 4; i++)
        {
            Frame(player);
        }
        Assert.Empty(exits);

        game.Store.SetInt("cash", 1500);
        Frame(player);

        Assert.Equal((0, "Saved cash is 1500, as the script expected"), Assert.Single(exits));
    }

    [Fact]
    public void Press_clicks_the_named_widget_and_a_miss_is_logged()
    {
        var ui = new UiBuilder(game.Runtime);
        var canvas = ui.Canvas("HUD");
        var clicks = 0;
        ui.Button(canvas.Owner, "PauseBtn", Anchor.TopRight, new Vector2(-20f, -20f), new Vector2(80f, 80f), "II").OnClick.AddListener(() => clicks++);
        // The lines fall due in different frames, so the click and the miss are handled one frame
        // apart.
        var player = Player("0 press PauseBtn\n0.02 press Nowhere");

        Frame(player);
        Frame(player);

        Assert.Equal(1, clicks);
        Assert.True(game.Log.Contains("press Nowhere: no such widget"));
        // A press that lands must leave no complaint behind.
        Assert.False(game.Log.Contains("press PauseBtn"));
    }

    [Fact]
    public void Press_on_a_covered_button_does_not_click_it()
    {
        var ui = new UiBuilder(game.Runtime);
        var canvas = ui.Canvas("Menu");
        var clicks = 0;
        ui.Button(canvas.Owner, "PlayBtn", Anchor.Center, Vector2.Zero, new Vector2(200f, 80f), "PLAY").OnClick.AddListener(() => clicks++);
        // Added after the button on the same canvas, the screen lies over it and takes the press.
        // The button exists, yet the player logs a miss because it was not clicked.
        ui.Screen(canvas.Owner, "Blocker", new UiColor(0, 0, 0, 128));
        var player = Player("0 press PlayBtn");

        Frame(player);

        Assert.Equal(0, clicks);
        Assert.True(game.Log.Contains("press PlayBtn: no such widget on screen, or it did not take the click"));
    }

    [Fact]
    public void Slider_and_type_set_the_named_widgets()
    {
        var ui = new UiBuilder(game.Runtime);
        var canvas = ui.Canvas("Settings");
        var volume = ui.Slider(canvas.Owner, "Volume", Anchor.Center, new Vector2(0f, 100f), new Vector2(400f, 40f), 0f, 1f, 1f);
        var name = ui.InputField(canvas.Owner, "NameField", Anchor.Center, new Vector2(0f, -100f), new Vector2(400f, 60f), "Your name", 12);
        // The two valid lines share a time and are both carried out in the first frame. The
        // missing widgets follow in the second, and each verb logs its own message.
        var player = Player("0 slider Volume 0.25\n0 type NameField \"Ace 7\"\n0.02 slider Missing 1\n0.02 type Missing x");

        Frame(player);
        Frame(player);

        Assert.Equal(0.25f, volume.Value, 2);
        Assert.Equal("Ace 7", name.Text);
        Assert.True(game.Log.Contains("slider Missing: no such slider"));
        Assert.True(game.Log.Contains("type Missing: no such input field"));
    }

    [Fact]
    public void Quit_ends_the_run_with_its_code_and_finishes_the_script()
    {
        var player = Player("0.05 quit 7");
        Frame(player);
        Assert.Empty(exits);
        // Finished stays false while a line is still waiting for its time.
        Assert.False(player.Finished);

        for (var i = 0; i < 3; i++)
        {
            Frame(player);
        }

        // The extra frames after the quit line must not ask for an exit again.
        Assert.Equal(7, Assert.Single(exits).Code);
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_switch_line_sets_the_game_switch_when_it_falls_due()
    {
        var states = new List<bool>();
        // The list's Add method serves as the handler, so each switch line appends its on or off.
        var words = new ScriptVocabulary().AddSwitch("autoplay", states.Add);
        // The vocabulary goes to both sides: the parser needs it to accept the word, the player to
        // find the handler.
        var player = new ScriptPlayer(ScriptParser.Parse("0.03 autoplay on\n0.07 autoplay off", "test", words), game.Runtime, (code, reason) => exits.Add((code, reason)), words);

        Frame(player);
        Assert.Empty(states);
        for (var i = 0; i < 4; i++)
        {
            Frame(player);
        }

        Assert.Equal([true, false], states);
    }

    [Fact]
    public void An_expected_state_ends_the_run_well_once_it_holds_and_until_then_is_awaited()
    {
        var reached = false;
        // The lambda captures the variable itself, so setting it later in the test changes what
        // the player sees.
        var words = new ScriptVocabulary().AddExpectation("complete", _ => reached, "Mission complete");
        var player = new ScriptPlayer(ScriptParser.Parse("0.02 expect complete", "test", words), game.Runtime, (code, reason) => exits.Add((code, reason)), words);

        Assert.Equal("complete", player.Awaiting);
        for (var i = 0; i < 5; i++)
        {
            Frame(player);
        }
        Assert.Equal("complete", player.Awaiting);
        Assert.Empty(exits);

        reached = true;
        Frame(player);
        // One frame more than needed, to show that a met expectation does not request a second
        // exit.
        Frame(player);

        Assert.Equal((0, "Mission complete"), Assert.Single(exits));
        Assert.Null(player.Awaiting);
        Assert.True(game.Log.Contains("Mission complete"));
    }

    /// <summary>
    /// Plays <paramref name="frames"/> frames of <paramref name="script"/> in scene "Lobby",
    /// switching to "Arena" before frame <paramref name="arenaAt"/> and back to "Lobby" before
    /// frame <paramref name="lobbyAt"/> (-1: never), stopping at the first exit request.
    /// </summary>
    private ScriptPlayer PlayBetweenScenes(string script, int frames, int arenaAt, int lobbyAt = -1)
    {
        game.Runtime.Scenes.Register(new SceneDefinition("Lobby", _ => { }));
        game.Runtime.Scenes.Register(new SceneDefinition("Arena", _ => { }));
        game.Runtime.Scenes.LoadImmediately("Lobby");
        var player = Player(script);
        // Frames count from 1, so -1 matches none of them. Scene changes happen before the frame
        // is played, so the script sees the new scene in that very frame.
        for (var i = 1; i <= frames && exits.Count == 0; i++)
        {
            if (i == arenaAt)
            {
                game.Runtime.Scenes.LoadImmediately("Arena");
            }
            if (i == lobbyAt)
            {
                game.Runtime.Scenes.LoadImmediately("Lobby");
            }
            Frame(player);
        }
        return player;
    }

    /// <summary>
    /// The first two rows enter Arena after the line is due, at frames 5 and 40. The third does not
    /// enter it. In the fourth, Arena is active for frames 5 to 9 and left again before 0.5, so an
    /// earlier visit does not count. In the last, the 50 frames end before 0.9.
    /// </summary>
    [Theory]
    [InlineData(0, 5, -1, true)]
    [InlineData(0.5, 40, -1, true)]
    [InlineData(0, -1, -1, false)]
    [InlineData(0.5, 5, 10, false)]
    [InlineData(0.9, 5, -1, false)]
    public void An_expected_scene_is_met_once_it_is_active_at_or_after_the_lines_time(double at, int arenaAt, int lobbyAt, bool met)
    {
        // Invariant formatting keeps the decimal point; a culture with a decimal comma would write
        // "0,5", which is not how scripts write times.
        var player = PlayBetweenScenes(FormattableString.Invariant($"{at} expect scene Arena"), 50, arenaAt, lobbyAt);

        if (met)
        {
            Assert.Equal((0, "Scene Arena is active, as the script expected"), Assert.Single(exits));
            Assert.Null(player.Awaiting);
        }
        else
        {
            Assert.Empty(exits);
            Assert.Equal("scene Arena", player.Awaiting);
        }
    }

    [Fact]
    public void A_run_ends_well_only_once_every_expectation_holds()
    {
        var reached = false;
        var words = new ScriptVocabulary().AddExpectation("complete", _ => reached, "Mission complete");
        game.Runtime.Scenes.Register(new SceneDefinition("Arena", _ => { }));
        game.Runtime.Scenes.LoadImmediately("Arena");
        var player = new ScriptPlayer(ScriptParser.Parse("0 expect scene Arena\n0 expect complete", "test", words), game.Runtime, (code, reason) => exits.Add((code, reason)), words);

        Frame(player);
        Frame(player);
        Assert.Empty(exits);
        // The scene line is met and drops out, leaving the other as the one awaited.
        Assert.Equal("complete", player.Awaiting);

        reached = true;
        Frame(player);

        Assert.Equal((0, "Mission complete"), Assert.Single(exits));
        // The exit carries the reason of the expectation met last; the earlier one is found in the
        // log.
        Assert.True(game.Log.Contains("Scene Arena is active, as the script expected"));
    }
}
