namespace Strikeline.Game.Platform.Bridge;

/// <summary>A platform class found through the bridge.</summary>
public sealed class BridgedClass
{
    private readonly IReadOnlyDictionary<string, Action> staticMethods;

    internal BridgedClass(string name, IReadOnlyDictionary<string, Action> staticMethods)
    {
        Name = name;
        this.staticMethods = staticMethods;
    }

    public string Name { get; }

    /// <summary>Calls a static method without arguments; a missing method throws, like a missing class.</summary>
    public void CallStatic(string method)
    {
        if (!staticMethods.TryGetValue(method, out var call))
        {
            throw new InvalidOperationException($"The platform class {Name} has no static method {method}.");
        }
        call();
    }
}
