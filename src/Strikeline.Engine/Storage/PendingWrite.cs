namespace Strikeline.Engine.Storage;

/// <summary>A change waiting for the writer: a value to set, or an amount to add to an integer in place.</summary>
internal readonly record struct PendingWrite(string Key, ValueKind Kind, object Value, bool IsIncrement);
