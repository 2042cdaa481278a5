using System.Globalization;
using System.Numerics;

namespace Shopfloor.Engine.Hosting;

/// <summary>
/// A 64-bit FNV-1a hash over a canonical byte stream: integers little-endian, floats by their bits,
/// texts by their UTF-16 code units behind their length. Nothing in it depends on the process (no
/// object hash codes, no string hash seed), so two runs that are the same give the same value.
/// </summary>
public struct StableHash
{
    const ulong OffsetBasis = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    ulong _value;

    public StableHash() => _value = OffsetBasis;

    public readonly ulong Value => _value;

    public void Add(byte b) => _value = (_value ^ b) * Prime;

    public void Add(uint v)
    {
        for (int i = 0; i < 4; i++)
            Add((byte)(v >> (8 * i)));
    }

    public void Add(ulong v)
    {
        Add((uint)v);
        Add((uint)(v >> 32));
    }

    public void Add(int v) => Add((uint)v);

    public void Add(bool v) => Add(v ? (byte)1 : (byte)0);

    // Every NaN hashes alike; otherwise the exact bits, so -0 and +0 differ as they may in play.
    public void Add(float v) => Add(float.IsNaN(v) ? 0x7FC00000u : BitConverter.SingleToUInt32Bits(v));

    public void Add(double v) => Add(double.IsNaN(v) ? 0x7FF8000000000000UL : BitConverter.DoubleToUInt64Bits(v));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(string? text)
    {
        if (text is null)
        {
            Add(-1);
            return;
        }
        Add(text.Length);
        foreach (char c in text)
        {
            Add((byte)c);
            Add((byte)(c >> 8));
        }
    }

    /// <summary>Sixteen lower-case hex digits, the form logs and files show.</summary>
    public static string Text(ulong value) => value.ToString("x16", CultureInfo.InvariantCulture);
}
