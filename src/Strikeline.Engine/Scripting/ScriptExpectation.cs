using Strikeline.Engine.Core;

namespace Strikeline.Engine.Scripting;

/// <summary>A state a scripted run waits for: its name in the script, how to tell it holds, and the log line when it does.</summary>
public sealed record ScriptExpectation(string Name, Func<Runtime, bool> IsMet, string Reached);
