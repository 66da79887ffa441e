namespace Strikeline.Engine.Storage;

/// <summary>One key's value as the game last set it.</summary>
internal readonly record struct StoredValue(ValueKind Kind, int Integer, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(ValueKind.Integer, value, 0f, null);

    public static StoredValue Of(float value) => new(ValueKind.Float, 0, value, null);

    public static StoredValue Of(string value) => new(ValueKind.Text, 0, 0f, value);

    /// <summary>A row as read back from disk, or null when its kind and value do not fit together.</summary>
    public static StoredValue? FromRow(object kind, object value) => (kind, value) switch
    {
        ((long)ValueKind.Integer, long n) when n is >= int.MinValue and <= int.MaxValue => Of((int)n),
        ((long)ValueKind.Float, double d) => Of((float)d),
        ((long)ValueKind.Text, string text) => Of(text),
        _ => null,
    };
}
