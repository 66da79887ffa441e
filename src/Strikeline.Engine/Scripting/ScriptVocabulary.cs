using Strikeline.Engine.Core;

namespace Strikeline.Engine.Scripting;

/// <summary>
/// The words a game adds to scripted input: switches ("autoplay on") and the states a run can
/// be told to expect ("expect complete"). The parser checks lines against it, so a misspelt
/// word stops the program before it starts; the player carries them out.
/// </summary>
public sealed class ScriptVocabulary
{
    private readonly Dictionary<string, Action<Runtime, bool>> switches = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScriptExpectation> expectations = new(StringComparer.Ordinal);
    private readonly SortedSet<string> axes = new(StringComparer.Ordinal);
    private readonly SortedSet<string> buttons = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> SwitchNames => switches.Keys;

    public IReadOnlyCollection<string> ExpectationNames => expectations.Keys;

    /// <summary>The axes an "axis" line may name; while none are given, any name goes.</summary>
    public IReadOnlyCollection<string> AxisNames => axes;

    /// <summary>The buttons a "button" line may name; while none are given, any name goes.</summary>
    public IReadOnlyCollection<string> ButtonNames => buttons;

    public ScriptVocabulary AddAxes(params string[] names)
    {
        axes.UnionWith(names);
        return this;
    }

    public ScriptVocabulary AddButtons(params string[] names)
    {
        buttons.UnionWith(names);
        return this;
    }

    /// <summary>A verb of its own, "TIME <paramref name="name"/> on|off", that calls <paramref name="set"/>.</summary>
    public ScriptVocabulary AddSwitch(string name, Action<bool> set)
    {
        switches.Add(name, (_, on) => set(on));
        return this;
    }

    /// <summary>A switch that acts on the running game, such as its save store.</summary>
    public ScriptVocabulary AddSwitch(string name, Action<Runtime, bool> set)
    {
        switches.Add(name, set);
        return this;
    }

    /// <summary>"TIME expect <paramref name="name"/>": the run succeeds once <paramref name="isMet"/> holds, logging <paramref name="reached"/>.</summary>
    public ScriptVocabulary AddExpectation(string name, Func<Runtime, bool> isMet, string reached)
    {
        expectations.Add(name, new ScriptExpectation(name, isMet, reached));
        return this;
    }

    public bool TryGetSwitch(string name, out Action<Runtime, bool> set) => switches.TryGetValue(name, out set!);

    public bool TryGetExpectation(string name, out ScriptExpectation expectation) => expectations.TryGetValue(name, out expectation!);
}
