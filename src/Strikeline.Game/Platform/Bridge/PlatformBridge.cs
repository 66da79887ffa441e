namespace Strikeline.Game.Platform.Bridge;

/// <summary>
/// The bridge to the platform's own classes: a class is looked up by its name, and its static
/// methods are called by name with no arguments. Platform pieces register themselves here.
/// </summary>
public sealed class PlatformBridge
{
    private readonly Dictionary<string, BridgedClass> classes = new(StringComparer.Ordinal);

    public void Register(string className, IReadOnlyDictionary<string, Action> staticMethods) =>
        classes[className] = new BridgedClass(className, staticMethods);

    /// <summary>The class of that name; a missing class is a fault of the build, so it throws.</summary>
    public BridgedClass FindClass(string className) =>
        classes.TryGetValue(className, out var found)
            ? found
            : throw new InvalidOperationException($"The platform has no class named {className}.");
}
