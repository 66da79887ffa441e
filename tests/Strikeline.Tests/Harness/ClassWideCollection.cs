namespace Strikeline.Tests.Harness;

/// <summary>
/// Tests that read or write class-wide values. Every runtime boot resets those values, so these
/// tests run on their own, never beside another test that boots a runtime.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
#pragma warning disable CA1711 // It names an xunit test collection, and says so.
public sealed class ClassWideCollection
#pragma warning restore CA1711
{
    public const string Name = "ClassWide";
}
