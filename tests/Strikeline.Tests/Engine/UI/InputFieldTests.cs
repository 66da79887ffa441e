/*
 * Checks what text an input field accepts, how its length limit cuts, and when it gains and loses
 * focus. Each test builds one field in a fresh UiTestScene. Text reaches it by TypeInto, by
 * assignment to Text, or through simulated input that is handled when the game steps. Listeners on
 * OnValueChanged and OnEndEdit collect what the field reports.
 */
using System.Numerics;
using Strikeline.Engine.UI;

namespace Strikeline.Tests.Engine.UI;

public sealed class InputFieldTests
{
    // Attribute strings are stored as UTF-8, which cannot carry a lone surrogate; these are built in code.
    public static TheoryData<string, string> BrokenPairs { get; } = new()
    {
        { "x\uD800y", "xy" },
        { "y\uDC00", "y" },
        { "\uDC00\uD800", "" },
    };

    /// <summary>
    /// Places a 400×60 field in the middle of the window. A limit of 0 means no limit, as the last
    /// row of the limit test shows.
    /// </summary>
    private static InputField NameField(UiTestScene scene, int limit = 0) =>
        scene.Build.InputField(scene.Root, "Inpt", Anchor.Center, Vector2.Zero, new Vector2(400, 60), "Your name", limit);

    [Theory]
    [InlineData("ab\u0007c", "abc")]
    [InlineData("tab\there", "tabhere")]
    [InlineData("\u202Eevil", "evil")] // right-to-left override
    [InlineData("a\u200Db\u200Bc", "abc")] // zero-width joiner and space
    [InlineData("\uFEFFbom", "bom")]
    [InlineData("line\u2028sep", "linesep")]
    [InlineData("Zoë 😀", "Zoë 😀")]
    public void Typing_keeps_only_printing_characters(string typed, string expected)
    {
        using var scene = new UiTestScene();
        var field = NameField(scene);

        Assert.True(scene.Ui.TypeInto("Inpt", typed));

        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// In the third row both halves are present but in the wrong order, so they form no pair and
    /// both go. The rows are read when the test runs, not at discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenPairs), DisableDiscoveryEnumeration = true)]
    public void Typing_drops_halves_of_broken_surrogate_pairs(string typed, string expected)
    {
        using var scene = new UiTestScene();
        var field = NameField(scene);

        scene.Ui.TypeInto("Inpt", typed);

        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// The limit counts UTF-16 units, and the emoji takes two. With limit 3, "ab" leaves one unit
    /// free: the emoji is dropped whole, and of the later "zz" one z fits.
    /// </summary>
    [Theory]
    [InlineData(5, "abcdefgh", "abcde", "abcde")]
    [InlineData(3, "ab😀", "ab", "abz")] // the pair would not fit whole; a single unit still does
    [InlineData(4, "ab😀c", "ab😀", "ab😀")]
    [InlineData(0, "abcdefgh", "abcdefgh", "abcdefghzz")]
    public void Character_limit_holds_and_never_splits_a_pair(int limit, string typed, string afterFirst, string afterSecond)
    {
        using var scene = new UiTestScene();
        var field = NameField(scene, limit);

        scene.Ui.TypeInto("Inpt", typed);
        Assert.Equal(afterFirst, field.Text);
        scene.Ui.TypeInto("Inpt", "zz");
        Assert.Equal(afterSecond, field.Text);
    }

    [Fact]
    public void Text_set_from_code_is_filtered_and_limited_too()
    {
        using var scene = new UiTestScene();
        var field = NameField(scene, limit: 4);

        // The two unprintable characters go before the limit counts: "Samuel" remains and is cut
        // to "Samu".
        field.Text = "\u0000Sam\u200Euel";
        Assert.Equal("Samu", field.Text);

        // Lowering the limit trims the text already held, with no new assignment.
        field.CharacterLimit = 2;
        Assert.Equal("Sa", field.Text);
    }

    [Fact]
    public void Only_the_focused_field_takes_typed_text_from_input_and_backspace_removes_a_whole_pair()
    {
        using var scene = new UiTestScene();
        var field = NameField(scene);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        // Typed while nothing has focus; the text is not kept for later, as the first change heard
        // below is "a".
        scene.Input.Type("ignored");
        scene.Game.Step();
        Assert.Equal("", field.Text);

        // Press and release at the window's centre, where the field lies, to give it focus.
        scene.Mouse(new Vector2(640, 360), held: true);
        scene.Mouse(new Vector2(640, 360), held: false);
        Assert.True(field.IsFocused);
        // Both strings arrive before one step, yet the listener hears a change for each.
        scene.Input.Type("a");
        scene.Input.Type("😀");
        scene.Game.Step();
        scene.Input.PressBackspace();
        scene.Game.Step();

        Assert.Equal("a", field.Text);
        Assert.Equal(["a", "a😀", "a"], changes);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_once_and_stops_typing()
    {
        using var scene = new UiTestScene();
        var field = NameField(scene);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        scene.Ui.TypeInto("Inpt", "Ana");
        // The point lies outside the field, so the first click ends the edit. The second finds no
        // edit to end and must not raise the event again.
        scene.Ui.Click(new Vector2(100, 100));
        scene.Ui.Click(new Vector2(100, 100));
        scene.Input.Type("x");
        scene.Game.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(["Ana"], ended);
        Assert.Equal("Ana", field.Text);
    }

    [Fact]
    public void Line_break_submits_and_ends_the_edit()
    {
        using var scene = new UiTestScene();
        var field = NameField(scene);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // The line break ends the edit in the middle of the string, so the "b" after it is not
        // taken.
        scene.Ui.TypeInto("Inpt", "Bo\nb");

        Assert.Equal("Bo", field.Text);
        Assert.Equal(["Bo"], ended);
        Assert.Null(scene.Ui.Focused);
    }

    [Fact]
    public void Hiding_the_field_drops_its_focus_without_an_end_edit()
    {
        using var scene = new UiTestScene();
        var field = NameField(scene);
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        scene.Ui.TypeInto("Inpt", "Kim");

        // No frame runs between hiding and showing, so focus has to be dropped by the deactivation
        // itself.
        field.Owner.SetActive(false);
        field.Owner.SetActive(true);
        scene.Input.Type("x");
        scene.Game.Step();

        Assert.Null(scene.Ui.Focused);
        Assert.Equal(0, ended);
        Assert.Equal("Kim", field.Text);
    }
}
