namespace Strikeline.Reliability;

/// <summary>The trait every test here carries: <c>dotnet test --filter Category=Reliability</c>.</summary>
internal static class ReliabilityCategory
{
    public const string Name = "Category";

    public const string Value = "Reliability";
}
