using Strikeline.Engine.Hosting;
using Strikeline.Engine.Input;
using Strikeline.Engine.Scripting;
using Strikeline.Game.Boot;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;
using Xunit.Abstractions;

namespace Strikeline.Tests.Scenes;

/// <summary>
/// Runs repeat: the same seed and input end on the same frame with the same state hash, and a
/// recording of a run, devices and all, plays back to the hash it ended on.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class RepeatableRunTests(ITestOutputHelper output)
{
    private static readonly GameStart Mission0 = new() { Scene = SceneNames.GamePlay, Level = 0 };

    private static RunEnd PlayMission0(int seed)
    {
        using var game = HeadlessGame.Boot(Mission0 with { Seed = seed });
        var words = GameScript.Vocabulary();
        game.Host.Play(ScriptFile.Load(Repository.PathOf("scripts", "mission0.input"), words).Lines, words);
        return game.Host.Run(seconds: 240.0);
    }

    [Fact]
    public void Five_runs_of_mission_zero_on_one_seed_end_alike_and_another_seed_plays_otherwise()
    {
        var runs = Enumerable.Range(0, 5).Select(_ => PlayMission0(seed: 7)).ToList();
        var other = PlayMission0(seed: 8);
        foreach (var run in runs.Append(other))
        {
            output.WriteLine($"{run.Frames} frames, state hash {run.Hash}: {run.Reason}");
        }

        Assert.All(runs, run => Assert.Equal((0, GameScript.MissionComplete), (run.Code, run.Reason)));
        Assert.Single(runs.Select(run => (run.Frames, run.Hash)).Distinct());
        Assert.NotEqual(runs[0].Hash, other.Hash);
    }

    /// <summary>A person at the devices: walks, turns, clicks the trigger, jumps, taps the screen, types, presses back.</summary>
    private sealed class Person : IInputSource
    {
        private int frame;

        public void Read(InputFrame input)
        {
            frame++;
            if (frame is > 40 and < 400)
            {
                input.AddAxis(ControlNames.Vertical, 1f);
                input.AddAxis(ControlNames.MouseX, 0.35f * MathF.Sin(frame * 0.05f));
            }
            // A click: down for one frame only.
            input.SetButton(ControlNames.Fire1, frame % 45 == 0);
            input.SetButton(ControlNames.Jump, frame is >= 200 and < 212);
            input.Pointer = new System.Numerics.Vector2(300f + frame, 500f);
            input.PointerHeld = frame is >= 250 and < 260;
            if (input.PointerHeld)
            {
                input.Touches.Add(new TouchPoint(0, input.Pointer));
            }
            // As at the desktop: keys and mouse count as the keyboard, a finger on the screen as touch.
            if (!input.PointerHeld && frame is > 40 and < 400)
            {
                input.Device = InputDevice.Keyboard;
            }
            input.Back = frame == 560;
            if (frame == 300)
            {
                input.Typed.Append("é\n");
            }
        }
    }

    private static (string Recording, RunEnd End) Record(int seed, IInputSource? devices)
    {
        using var game = HeadlessGame.Boot(Mission0 with { Seed = seed });
        var words = GameScript.Vocabulary();
        game.Host.Devices = devices;
        game.Host.Play(ScriptParser.Parse("0.5 press SkipBtn\n", "opening", words), words);
        using var writer = new StringWriter();
        game.Host.Record(writer, (Mission0 with { Seed = seed }).RecordingHeader(game.Runtime));
        var end = game.Host.Run(frames: 600);
        return (writer.ToString(), end);
    }

    private static RunEnd Replay(string recording)
    {
        using var game = HeadlessGame.Replay(ScriptFile.Parse(recording, "recording", GameScript.Vocabulary()));
        return game.Host.Run(seconds: 60.0);
    }

    [Fact]
    public void A_run_recorded_at_the_devices_replays_to_the_frame_and_state_hash_it_ended_on()
    {
        var (recording, recorded) = Record(seed: 11, new Person());

        var replayed = Replay(recording);

        Assert.Equal((0, 600), (recorded.Code, recorded.Frames));
        Assert.Contains($"#! end 600 {recorded.Hash}", recording, StringComparison.Ordinal);
        Assert.Equal((recorded.Code, recorded.Frames, recorded.Hash), (replayed.Code, replayed.Frames, replayed.Hash));
        // What the person did reached the game: without it the run ends elsewhere.
        Assert.NotEqual(recorded.Hash, Record(seed: 11, devices: null).End.Hash);
    }

    [Theory]
    [InlineData("button Fire1 down")]
    [InlineData("axis Vertical 1")]
    [InlineData("#! seed 11")]
    public void A_replay_that_parts_from_its_recording_fails(string dropped)
    {
        var (recording, _) = Record(seed: 11, new Person());
        var lines = recording.Split('\n').ToList();
        // The last one: by then the opening is over and every control acts.
        var last = lines.FindLastIndex(l => l.EndsWith(dropped, StringComparison.Ordinal));
        Assert.True(last >= 0, $"the recording has no line ending in '{dropped}'");
        lines.RemoveAt(last);

        var replayed = Replay(string.Join('\n', lines));

        Assert.Equal(ExitStatus.ReplayParted, replayed.Code);
        Assert.Contains("the replay ended on frame", replayed.Reason, StringComparison.Ordinal);
    }
}
