namespace Strikeline.Tests.Harness;

#pragma warning disable CA1711 // xunit names a collection definition after its collection.

/// <summary>Tests that read or write class-wide statics run one at a time.</summary>
[CollectionDefinition("ClassWide", DisableParallelization = true)]
public sealed class ClassWideCollection;
