using System.Numerics;

namespace Strikeline.Engine.Scripting;

/// <summary>
/// One parsed line of scripted input, due at <see cref="Time"/> seconds into the run.
/// <see cref="Held"/> is null for a pointer "move", which keeps the pointer as held as it was,
/// says on or off for a switch and gained or lost for a focus line; <see cref="Text"/> is what a "type" line types
/// (or the key of an "expect saved" line, whose value is in <see cref="ExitCode"/>).
/// </summary>
public readonly record struct ScriptLine(
    double Time,
    ScriptVerb Verb,
    string Name = "",
    float Value = 0f,
    bool? Held = null,
    Vector2 Position = default,
    int ExitCode = 0,
    string Text = "",
    int LineNumber = 0);
