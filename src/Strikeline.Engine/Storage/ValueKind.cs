namespace Strikeline.Engine.Storage;

/// <summary>The kind column of a stored row; the numbers are on disk, so they never change.</summary>
internal enum ValueKind
{
    Integer = 0,
    Float = 1,
    Text = 2,
}
