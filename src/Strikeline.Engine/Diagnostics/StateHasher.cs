namespace Strikeline.Engine.Diagnostics;

/// <summary>
/// Folds values into a short fingerprint (64-bit FNV-1a). Floats go in by their exact bits: a
/// replay that parts from its recording by one rounding step already shows.
/// </summary>
public sealed class StateHasher
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong hash = Offset;

    public ulong Value => hash;

    /// <summary>The fingerprint as 16 hex digits, the way the log writes it.</summary>
    public string Text => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    public void Add(int value) => Add((uint)value);

    public void Add(bool value) => AddByte(value ? (byte)1 : (byte)0);

    public void Add(float value) => Add((uint)BitConverter.SingleToInt32Bits(value));

    public void Add(double value)
    {
        var bits = (ulong)BitConverter.DoubleToInt64Bits(value);
        Add((uint)bits);
        Add((uint)(bits >> 32));
    }

    public void Add(System.Numerics.Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(System.Numerics.Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    public void Add(string value)
    {
        Add(value.Length);
        foreach (var c in value)
        {
            AddByte((byte)c);
            AddByte((byte)(c >> 8));
        }
    }

    private void Add(uint value)
    {
        AddByte((byte)value);
        AddByte((byte)(value >> 8));
        AddByte((byte)(value >> 16));
        AddByte((byte)(value >> 24));
    }

    private void AddByte(byte value) => hash = (hash ^ value) * Prime;
}
