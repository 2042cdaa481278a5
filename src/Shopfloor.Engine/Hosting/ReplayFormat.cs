using System.Text;

namespace Shopfloor.Engine.Hosting;

/// <summary>
/// The recording file. Little-endian throughout; a varint is 7 bits a byte, low bits first.
/// <code>
/// magic "SFRP", version (1 byte; now 1)
/// header: seed (int32), content hash (uint64), hash interval (varint, 0 = no hashes),
///         start frame (varint), settings count (varint), then each key (varint byte count, UTF-8)
///         and its value (zigzag varint)
/// records, each a flags byte:
///   0x00  a varint n: n &gt; 0 (at most 65535) more frames like the one before; n = 0 ends the recording
///   else each bit says what changed since the frame before, its data in this order:
///   0x80  a second flags byte, at once: 0x04 the frame is given against a blank frame (all up,
///         no time, a 1280x720 screen), not the one before; 0x02 paused and resumed just before
///         the frame; 0x01 the state hash after the frame follows last (uint64)
///   0x01  frame time (float32)
///   0x02  keys down: count (varint), each key whose down flag flipped (varint)
///   0x04  key presses queued since the frame before: count (varint), each key (varint)
///   0x08  mouse: x, y, wheel (float32), a byte: bits 0-2 buttons down, 3-5 presses queued, 6 present
///   0x10  gamepad: connected (byte), stick x, y (float32), buttons down, presses queued (varint bit sets)
///   0x20  fingers: count (varint), each id (zigzag varint), x, y (float32)
///   0x40  screen: width, height (varint)
/// </code>
/// A frame that repeats the one before (the keeper walking on with the same key held) costs
/// nothing but its share of a run; a file without its end record was cut short and plays up to its
/// last whole frame. A frame against a blank one starts a stretch that can be written on its own,
/// so the last minutes of a play can be kept and older stretches dropped.
/// </summary>
public static class ReplayFormat
{
    public const byte Version = 1;

    /// <summary>The longest run one record holds; a longer still stretch takes several. A reader takes a longer one for damage.</summary>
    public const int MaxRun = 65535;

    public static ReadOnlySpan<byte> Magic => "SFRP"u8;

    internal const byte TimeBit = 0x01, KeysBit = 0x02, PressesBit = 0x04, MouseBit = 0x08,
        PadBit = 0x10, TouchBit = 0x20, ScreenBit = 0x40, MoreBit = 0x80;

    internal const byte HashBit = 0x01, ResumedBit = 0x02, BlankBit = 0x04;

    public static void WriteHeader(Stream stream, ReplayHeader header)
    {
        var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write(header.Seed);
        w.Write(header.ContentHash);
        w.Write7BitEncodedInt(header.HashInterval);
        w.Write7BitEncodedInt(header.StartFrame);
        w.Write7BitEncodedInt(header.Settings.Count);
        foreach (KeyValuePair<string, int> entry in header.Settings)
        {
            w.Write(entry.Key);
            WriteZigZag(w, entry.Value);
        }
        w.Flush();
    }

    internal static void WriteZigZag(BinaryWriter w, int value) => w.Write7BitEncodedInt((value << 1) ^ (value >> 31));

    internal static int ReadZigZag(BinaryReader r)
    {
        int v = r.Read7BitEncodedInt();
        return (int)((uint)v >> 1) ^ -(v & 1);
    }
}
