/*
 * Proves that recording and playback are inverse to each other. One test fills frames by hand,
 * records them, parses the text and plays it into a second frame, comparing descriptions of both.
 * The other parses a script, copies its lines through the recorder and compares the parsed
 * results. The shared game supplies the runtime the player acts on and is disposed after each
 * test.
 */
using System.Numerics;
using Strikeline.Engine.Input;
using Strikeline.Engine.Scripting;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Scripting;

/// <summary>Input written down by the recorder and read back by the script player comes out as it went in.</summary>
public sealed class InputRecorderTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>What a frame held, in a form two frames can be compared by.</summary>
    private static string Describe(InputFrame frame)
    {
        var parts = new List<string>();
        for (var i = 0; i < frame.AxisCount; i++)
        {
            // Axes at zero and released buttons are left out, so a frame that merely knows a name
            // compares equal to one that does not.
            if (frame.AxisValue(i) != 0f)
            {
                parts.Add($"{frame.AxisName(i)}={frame.AxisValue(i):R}");
            }
        }
        for (var i = 0; i < frame.ButtonCount; i++)
        {
            if (frame.ButtonValue(i))
            {
                parts.Add($"{frame.ButtonName(i)} held");
            }
        }
        parts.Add($"pointer {frame.Pointer.X:R},{frame.Pointer.Y:R} {(frame.PointerHeld ? "down" : "up")}");
        parts.Add($"touches {string.Join(' ', frame.Touches.Select(t => $"{t.Id}@{t.Position.X:R},{t.Position.Y:R}"))}");
        if (frame.Typed.Length > 0)
        {
            parts.Add($"typed [{frame.Typed}]");
        }
        parts.AddRange(new[] { ("back", frame.Back), ("backspace", frame.Backspace), ("focus lost", frame.FocusLost), ("focus gained", frame.FocusGained) }
            .Where(p => p.Item2).Select(p => p.Item1));
        return string.Join("; ", parts);
    }

    /// <summary>
    /// A fill starts from a new frame and must state what is still held: Fire1 is set again in the
    /// third frame and let go in the fourth by being left out. The last frame sets nothing, so
    /// playback must also return to rest.
    /// </summary>
    private static readonly Action<InputFrame>[] Frames =
    [
        f => f.AddAxis("Mouse X", 0.1f + 0.2f),
        f =>
        {
            f.AddAxis("Mouse X", -1f / 3f);
            f.SetButton("Fire1", true);
            f.Pointer = new Vector2(640.25f, 359.75f);
            f.PointerHeld = true;
            // The scripted pointer plays back as finger 0, so the recorded frame needs the
            // matching touch to compare equal.
            f.Touches.Add(new TouchPoint(0, f.Pointer));
        },
        f =>
        {
            f.SetButton("Fire1", true);
            f.Pointer = new Vector2(700f, 359.75f);
            f.PointerHeld = true;
            f.Touches.Add(new TouchPoint(0, f.Pointer));
            // Quote, hash and space mean something in script syntax, the newline would end a line,
            // and the emoji takes two UTF-16 units.
            f.Typed.Append("a \"#b\" é😀\n");
        },
        f =>
        {
            f.Pointer = new Vector2(700f, 359.75f);
            f.Back = true;
            f.Backspace = true;
            f.FocusLost = true;
        },
        f => f.FocusGained = true,
        _ => { },
    ];

    [Fact]
    public void Every_kind_of_input_plays_back_frame_for_frame()
    {
        using var writer = new StringWriter();
        var recorder = new InputRecorder(writer, new ScriptHeader { Seed = 3 });
        var recorded = new List<string>();
        var time = 0.0;
        foreach (var fill in Frames)
        {
            // Both passes add up the same steps, so the times agree to the last bit and a line
            // falls due in the frame it was recorded in.
            time += TestGame.FrameSeconds;
            var frame = new InputFrame();
            fill(frame);
            recorder.Record(time, frame);
            recorded.Add(Describe(frame));
        }
        recorder.End(0, Frames.Length, "0000000000000000");

        var exits = new List<int>();
        var player = new ScriptPlayer(ScriptParser.Parse(writer.ToString(), "recording"), game.Runtime, (code, _) => exits.Add(code));
        var replay = new InputFrame();
        var played = new List<string>();
        time = 0.0;
        foreach (var _ in Frames)
        {
            time += TestGame.FrameSeconds;
            // One frame is reused here, so what stays held must be written again by the player
            // after each reset.
            replay.Reset();
            player.Apply(time, replay);
            played.Add(Describe(replay));
        }

        Assert.Equal(recorded, played);
        Assert.Equal([0], exits);
        Assert.Equal(new ScriptHeader { Seed = 3, EndFrame = Frames.Length, EndHash = "0000000000000000" }, ScriptHeader.Read(writer.ToString(), "recording"));
    }

    [Fact]
    public void Lines_of_a_playing_script_are_copied_so_that_they_read_back_the_same()
    {
        var script = "0.5 press \"Play Btn\"\n0.5 slider Volume 0.25\n0.5 type NameField \"Ace 7\"\n1 expect scene \"Main Menu\"\n2 quit 3\n";
        using var writer = new StringWriter();
        var recorder = new InputRecorder(writer, new ScriptHeader());
        var lines = ScriptParser.Parse(script, "script");
        foreach (var line in lines)
        {
            recorder.Copy(line.Time, line);
        }
        // The copied script and this call both name exit code 3, yet the comparison below allows a
        // single quit line.
        recorder.End(3, 120, "abc");

        var copied = ScriptParser.Parse(writer.ToString(), "recording");

        // Line numbers tell where a line stood in its own text, which a recording need not
        // preserve.
        Assert.Equal(lines.Select(l => l with { LineNumber = 0 }), copied.Select(l => l with { LineNumber = 0 }));
    }
}
