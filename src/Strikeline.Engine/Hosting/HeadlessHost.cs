using Strikeline.Engine.Core;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Input;
using Strikeline.Engine.Scripting;

namespace Strikeline.Engine.Hosting;

/// <summary>
/// Runs a runtime's frames, the one way every host does: reset the input frame, read the
/// devices into it, record it, add the playing script's input, commit it, tick. The desktop host
/// adds a window, drawing and sound around the same frames; tests and benchmarks run it bare.
/// A run with neither devices nor a script leaves the runtime's input to whoever sets it.
/// At the end of a run it writes the state hash to the log and, for a replay, checks it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FixedFrameSeconds = 1f / 60f;

    private readonly TouchTracker touches = new();
    private readonly Action<StateHasher, Runtime>? gameState;
    private ScriptHeader? replaying;
    private InputRecorder? recorder;

    /// <param name="gameState">Adds the game's own state (health, counters) to the end-of-run hash.</param>
    /// <param name="frame">The frame input is gathered in; the desktop's names every control from the start.</param>
    public HeadlessHost(Runtime runtime, ExitStatus? exit = null, Action<StateHasher, Runtime>? gameState = null, InputFrame? frame = null)
    {
        Runtime = runtime;
        Exit = exit ?? new ExitStatus();
        this.gameState = gameState;
        Frame = frame ?? new InputFrame();
    }

    public Runtime Runtime { get; }

    public ExitStatus Exit { get; }

    public InputFrame Frame { get; }

    public IInputSource? Devices { get; set; }

    public ScriptPlayer? Script { get; private set; }

    /// <summary>Run time so far: the sum of the frames' seconds, which is what script times count.</summary>
    public double RunSeconds { get; private set; }

    public int Frames { get; private set; }

    /// <summary>
    /// Plays <paramref name="lines"/> from the next frame on. A <paramref name="header"/> with an
    /// end makes this run a replay, which must end on the recorded frame and state hash.
    /// </summary>
    public ScriptPlayer Play(IReadOnlyList<ScriptLine> lines, ScriptVocabulary vocabulary, ScriptHeader? header = null)
    {
        Script = new ScriptPlayer(lines, Runtime, Exit.Request, vocabulary);
        replaying = header?.EndHash is null ? null : header;
        if (header?.Store is { } recordedStore && StateHash.OfStore(Runtime.Store) != recordedStore)
        {
            Runtime.Log.Write("Replay: the store holds other values than the recorded run began with; the replay may part from it");
        }
        if (recorder is not null)
        {
            Script.LineRun = line => recorder.Copy(RunSeconds, line);
        }
        return Script;
    }

    /// <summary>Writes this run's input to <paramref name="writer"/> as a script, starting with <paramref name="header"/>.</summary>
    public void Record(TextWriter writer, ScriptHeader header)
    {
        var started = new InputRecorder(writer, header with { Store = StateHash.OfStore(Runtime.Store) });
        recorder = started;
        if (Script is not null)
        {
            Script.LineRun = line => started.Copy(RunSeconds, line);
        }
    }

    public void RunFrame(float seconds = FixedFrameSeconds)
    {
        RunSeconds += seconds;
        Frames++;
        if (Devices is not null || Script is not null)
        {
            Frame.Reset();
            Devices?.Read(Frame);
            Script?.Apply(RunSeconds, Frame);
            recorder?.Record(RunSeconds, Frame);
            Frame.CommitTo(Runtime.Input, touches);
        }
        Runtime.Tick(seconds);
        if (Runtime.Device.QuitRequested)
        {
            Exit.Request(0, "the game quit");
        }
    }

    /// <summary>An unattended run that has used its frames or seconds ends: well, unless the script still waits for something.</summary>
    public void CheckLimits(int? frames, double? seconds)
    {
        if (frames is { } most && Frames >= most)
        {
            EndUnattended($"{most} frames");
        }
        if (seconds is { } longest && RunSeconds >= longest)
        {
            EndUnattended($"{longest} seconds");
        }
    }

    /// <summary>Runs fixed steps until something ends the run (the game, the script, a limit), then <see cref="Finish"/>es it.</summary>
    public RunEnd Run(int? frames = null, double? seconds = null)
    {
        while (!Exit.Requested)
        {
            RunFrame();
            CheckLimits(frames, seconds);
        }
        return Finish();
    }

    /// <summary>
    /// Logs the frame and state hash the run ended on, closes the recording, and for a replay
    /// turns a run that parted from its recording into a failure.
    /// </summary>
    public RunEnd Finish()
    {
        var hash = StateHash.Of(Runtime, gameState);
        Runtime.Log.Write($"State hash: {hash} after {Frames} frames (seed {Runtime.Seed})");
        recorder?.End(Exit.Code, Frames, hash);
        recorder = null;
        if (replaying is { } recorded)
        {
            if (recorded.EndFrame == Frames && recorded.EndHash == hash)
            {
                Runtime.Log.Write($"Replay: ended on frame {Frames} with state hash {hash}, as recorded");
            }
            else
            {
                var parted = $"the replay ended on frame {Frames} with state hash {hash}; the recording on frame {recorded.EndFrame} with {recorded.EndHash}";
                Runtime.Log.Write($"Replay: {parted}");
                return new RunEnd(ExitStatus.ReplayParted, parted, Frames, hash);
            }
        }
        return new RunEnd(Exit.Code, Exit.Reason, Frames, hash);
    }

    private void EndUnattended(string span)
    {
        if (Script?.Awaiting is { } awaited)
        {
            Exit.Request(ExitStatus.ExpectationUnmet, $"the script expected '{awaited}', which did not come within {span}");
        }
        Exit.Request(0, $"ran {span}");
    }
}
