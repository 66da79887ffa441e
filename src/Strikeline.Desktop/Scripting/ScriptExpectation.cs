namespace Strikeline.Desktop.Scripting;

/// <summary>What an "expect" line waits for.</summary>
internal enum ScriptExpectation
{
    /// <summary>Not an "expect" line.</summary>
    None,

    /// <summary>The named scene is the active one.</summary>
    Scene,
}
